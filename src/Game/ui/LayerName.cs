namespace Hushvault.Game;

/// <summary>Names of the layers and the folder their templates live in.</summary>
public static class LayerName
{
    public const string DefaultPath = "ui/layer/";
    public const string LayerAwardSkin = "LayerAwardSkin";
    public const string LayerGameOver = "LayerGameOver";
    public const string LayerGameWin = "LayerGameWin";
    public const string LayerLottery = "LayerLottery";
    public const string LayerAwardFootPrint = "LayerAwardFootPrint";
    public const string LayerShop = "LayerShop";
    public const string LayerTask = "LayerTask";
    public const string LayerRandLevel = "LayerRandLevel";
    public const string LayerLocalAds = "LayerLocalAds";
    public const string LayerChoiceLevel = "LayerChoiceLevel";
    public const string LayerUseOriDrum = "LayerUseOriDrum";
    public const string LayerUnlockSpecial = "LayerUnlockSpecial";
    public const string LayerGetKey = "LayerGetKey";
    public const string LayerLevelMap = "LayerLevelMap";
    public const string LayerLoading = "LayerLoading";

    /// <summary>Pop-ups that belong to no one screen.</summary>
    public const string DialogPath = "ui/dialog/";
    public const string DialogQuit = "DialogQuit";
    public const string DialogKeyCapture = "DialogKeyCapture";

    /// <summary>The UI template of that layer, or null when there is none.</summary>
    public static Template? getLayer(string layerName) => Resources.Load<Template>(DefaultPath + layerName);

    public static Template? getDialog(string dialogName) => Resources.Load<Template>(DialogPath + dialogName);
}
