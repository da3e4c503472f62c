using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// A glass floor tile. The first step cracks it; stepping off or stepping on again breaks it, and whoever stands on
/// a broken floor falls. Frozen (in the template, or by the freezing potion) it is solid for good.
/// Stepping off is leaving the tile's square: a contact lost for a moment while someone still stands on it (as when
/// the tile behind him breaks and he settles) does not break it under him.
/// </summary>
public class ModelGlassFloor : ModelBase
{
    public const string FREEZE_ANI = "ModelGlassFloorFreeze";
    public const string THAW_ANI = "ModelGlassFloorThaw";

    /// <summary>
    /// What is left of the support once broken: a trigger that drops whoever is over the hole. It reaches a little
    /// above the floor's surface, since the stick's mover holds a walking hero level and he would never sink into a
    /// trigger below it; who only brushes its edge from the next tile is not over the hole and is left alone.
    /// </summary>
    public static readonly Vector3 EMPTY_COLLIDER_SIZE = new(0.8f, 0.3f, 0.8f);

    /// <summary>Bounds of the push that scatters the pieces, as whole numbers.</summary>
    public const int PIECE_PUSH_MIN = 50;
    public const int PIECE_PUSH_MAX = 100;

    public bool mIsFreeze;
    public Material? mFreezeGlass;
    public Material? mThawGlass;
    public Animator? mAni;
    public Node? FullModel;
    public Node? RiskModel;
    public BoxCollider? RiskCollider;
    public List<Node> GlassList = new();
    [RunTimeState] public GlassFloorState mState = GlassFloorState.Full;
    /// <summary>Who lost touch with the cracked tile while still over it: it breaks once they have left its square.</summary>
    readonly List<ModelBase> mLeaving = new();

    /// <summary>Half the tile's side: a person whose centre is this far off the tile's centre, on either axis, has left it.</summary>
    public const float HALF_SIDE = 0.5f;
    public const float LEAVE_CHECK_RATE = 0.02f;

    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.GlassFloor);

    protected override void Start() => refreshDefaultFreeze();

    public bool isFreeze() => mIsFreeze;
    public bool isFullState() => mState == GlassFloorState.Full;
    public bool isRiskState() => mState == GlassFloorState.Risk;
    public bool isEmptyState() => mState == GlassFloorState.Empty;

    /// <summary>Rests on the look of the starting freeze state: each clip's first frame is the other state's look.</summary>
    public void refreshDefaultFreeze()
    {
        mAni.showFirstFrame(mIsFreeze ? THAW_ANI : FREEZE_ANI);
        refreshGlassFreeze();
    }

    public void setFreeze(bool isFreeze)
    {
        mIsFreeze = isFreeze;
        if (isFreeze) freezeGlass();
        else thawGlass();
    }

    public void freezeGlass()
    {
        Log.Info("展示冰冻动画");
        mAni.playFromStart(FREEZE_ANI);
        refreshGlassFreeze();
    }

    public void thawGlass()
    {
        Log.Info("展示溶解动画");
        mAni.playFromStart(THAW_ANI);
        refreshGlassFreeze();
    }

    /// <summary>Gives every piece the material of the current freeze state.</summary>
    public void refreshGlassFreeze()
    {
        var look = mIsFreeze ? mFreezeGlass : mThawGlass;
        if (look is null) return;
        foreach (var piece in GlassList)
            if (piece.GetComponent<MeshRenderer>() is { } renderer) renderer.material = (Material)look.CopyForNode();
    }

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (!steppedOnBy(otherModel)) return;
        // Touch again without having left: the same step.
        if (mLeaving.Remove(otherModel)) return;
        switch (mState)
        {
            case GlassFloorState.Full: changeState(GlassFloorState.Risk); break;
            case GlassFloorState.Risk: changeState(GlassFloorState.Empty); break;
            default: dropIfOver(otherModel); break;
        }
    }

    public override void collisionContinue(ModelBase otherModel, CollisonType type, string name)
    {
        if (steppedOnBy(otherModel) && isEmptyState()) dropIfOver(otherModel);
    }

    void dropIfOver(ModelBase person)
    {
        if (isOver(person)) person.droop();
    }

    public override void collisionEnd(ModelBase otherModel, CollisonType type, string name)
    {
        if (!steppedOnBy(otherModel) || !isRiskState()) return;
        if (!isOver(otherModel))
        {
            changeState(GlassFloorState.Empty);
            return;
        }
        if (mLeaving.Contains(otherModel)) return;
        mLeaving.Add(otherModel);
        if (mLeaving.Count == 1) InvokeRepeating(checkLeaving, LEAVE_CHECK_RATE, LEAVE_CHECK_RATE);
    }

    bool isOver(ModelBase person)
    {
        var offset = person.Node.Position - Node.Position;
        return MathF.Abs(offset.X) < HALF_SIDE && MathF.Abs(offset.Z) < HALF_SIDE;
    }

    /// <summary>Breaks the cracked tile once someone who lost touch with it has stepped off its square.</summary>
    public void checkLeaving()
    {
        mLeaving.RemoveAll(p => !IsAlive(p) || !p.isDroop() || p.isDroopState());
        bool left = mLeaving.Exists(p => !isOver(p));
        if (left && isRiskState()) changeState(GlassFloorState.Empty);
        if (left || mLeaving.Count == 0 || !isRiskState())
        {
            mLeaving.Clear();
            CancelInvoke(checkLeaving);
        }
    }

    bool steppedOnBy(ModelBase otherModel) => !mIsFreeze && otherModel.isDroop();

    public void changeState(GlassFloorState state)
    {
        if (state <= mState) return;
        mState = state;
        if (state == GlassFloorState.Risk)
        {
            FullModel?.SetActive(false);
            RiskModel?.SetActive(true);
            return;
        }
        if (RiskCollider is not null)
        {
            RiskCollider.IsTrigger = true;
            RiskCollider.Size = EMPTY_COLLIDER_SIZE;
        }
        foreach (var piece in GlassList)
        {
            if (piece.GetComponent<Rigidbody>() is not { } body) continue;
            body.IsKinematic = false;
            int a = GameTool.randIncludeAll(PIECE_PUSH_MIN, PIECE_PUSH_MAX);
            int b = GameTool.randIncludeAll(PIECE_PUSH_MIN, PIECE_PUSH_MAX);
            body.AddForce(new Vector3(a * GameTool.randPlusOrMinus(), -b, 0f));
        }
    }
}
