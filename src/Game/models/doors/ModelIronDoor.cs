namespace Hushvault.Game;

/// <summary>An iron door that opens for keys; one that costs nothing opens for whoever walks into it.</summary>
public class ModelIronDoor : ModelKeyLock
{
    public const string OPEN_ANI = "ModelOpenOreDoor";
    public const string CLOSE_ANI = "ModelCloseOreDoor";
    public const string OPEN_SOUND = "Openirondoor";

    [RunTimeState] public bool mIsOpen;
    public int mCostKeyCount = 1;

    public ModelIronDoor() : base(ModelType.IronDoor, OPEN_ANI, CLOSE_ANI) { }

    protected override bool opened { get => mIsOpen; set => mIsOpen = value; }
    protected override int keyCost => mCostKeyCount;

    public void openIronDoor() => openLock();
}
