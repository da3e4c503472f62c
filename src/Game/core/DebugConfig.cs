namespace Hushvault.Game;

/// <summary>Development switches; the shipped game runs with the values <see cref="setDefaults"/> gives.</summary>
public static class DebugConfig
{
    public static bool isOpenFixScene;
    public static bool isCloseHelp;
    public static bool isCloseRich;
    public static bool isCloseLocalAds;
    public static bool isEveryTimeNewPlayer;
    public static bool isResertSignIn;
    public static bool isSkipLevelLock;
    public static float PoliceMoveAmend;
    public static bool isVsCodeDebug;
    public static bool isAdsTest;

    static DebugConfig()
    {
        setDefaults();
        ProcessState.OnEveryReset(setDefaults);
    }

    static void setDefaults()
    {
        isOpenFixScene = true;
        isCloseHelp = false;
        isCloseRich = false;
        isCloseLocalAds = true;   // videos on the local ad screen: the desktop's rewarded offers work out of the box
        isEveryTimeNewPlayer = false;
        isResertSignIn = false;
        isSkipLevelLock = false;
        PoliceMoveAmend = 0.7f;
        isVsCodeDebug = false;
        isAdsTest = false;
    }
}
