/*
 * Answers the SDK operations locally: nearly all of them build a text from their arguments and
 * hand it to the inherited trace, which logs it under the concrete class name and returns true.
 * The login flag is the only state changed here, set by login and cleared by loginOut.
 */
namespace Hushvault.Game;

/// <summary>
/// Back-end for platforms whose SDK is not written yet: every operation is a trace line and succeeds, nothing
/// answers later. The platform decides only how the game is left.
/// </summary>
public abstract class AddtionStub : AdddtionBase
{
    const string VERSION = "1.0.0";

    /// <summary>
    /// Leaves mIsSpecial alone, so isSpecial stays false unless a subclass sets the flag.
    /// </summary>
    public override bool initSDK(string key) => trace("initSDK key = " + key);
    public override bool closeSDK() => trace("closeSDK");
    public override string getVersion() => VERSION;

    /// <summary>
    /// Sets the flag directly because no loginCallBack follows; isLogin is true as soon as this
    /// returns.
    /// </summary>
    public override bool login(string key)
    {
        mIsLogin = true;
        return trace("login key = " + key);
    }

    /// <summary>
    /// Logs the result only: mIsLogin stays as it was even on Succeed, and the user data is kept
    /// out of the line.
    /// </summary>
    public override void loginCallBack(SDKResult result, UserData data) => trace("loginCallBack " + result);

    public override bool loginOut()
    {
        mIsLogin = false;
        return trace("loginOut");
    }

    public override bool sumitScore(string key, int score) => trace("sumitScore key = " + key + " score = " + score);
    public override bool share(string shareKey) => trace("share shareKey = " + shareKey);
    public override void shareCallBack(SDKResult shareResult, string shareKey) => trace("shareCallBack " + shareResult + " " + shareKey);
    public override bool moreGame() => trace("moreGame");
    public override bool showBanner() => trace("showBanner");
    public override bool hideBanner() => trace("hideBanner");
    public override bool canShowBanner() => trace("canShowBanner");
    public override bool showVideo(string videoKey) => trace("showVideo videoKey = " + videoKey);
    public override bool canShowVideo(string videoKey) => trace("canShowVideo videoKey = " + videoKey);
    /// <summary>
    /// Does not go through announceVideo, so no success or fail event reaches listeners, whatever
    /// the result.
    /// </summary>
    public override void videoCallBack(SDKResult result, string videoKey) => trace("videoCallBack " + result + " " + videoKey);
    public override bool showInterstitial(string page) => trace("showInterstitial page = " + page);
    public override bool canShowInterstitial(string page) => trace("canShowInterstitial page = " + page);
    public override bool hideInterstitial(string page) => trace("hideInterstitial page = " + page);
    public override bool pay(string key) => trace("pay key = " + key);
    public override void payCallBack(PayResult payResult, string key) => trace("payCallBack " + payResult + " " + key);
    public override bool updateGame() => trace("updateGame");
    public override bool bookAdJuest(string key) => trace("bookAdJuest key = " + key);
    public override bool book(string key, string value) => trace("book key = " + key + " value = " + value);
}
