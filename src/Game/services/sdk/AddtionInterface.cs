/*
 * Splits the operations that finish later into two halves: login, share, showVideo and pay start
 * something and answer a bool at once, while the matching CallBack method takes the outcome
 * afterwards.
 */
namespace Hushvault.Game;

/// <summary>The platform SDK's operations, shared by the facade and every back-end.</summary>
public interface AddtionInterface
{
    bool initSDK(string key);
    bool closeSDK();
    string getVersion();
    bool login(string key);
    void loginCallBack(SDKResult result, UserData data);
    bool loginOut();
    bool sumitScore(string key, int score);
    bool share(string shareKey);
    void shareCallBack(SDKResult shareResult, string shareKey);
    bool moreGame();
    bool showBanner();
    bool hideBanner();
    bool canShowBanner();
    bool showVideo(string videoKey);
    bool canShowVideo(string videoKey);
    /// <summary>
    /// The key is the one given to showVideo, which lets listeners tell whose video ended.
    /// </summary>
    void videoCallBack(SDKResult result, string videoKey);
    bool showInterstitial(string page);
    bool canShowInterstitial(string page);
    bool hideInterstitial(string page);
    bool exit();
    bool pay(string key);
    void payCallBack(PayResult payResult, string key);
    bool updateGame();
    bool bookAdJuest(string key);
    bool book(string key, string value);
}
