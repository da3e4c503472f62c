namespace Hushvault.Game;

// What the props ask of the in-game HUD. The HUD parts register in the level's context pool; a level without them
// (a test world) has none, and the props then log it and carry on.

/// <summary>The HUD's offer layers that props open.</summary>
public interface IModelGameUi
{
    void insertUseOriDrum(ModelOriDrum drum);
    void insertUnLockSpecial(ModelBlindBox box);
    /// <summary>The offer to watch a video for the keys an opponent carries; the layer calls his giveKey on success.</summary>
    void insertLayerGetKey(IModelKeyHolder people);
}

/// <summary>An opponent who carries keys: the key offer makes him hand one over.</summary>
public interface IModelKeyHolder
{
    void giveKey();
}

/// <summary>The HUD's equipment strip: poison shows the cure there.</summary>
public interface IModelEquipmentArea
{
    void showChaosControl();
}
