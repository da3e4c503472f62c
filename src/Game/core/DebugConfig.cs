namespace Hushvault.Game;

/// <summary>Development switches; the shipped game runs with these initial values.</summary>
public static class DebugConfig
{
    public static bool isOpenFixScene = true;
    public static bool isCloseHelp = false;
    public static bool isCloseRich = false;
    public static bool isCloseLocalAds = false;
    public static bool isEveryTimeNewPlayer = false;
    public static bool isResertSignIn = false;
    public static bool isSkipLevelLock = false;
    public static float PoliceMoveAmend = 0.7f;
    public static bool isVsCodeDebug = false;
    public static bool isAdsTest = false;
}
