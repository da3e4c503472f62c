namespace Hushvault.Game;

/// <summary>An iron cage that opens for keys like the iron door, except that a cage costing nothing is locked for good.</summary>
public class ModelIronCage : ModelKeyLock
{
    public const string OPEN_ANI = "ModelIronCageOpen";
    public const string CLOSE_ANI = "ModelIronCageClose";

    [RunTimeState] public bool isOpen;
    public int mCostKey = 1;

    public ModelIronCage() : base(ModelType.IronCage, OPEN_ANI, CLOSE_ANI) { }

    protected override bool opened { get => isOpen; set => isOpen = value; }
    protected override int keyCost => mCostKey;
    protected override bool freeMeansLocked => true;

    public void openIronCage() => openLock();
}
