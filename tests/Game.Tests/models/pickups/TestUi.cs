namespace Hushvault.Game.Tests;

/// <summary>Stands in for the HUD that comes later: records the offers the props ask it to open.</summary>
public sealed class TestUi : Behaviour, IModelGameUi, IModelEquipmentArea
{
    public readonly List<ModelOriDrum> DrumOffers = new();
    public readonly List<ModelBlindBox> UnlockOffers = new();
    public readonly List<IModelKeyHolder> KeyOffers = new();
    public int ChaosControlShown;

    public void insertUseOriDrum(ModelOriDrum drum) => DrumOffers.Add(drum);
    public void insertUnLockSpecial(ModelBlindBox box) => UnlockOffers.Add(box);
    public void insertLayerGetKey(IModelKeyHolder opponent) => KeyOffers.Add(opponent);
    public void showChaosControl() => ChaosControlShown++;
}
