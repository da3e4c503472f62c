namespace Hushvault.Game;

/// <summary>
/// The SDK simulated inside the game, for every platform without one: videos through the ad presenter, a fixed mock
/// login, purchases that succeed, analytics to the log. It holds no keys.
/// </summary>
public sealed class AddtionEmpty : AdddtionBase
{
    /// <summary>The player's choice on the settings panel: off, no video is ever offered.</summary>
    public const string SAVE_VIDEO_ON_KEY = "SaveVideoOn";

    public static readonly UserData MOCK_USER = new("WQLT", "9999", "1 Offline Street", "", "offline-mock-token", "2020/11/30");

    /// <summary>Shows the videos: the local ad screen of the open scene.</summary>
    public IAdPresenter mAdPresenter { get; set; } = new LocalAdsPresenter();

    public override bool initSDK(string key)
    {
        Log.Info("AddtionEmpty initSDK key = " + key);
        mIsSpecial = DebugConfig.isAdsTest;
        return true;
    }

    public override bool closeSDK() => trace("closeSDK");
    public override string getVersion() => Application.Version;

    public override bool login(string key)
    {
        mIsLogin = true;
        AddtionManager.Instance.loginCallBack(SDKResult.Succeed, MOCK_USER);
        return true;
    }

    public override void loginCallBack(SDKResult result, UserData data)
    {
        if (result == SDKResult.Succeed) mIsLogin = true;
        Messenger.Broadcast(GameCommonEvent.EVENT_LOGIN_RESULT, result, data);
    }

    public override bool loginOut()
    {
        mIsLogin = false;
        return true;
    }

    public override bool sumitScore(string key, int score) => trace("sumitScore key = " + key);
    public override bool share(string shareKey) => trace("share shareKey = " + shareKey);
    public override void shareCallBack(SDKResult shareResult, string shareKey) => announceShare(shareResult, shareKey);
    public override bool moreGame() => trace("moreGame");
    public override bool showBanner() => trace("showBanner");
    public override bool hideBanner() => trace("hideBanner");

    public override bool canShowBanner() => DebugConfig.isCloseLocalAds;

    // The desktop is the product here, so its rewarded offers play on the local ad screen unless the player
    // switched videos off; then every video offer hides and the screens take their way on.
    public override bool canShowVideo(string videoKey) => DebugConfig.isCloseLocalAds && isVideoOn();

    public static bool isVideoOn() => StoredValue.readBool(SAVE_VIDEO_ON_KEY, true);

    public static void setVideoOn(bool isOpen)
    {
        Log.Info("Now Video State" + new ValueData(isOpen).asString());
        LocalSave.setDataForKey(SAVE_VIDEO_ON_KEY, isOpen);
        Messenger.Broadcast(GameLocalEvent.EVENT_REFRESH_VIDEO);
    }

    /// <summary>False when the presenter showed nothing: then no result will follow and the caller stays usable.</summary>
    public override bool showVideo(string videoKey)
    {
        var shown = mAdPresenter.present(videoKey);
        if (!shown) Log.Warning("AddtionEmpty showVideo: the video " + videoKey + " could not be shown");
        return shown;
    }

    public override void videoCallBack(SDKResult result, string videoKey) => announceVideo(result, videoKey);
    public override bool showInterstitial(string page) => trace("showInterstitial page = " + page);
    public override bool canShowInterstitial(string page) => trace("canShowInterstitial page = " + page);
    public override bool hideInterstitial(string page) => trace("hideInterstitial page = " + page);

    public override bool pay(string key)
    {
        AddtionManager.Instance.payCallBack(PayResult.Succeed, key);
        return true;
    }

    public override void payCallBack(PayResult payResult, string key) => announcePay(payResult, key);

    public override bool exit()
    {
        Application.Quit();
        return true;
    }

    public override bool updateGame() => trace("updateGame");
    public override bool bookAdJuest(string key) => trace("bookAdJuest key = " + key);

    public override bool book(string key, string value)
    {
        Log.Info("AddtionEmpty key =" + key);
        Log.Info("AddtionEmpty value =" + value);
        return true;
    }
}
