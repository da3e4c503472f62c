/*
 * Holds one back-end object, picked in the constructor, and puts a log line in front of nearly
 * every call to it. Requests such as login, pay or showVideo are logged, passed on with their
 * arguments unchanged, and return the back-end's own answer. The callback methods carry a result
 * and its key the same way, into that same back-end. init opens the SDK and close shuts it down,
 * so other calls belong between the two. No game rule is applied here.
 */
namespace Hushvault.Game;

/// <summary>
/// The one way to the platform SDK: traces every operation and forwards it to the back-end chosen for the platform
/// when the facade is created. Results that come later are announced on the event bus with the caller's key.
/// </summary>
public sealed class AddtionManager : BaseManager, AddtionInterface
{
    public const string SDK_GAME_NAME = "GameName";

    /// <summary>
    /// The constructor is private, so outside code cannot build a second facade with its own
    /// back-end; the registry receives the factory and supplies the instance.
    /// </summary>
    public static AddtionManager Instance => GameServices.Current.Manager(static () => new AddtionManager());

    /// <summary>
    /// Set only in the constructor, so the back-end that was initialised is also the one that gets
    /// the callbacks and the closing call.
    /// </summary>
    public AdddtionBase mAddtion { get; }

    AddtionManager() : base(SystemType.Addtion) => mAddtion = createAddtion();

    /// <summary>Android talks to the Java SDK; every other platform, the Windows desktop included, simulates it.</summary>
    static AdddtionBase createAddtion() =>
        Application.Platform == RuntimePlatform.Android ? new AddtionAndroid(JavaBridge.Current) : new AddtionEmpty();

    /// <summary>Starts the SDK; the boot goes on whatever it answers.</summary>
    public override bool init()
    {
        // The bool is dropped, so a refusal is not reported to the caller of init; an exception
        // would still escape, as nothing here catches it.
        initSDK(SDK_GAME_NAME);
        Log.Info("AddtionManager init");
        return true;
    }

    public override void start() => Log.Info("AddtionManager start");

    public override void close()
    {
        Log.Info("AddtionManager close");
        closeSDK();
    }

    /// <summary>
    /// Read from the back-end on each call rather than cached, and the one query here that leaves
    /// no trace line.
    /// </summary>
    public bool isSpecialPlayer() => mAddtion.mIsSpecial;

    public bool initSDK(string key)
    {
        trace("initSDK() key = " + key);
        return mAddtion.initSDK(key);
    }

    public bool closeSDK()
    {
        trace("closeSDK()");
        return mAddtion.closeSDK();
    }

    public string getVersion()
    {
        trace("getVersion()");
        return mAddtion.getVersion();
    }

    public bool login(string key)
    {
        trace("login() key = " + key);
        return mAddtion.login(key);
    }

    public void loginCallBack(SDKResult result, UserData data)
    {
        trace("loginCallBack()");
        Log.Info("LoginResult = " + result);
        Log.Info("UserData = " + data);
        mAddtion.loginCallBack(result, data);
    }

    public bool loginOut()
    {
        trace("loginOut()");
        return mAddtion.loginOut();
    }

    public bool sumitScore(string key, int score)
    {
        trace("sumitScore() key = " + key + " score = " + score);
        return mAddtion.sumitScore(key, score);
    }

    public bool share(string shareKey)
    {
        trace("share() shareKey = " + shareKey);
        return mAddtion.share(shareKey);
    }

    public void shareCallBack(SDKResult shareResult, string shareKey)
    {
        trace("shareCallBack() " + shareResult + " shareKey = " + shareKey);
        mAddtion.shareCallBack(shareResult, shareKey);
    }

    public bool moreGame()
    {
        trace("moreGame()");
        return mAddtion.moreGame();
    }

    public bool showBanner()
    {
        trace("showBanner()");
        return mAddtion.showBanner();
    }

    public bool hideBanner()
    {
        trace("hideBanner()");
        return mAddtion.hideBanner();
    }

    public bool canShowBanner()
    {
        trace("canShowBanner()");
        return mAddtion.canShowBanner();
    }

    /// <summary>
    /// Does not consult canShowVideo, so a caller that needs to know beforehand must ask. The bool
    /// is only the back-end's immediate answer; an SDKResult for the key goes through
    /// videoCallBack.
    /// </summary>
    public bool showVideo(string videoKey)
    {
        trace("showVideo() videoKey = " + videoKey);
        return mAddtion.showVideo(videoKey);
    }

    public bool canShowVideo(string videoKey)
    {
        trace("canShowVideo() videoKey = " + videoKey);
        return mAddtion.canShowVideo(videoKey);
    }

    public void videoCallBack(SDKResult result, string videoKey)
    {
        trace("videoCallBack() " + result + " videoKey = " + videoKey);
        mAddtion.videoCallBack(result, videoKey);
    }

    public bool showInterstitial(string page)
    {
        trace("showInterstitial() page = " + page);
        return mAddtion.showInterstitial(page);
    }

    public bool canShowInterstitial(string page)
    {
        trace("canShowInterstitial() page = " + page);
        return mAddtion.canShowInterstitial(page);
    }

    public bool hideInterstitial(string page)
    {
        trace("hideInterstitial() page = " + page);
        return mAddtion.hideInterstitial(page);
    }

    /// <summary>Leaves the game through the platform.</summary>
    public bool exit()
    {
        trace("exit()");
        return mAddtion.exit();
    }

    public bool pay(string key)
    {
        trace("pay() key = " + key);
        return mAddtion.pay(key);
    }

    public void payCallBack(PayResult payResult, string key)
    {
        trace("payCallBack() " + payResult + " key = " + key);
        mAddtion.payCallBack(payResult, key);
    }

    public bool updateGame()
    {
        trace("updateGame()");
        return mAddtion.updateGame();
    }

    /// <summary>
    /// BookPointData.send passes one joined text here: type "A", introduce "B" and send "C" arrive
    /// as "A/B/C". The answer matters: on false, BookPointGroup.sendSave keeps its counter, while a
    /// once-only point has already saved itself as sent.
    /// </summary>
    public bool bookAdJuest(string key)
    {
        trace("bookAdJuest() key = " + key);
        return mAddtion.bookAdJuest(key);
    }

    public bool book(string key, string value)
    {
        trace("book() key = " + key + " value = " + value);
        return mAddtion.book(key, value);
    }

    /// <summary>
    /// Runs before the back-end call, so the log names the operation even if that call throws;
    /// pay("x") logs "AddtionManager pay() key = x".
    /// </summary>
    static void trace(string operation) => Log.Info("AddtionManager " + operation);
}
