namespace Hushvault.Game;

/// <summary>Development switches of the current world; the shipped game runs with the values <see cref="DebugSwitches"/> starts with.</summary>
public static class DebugConfig
{
    static DebugSwitches switches => GameServices.Current.Debug;

    public static bool isOpenFixScene { get => switches.isOpenFixScene; set => switches.isOpenFixScene = value; }
    public static bool isCloseHelp { get => switches.isCloseHelp; set => switches.isCloseHelp = value; }
    public static bool isCloseRich { get => switches.isCloseRich; set => switches.isCloseRich = value; }
    public static bool isCloseLocalAds { get => switches.isCloseLocalAds; set => switches.isCloseLocalAds = value; }
    public static bool isEveryTimeNewPlayer { get => switches.isEveryTimeNewPlayer; set => switches.isEveryTimeNewPlayer = value; }
    public static bool isResertSignIn { get => switches.isResertSignIn; set => switches.isResertSignIn = value; }
    public static bool isSkipLevelLock { get => switches.isSkipLevelLock; set => switches.isSkipLevelLock = value; }
    public static float PoliceMoveAmend { get => switches.PoliceMoveAmend; set => switches.PoliceMoveAmend = value; }
    public static bool isVsCodeDebug { get => switches.isVsCodeDebug; set => switches.isVsCodeDebug = value; }
    public static bool isAdsTest { get => switches.isAdsTest; set => switches.isAdsTest = value; }
}

/// <summary>One world's development switches, at the shipped game's values.</summary>
internal sealed class DebugSwitches
{
    internal bool isOpenFixScene = true;
    internal bool isCloseHelp;
    internal bool isCloseRich;
    internal bool isCloseLocalAds = true;   // videos on the local ad screen: the desktop's rewarded offers work out of the box
    internal bool isEveryTimeNewPlayer;
    internal bool isResertSignIn;
    internal bool isSkipLevelLock;
    internal float PoliceMoveAmend = 0.7f;
    internal bool isVsCodeDebug;
    internal bool isAdsTest;
}
