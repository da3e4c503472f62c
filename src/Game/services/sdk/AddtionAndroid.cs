using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// The SDK on Android: every operation is the same-named method of the Java bridge's singleton. Without the class
/// or its singleton the SDK is off: operations do nothing and answer false.
/// </summary>
public sealed class AddtionAndroid : AdddtionBase
{
    public const string SDK_PATH = "org.hushvault.addtion.AddtionBridge";
    public const string AndroidGameObjName = "GameFixWorld";
    const string DEFAULT_VERSION = "1.0.0";

    readonly IJavaClass? mAndroidClass;
    readonly IJavaObject? mAndroidObj;

    public AddtionAndroid(IJavaBridge bridge)
    {
        Log.Info("Init AddtionAndroid new AddtionAndroid()");
        mAndroidClass = bridge.findClass(SDK_PATH);
        if (mAndroidClass is null)
        {
            Log.Warning("AddtionAndroid: Java class " + SDK_PATH + " not found; the SDK is off");
            return;
        }
        try
        {
            mAndroidObj = mAndroidClass.callStaticObject("getInstance");
        }
        catch (JavaCallException e)
        {
            Log.Warning("AddtionAndroid: " + SDK_PATH + ".getInstance failed: " + SdkText.printable(e.Message));
        }
        if (mAndroidObj is null)
        {
            Log.Warning("AddtionAndroid: " + SDK_PATH + ".getInstance gave no object; the SDK is off");
            return;
        }
        // Only a live Java object can send results, so only then is there a receiver for them.
        AddtionResultControl.createReceiver();
    }

    /// <summary>Tells the Java side where results go and asks whether the player is special; the key stays here.</summary>
    public override bool initSDK(string key)
    {
        if (mAndroidObj is null) return true;
        call("setAddtionGameObjName", o => { o.call("setAddtionGameObjName", AndroidGameObjName); return null; });
        mIsSpecial = ask("isSpecialPlayer");
        return true;
    }

    public override bool closeSDK() => tell("closeSDK");

    public override string getVersion()
    {
        var version = call("getVersion", o => o.callString("getVersion")) as string;
        return string.IsNullOrEmpty(version) ? DEFAULT_VERSION : version;
    }

    public override bool login(string key) => ask("login", key);

    /// <summary>Logged in only on success: a failed or cancelled login leaves the player logged out.</summary>
    public override void loginCallBack(SDKResult result, UserData data)
    {
        if (result == SDKResult.Succeed) mIsLogin = true;
    }

    public override bool loginOut()
    {
        var done = ask("loginOut");
        if (done) mIsLogin = false;
        return done;
    }

    public override bool sumitScore(string key, int score) => tell("sumitScore", key, score);
    public override bool share(string shareKey) => tell("share", shareKey);
    public override void shareCallBack(SDKResult shareResult, string shareKey) => announceShare(shareResult, shareKey);
    public override bool moreGame() => tell("moreGame");
    public override bool showBanner() => tell("showBanner");
    public override bool hideBanner() => tell("hideBanner");
    public override bool canShowBanner() => ask("canShowBanner");
    public override bool showVideo(string videoKey) => ask("showVideo", videoKey);
    public override bool canShowVideo(string videoKey) => ask("canShowVideo", videoKey);
    public override void videoCallBack(SDKResult result, string videoKey) => announceVideo(result, videoKey);
    public override bool showInterstitial(string page) => ask("showInterstitial", page);
    public override bool canShowInterstitial(string page) => ask("canShowInterstitial", page);
    public override bool hideInterstitial(string page) => ask("hideInterstitial", page);
    public override bool pay(string key) => ask("pay", key);
    public override void payCallBack(PayResult payResult, string key) => announcePay(payResult, key);
    public override bool exit() => ask("exit");
    public override bool updateGame() => ask("updateGame");
    public override bool bookAdJuest(string key) => ask("bookAdJuest", key);
    public override bool book(string key, string value) => ask("book", key, value);

    /// <summary>The Java answer decides the result.</summary>
    bool ask(string method, params object[] args) => call(method, o => o.callBool(method, args)) is true;

    /// <summary>The answer is only logged: the call going through is the result.</summary>
    bool tell(string method, params object[] args) => call(method, o => o.callBool(method, args)) is bool;

    /// <summary>The Java answer, logged; null without a Java object or when the Java side failed.</summary>
    object? call(string method, Func<IJavaObject, object?> invoke)
    {
        if (mAndroidObj is null) return null;
        try
        {
            var answer = invoke(mAndroidObj);
            Log.Info("AddtionAndroid " + method + " = " + SdkText.printable(Convert.ToString(answer, CultureInfo.InvariantCulture)));
            return answer;
        }
        catch (JavaCallException e)
        {
            Log.Warning("AddtionAndroid " + method + " failed: " + SdkText.printable(e.Message));
            return null;
        }
    }
}
