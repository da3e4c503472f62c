/*
 * Gives each piece of furniture a concrete class whose only work is to pin its ModelType;
 * contacts, fixing and falling are inherited. A call to init passes through ModelDecorate, which
 * adds nothing there, to ModelBase.init, which stores the level's pool and then the kind. That
 * kind is what isDecorate, isDroop, isUsePowerPush and isHeroCollisonWall read, so init has to
 * succeed before other models can treat the piece as furniture. A new kind needs a ModelType value
 * strictly between DecorateMin and DecorateMax, because the range test excludes both ends.
 */
namespace Hushvault.Game;

// The furniture kinds: each stores its own kind and is fixed unless its template frees it.

public sealed class ModelCoatHanger : ModelDecorate
{
    /// <summary>
    /// The type argument is ignored, so whatever kind the caller passes, the model ends up as
    /// CoatHanger. If the base refuses the pool, the result is false and mModelType keeps its
    /// earlier value, Null on a fresh model.
    /// </summary>
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.CoatHanger);
}

/// <summary>
/// A kind of its own, not a state of the coat hanger: isSameType compares for equality, so the two
/// never match each other.
/// </summary>
public sealed class ModelEmptyCoatHanger : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.EmptyCoatHanger);
}

public sealed class ModelRoomBed : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.RoomBed);
}

public sealed class ModelGreenRoomBed : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.GreenRoomBed);
}

public sealed class ModelRedRoomBed : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.RedRoomBed);
}

public sealed class ModelEmptyRoomBed : ModelDecorate
{
    /// <summary>
    /// isEmpty() is no test for this bed; it compares with ModelType.Empty, the kind of the
    /// invisible marker area.
    /// </summary>
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.EmptyRoomBed);
}

public sealed class ModelEmptyWhiteRoomBed : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.EmptyWhiteRoomBed);
}

public sealed class ModelSimpleBed : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.SimpleBed);
}

public sealed class ModelGreenSimpleBed : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.GreenSimpleBed);
}

public sealed class ModelYellowSimpleBed : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.YellowSimpleBed);
}

public sealed class ModelBlackBoard : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.BlackBoard);
}

public sealed class ModelPotting : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.Potting);
}

public sealed class ModelFlowerpot : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.Flowerpot);
}

public sealed class ModelWardrobe : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.Wardrobe);
}

public sealed class ModelCardBoardBox : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.CardBoardBox);
}

/// <summary>
/// Being open is part of the kind here and not something that changes in play. The class does not
/// implement IModelOpen, so code asking through that interface passes it by.
/// </summary>
public sealed class ModelCardBoardBoxOpen : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.CardBoardBoxOpen);
}

public sealed class ModelOfficeChair : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.OfficeChair);
}

public sealed class ModelWoodenChair : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.WoodenChair);
}

public sealed class ModelBench : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.Bench);
}

public sealed class ModelSingleSofa : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.SingleSofa);
}

public sealed class ModelWorkerChair : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.WorkerChair);
}

public sealed class ModelWoodenClothesTree : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.WoodenClothesTree);
}

public sealed class ModelOpenCloset : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.OpenCloset);
}

public sealed class ModelTableLamp : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.TableLamp);
}

/// <summary>
/// Contact with the hero broadcasts this node's name through the inherited collisionBegin, so
/// renaming the node changes what scripted events hear.
/// </summary>
public sealed class ModelPainting : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.Painting);
}

public sealed class ModelPingPongTable : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.PingPongTable);
}

public sealed class ModelIceBox : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.IceBox);
}

public sealed class ModelBookRack : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.BookRack);
}

public sealed class ModelSofa : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.Sofa);
}

public sealed class ModelPurpleSofa : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.PurpleSofa);
}

/// <summary>
/// Over an open floor door, swallow sees isDroop() true and calls droop(); 0.01 s later the
/// colliders become triggers and the body, if there is one, gets an impulse of -40 along y.
/// </summary>
public sealed class ModelTable : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.Table);
}

public sealed class ModelToilet : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.Toilet);
}

/// <summary>
/// isDroop() looks at the kind alone and does not consult mFixed, so a fixed piece answers true as
/// well.
/// </summary>
public sealed class ModelTv : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.Tv);
}

public sealed class ModelWashBasin : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.WashBasin);
}

public sealed class ModelWaterBispenser : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.WaterBispenser);
}

/// <summary>
/// Despite its name it starts fixed like the rest: mFixed is true, and Start makes its bodies
/// kinematic. To be movable it needs mFixed set to false before Start runs, since Start is where
/// the flag is applied.
/// </summary>
public sealed class ModelPushBox : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.PushBox);
}

public sealed class ModelCounter : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.Counter);
}

public sealed class ModelComputerDesk : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.ComputerDesk);
}

public sealed class ModelDresser : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.Dresser);
}

public sealed class ModelInstrument : ModelDecorate
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.Instrument);
}

public sealed class ModelTVCabinet : ModelDecorate
{
    /// <summary>
    /// The kind is pinned only at this call. A later setType, or a write to the public mModelType,
    /// replaces it, and the kind predicates follow the new value at once.
    /// </summary>
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.TVCabinet);
}
