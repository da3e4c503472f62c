namespace Hushvault.Game;

/// <summary>Base of every SDK back-end: the login and special-player flags, and the result announcements.</summary>
public abstract class AdddtionBase : AddtionInterface
{
    public bool mIsLogin { get; protected set; }
    public bool mIsSpecial { get; protected set; }

    public bool isLogin() => mIsLogin;
    public bool isSpecial() => mIsSpecial;

    public abstract bool initSDK(string key);
    public abstract bool closeSDK();
    public abstract string getVersion();
    public abstract bool login(string key);
    public abstract void loginCallBack(SDKResult result, UserData data);
    public abstract bool loginOut();
    public abstract bool sumitScore(string key, int score);
    public abstract bool share(string shareKey);
    public abstract void shareCallBack(SDKResult shareResult, string shareKey);
    public abstract bool moreGame();
    public abstract bool showBanner();
    public abstract bool hideBanner();
    public abstract bool canShowBanner();
    public abstract bool showVideo(string videoKey);
    public abstract bool canShowVideo(string videoKey);
    public abstract void videoCallBack(SDKResult result, string videoKey);
    public abstract bool showInterstitial(string page);
    public abstract bool canShowInterstitial(string page);
    public abstract bool hideInterstitial(string page);
    public abstract bool pay(string key);
    public abstract void payCallBack(PayResult payResult, string key);
    public abstract bool exit();
    public abstract bool updateGame();
    public abstract bool bookAdJuest(string key);
    public abstract bool book(string key, string value);

    /// <summary>A trace line naming the back-end and the operation; answers true.</summary>
    protected bool trace(string operation)
    {
        Log.Info(GetType().Name + " " + operation);
        return true;
    }

    /// <summary>"VideoSuccess" or "VideoFail" with the key; a cancelled video announces nothing.</summary>
    protected static void announceVideo(SDKResult result, string videoKey) =>
        announce(result, videoKey, GameCommonEvent.EVENT_VIDEO_SUCCESS, GameCommonEvent.EVENT_VIDEO_FAIL);

    /// <summary>"ShareSucess" or "ShareFail" with the key; a cancelled share announces nothing.</summary>
    protected static void announceShare(SDKResult result, string shareKey) =>
        announce(result, shareKey, GameCommonEvent.EVENT_SHARE_SUCCESS, GameCommonEvent.EVENT_SHARE_FAIL);

    /// <summary>
    /// A purchase is announced like a video, by its key: no screen sells anything, and a purchase key never equals a
    /// video button's key, so the two cannot be mistaken for each other.
    /// </summary>
    protected static void announcePay(PayResult result, string key) =>
        announce((SDKResult)(int)result, key, GameCommonEvent.EVENT_VIDEO_SUCCESS, GameCommonEvent.EVENT_VIDEO_FAIL);

    static void announce(SDKResult result, string key, string success, string fail)
    {
        switch (result)
        {
            case SDKResult.Succeed: Messenger.Broadcast(success, key); break;
            case SDKResult.Fail or SDKResult.Error: Messenger.Broadcast(fail, key); break;
            case SDKResult.Cancel: Log.Info("SDK result cancelled, key = " + key); break;
            default: Log.Warning("SDK result " + (int)result + " is unknown and dropped, key = " + key); break;
        }
    }
}
