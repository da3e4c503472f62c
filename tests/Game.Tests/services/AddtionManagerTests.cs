/*
 * Checks AddtionManager, the single entrance to ads, login, purchases and analytics, with each
 * back end it can stand in front of. Offline tests use AddtionEmpty, Android tests put a fake Java
 * bridge behind AddtionAndroid, and the iOS and Windows stubs are called directly. Results come
 * back through the manager's callbacks, which raise game events that the tests read from the
 * events list as "name key". The platform or the bridge has to be set up before
 * AddtionManager.Instance is first used, since the back end is picked there.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public sealed class AddtionManagerTests : SdkTestBase
{
    /// <summary>A local ad screen that answers at once with a chosen result, or shows nothing.</summary>
    sealed class AnsweringPresenter(SDKResult? answer) : IAdPresenter
    {
        public bool present(string videoKey)
        {
            // A null answer means the screen could not open. The pattern both tests for null and
            // unwraps the result.
            if (answer is not { } result) return false;
            // The callback runs before present() returns, so the event is already raised when
            // showVideo() comes back to its caller.
            AddtionManager.Instance.videoCallBack(result, videoKey);
            return true;
        }
    }

    /// <summary>
    /// Fails the test at once if another back end was picked, instead of handing back null.
    /// </summary>
    static AddtionEmpty offline() => Assert.IsType<AddtionEmpty>(AddtionManager.Instance.mAddtion);

    /// <summary>
    /// The Windows and iPhone players get the offline back end, although stub classes for both
    /// exist; only Android gets its own.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, typeof(AddtionEmpty))]
    [InlineData(RuntimePlatform.WindowsPlayer, typeof(AddtionEmpty))]
    [InlineData(RuntimePlatform.OSXPlayer, typeof(AddtionEmpty))]
    [InlineData(RuntimePlatform.IPhonePlayer, typeof(AddtionEmpty))]
    [InlineData(RuntimePlatform.Android, typeof(AddtionAndroid))]
    public void The_back_end_is_chosen_by_the_platform(RuntimePlatform platform, Type backEnd)
    {
        Application.Platform = platform;

        Assert.IsType(backEnd, AddtionManager.Instance.mAddtion);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Offline_the_development_switches_decide_ads_and_the_special_player(bool switchOn, bool expected)
    {
        // Both switches move together, so this test does not show which one drives which answer.
        // The last test of this class turns on isAdsTest alone to get a special player.
        DebugConfig.isCloseLocalAds = switchOn;
        DebugConfig.isAdsTest = switchOn;
        var sdk = AddtionManager.Instance;

        Assert.True(sdk.init());

        Assert.Equal(expected, sdk.canShowVideo("main"));
        Assert.Equal(expected, sdk.canShowBanner());
        Assert.Equal(expected, sdk.isSpecialPlayer());
        Assert.True(LogLines.Contains("AddtionEmpty initSDK key = GameName"));
    }

    [Fact]
    public void Offline_a_video_without_a_local_ad_screen_succeeds_once_after_a_short_wait()
    {
        Assert.True(AddtionManager.Instance.showVideo("SkipLevel3"));
        TestEngine.Seconds(TimedAdPresenter.ANSWER_DELAY * 0.5f);
        Assert.Empty(events);

        // One and a half delays have now passed in total, enough for the answer that was still
        // missing at half a delay.
        TestEngine.Seconds(TimedAdPresenter.ANSWER_DELAY);

        Assert.Equal(new[] { "VideoSuccess SkipLevel3" }, events);
        // Further time must not bring a second answer, which would pay the reward twice.
        TestEngine.Seconds(3f);
        Assert.Single(events);
    }

    /// <summary>
    /// Fail and Error end in the same event. Cancel raises none, so a caller that waits for an
    /// event hears nothing although showVideo() returned true.
    /// </summary>
    [Theory]
    [InlineData(SDKResult.Succeed, "VideoSuccess main")]
    [InlineData(SDKResult.Fail, "VideoFail main")]
    [InlineData(SDKResult.Error, "VideoFail main")]
    [InlineData(SDKResult.Cancel, null)]
    public void Offline_the_plugged_in_ad_screen_answers_through_the_video_events(SDKResult result, string? raised)
    {
        offline().mAdPresenter = new AnsweringPresenter(result);

        Assert.True(AddtionManager.Instance.showVideo("main"));

        Assert.Equal(raised is null ? Array.Empty<string>() : new[] { raised }, events);
    }

    [Fact]
    public void Offline_a_video_the_ad_screen_cannot_show_is_refused_so_the_caller_does_not_wait()
    {
        offline().mAdPresenter = new AnsweringPresenter(null);

        Assert.False(AddtionManager.Instance.showVideo("main"));

        // Waiting longer than the timed answer takes shows that a refused video does not fall back
        // to it.
        TestEngine.Seconds(3f);
        Assert.Empty(events);
        Assert.True(LogLines.Contains(LogLevel.Warning, "AddtionEmpty showVideo: the video main could not be shown"));
    }

    [Fact]
    public void Offline_login_announces_the_mock_user_without_printing_its_token_and_logout_ends_it()
    {
        var results = new List<(SDKResult, UserData)>();
        // Added before login(), because the offline back end announces the result during that
        // call.
        Messenger.AddListener<SDKResult, UserData>(GameCommonEvent.EVENT_LOGIN_RESULT, (r, d) => results.Add((r, d)));
        var sdk = AddtionManager.Instance;

        Assert.True(sdk.login("main"));

        Assert.Equal(new[] { (SDKResult.Succeed, AddtionEmpty.MOCK_USER) }, results);
        Assert.Equal(("WQLT", "9999", "2020/11/30"), (results[0].Item2.name, results[0].Item2.age, results[0].Item2.lastLoginTime));
        Assert.True(sdk.mAddtion.isLogin());
        Assert.True(LogLines.Contains("LoginResult = Succeed"));
        Assert.True(LogLines.Contains("UserData = UserData { name = WQLT"));
        // The user data is printed through its own text form, which has to leave the token out; a
        // new field there would need the same care.
        Assert.False(LogLines.Contains(AddtionEmpty.MOCK_USER.token));

        Assert.True(sdk.loginOut());
        Assert.False(sdk.mAddtion.isLogin());
    }

    [Fact]
    public void Offline_shares_and_purchases_are_announced_by_their_keys()
    {
        var sdk = AddtionManager.Instance;

        Assert.True(sdk.pay("gems100"));
        sdk.shareCallBack(SDKResult.Succeed, "invite");
        sdk.shareCallBack(SDKResult.Error, "invite");
        sdk.payCallBack(PayResult.Fail, "gems100");

        // Purchases have no event of their own here: they raise the video events with the product
        // key, so a listener can tell them from ads only by that key.
        Assert.Equal(new[] { "VideoSuccess gems100", "ShareSucess invite", "ShareFail invite", "VideoFail gems100" }, events);
    }

    [Fact]
    public void Offline_analytics_and_exit_go_to_the_log_and_the_platform()
    {
        var sdk = AddtionManager.Instance;

        Assert.True(sdk.book("startLevel", "n12"));
        Assert.True(sdk.exit());

        // The manager writes one line, then the back end writes the key and the value on lines of
        // their own.
        Assert.True(LogLines.Contains("AddtionManager book() key = startLevel value = n12"));
        Assert.True(LogLines.Contains("AddtionEmpty key =startLevel"));
        Assert.True(LogLines.Contains("AddtionEmpty value =n12"));
        Assert.True(EngineWorld.Current.QuitRequested);
        Assert.Equal(Application.Version, sdk.getVersion());
    }

    [Fact]
    public void Android_without_the_java_class_is_off_every_operation_answers_false_and_nothing_breaks()
    {
        Application.Platform = RuntimePlatform.Android;   // the desktop's Java runtime has no classes
        var sdk = AddtionManager.Instance;

        // A missing class does not make init() fail; it only switches the back end off.
        Assert.True(sdk.init());
        sdk.start();

        Assert.True(LogLines.Contains("Init AddtionAndroid new AddtionAndroid()"));
        Assert.True(LogLines.Contains(LogLevel.Warning, "AddtionAndroid: Java class " + AddtionAndroid.SDK_PATH + " not found"));
        Assert.False(sdk.isSpecialPlayer());
        Assert.Equal("1.0.0", sdk.getVersion());
        // The chain stops at the first true, so it passes only when every call has run and
        // answered false.
        Assert.False(sdk.canShowVideo("main") || sdk.showVideo("main") || sdk.canShowBanner() || sdk.showBanner()
                     || sdk.book("startLevel", "n1") || sdk.bookAdJuest("level/x/1") || sdk.login("main") || sdk.exit()
                     || sdk.sumitScore("main", 3) || sdk.closeSDK());
        Assert.False(EngineWorld.Current.QuitRequested);
        // No receiver object is left in the scene when there is no Java side to send to it.
        Assert.Empty(persistentReceivers());
        Assert.Equal(0, LogLines.Count(LogLevel.Error));
        sdk.close();
    }

    [Fact]
    public void Android_without_the_singleton_is_off_too()
    {
        // The class is found here but its getInstance gives nothing, a different failure from the
        // missing class above.
        onAndroid().hasInstance = false;

        Assert.True(AddtionManager.Instance.init());

        Assert.True(LogLines.Contains(LogLevel.Warning, ".getInstance gave no object"));
        Assert.False(AddtionManager.Instance.showVideo("main"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Android_start_tells_java_the_receiver_asks_about_the_special_player_and_keeps_the_game_key(bool special)
    {
        var java = onAndroid();
        java.answers["isSpecialPlayer"] = special;

        Assert.True(AddtionManager.Instance.init());

        // The receiver's name comes first, so Java knows where to send results. The list is
        // compared before the test itself asks for isSpecialPlayer(), which shows that the
        // question was put during init(), and no entry carries the game key.
        Assert.Equal(new[] { "setAddtionGameObjName(GameFixWorld)", "isSpecialPlayer()" }, java.calls);
        Assert.Equal(special, AddtionManager.Instance.isSpecialPlayer());
    }

    [Fact]
    public void Android_forwards_calls_with_their_arguments_and_passes_on_or_overrides_the_answers()
    {
        var java = onAndroid();
        // Only showVideo gets a true answer. canShowVideo has none and comes back false, while the
        // score and the banner return true without one.
        java.answers["showVideo"] = true;
        java.answers["getVersion"] = "";
        var sdk = AddtionManager.Instance;

        Assert.True(sdk.showVideo("main"));
        Assert.False(sdk.canShowVideo("main"));
        Assert.True(sdk.sumitScore("best", 42));   // the answer of a score, banner or share is only logged
        Assert.True(sdk.showBanner());
        // An empty version from Java is replaced by the default text.
        Assert.Equal("1.0.0", sdk.getVersion());

        Assert.Equal(new[] { "showVideo(main)", "canShowVideo(main)", "sumitScore(best, 42)", "showBanner()", "getVersion()" }, java.calls);
    }

    [Fact]
    public void Android_a_java_exception_is_a_refusal_not_a_crash()
    {
        var java = onAndroid();
        java.throwing.Add("showVideo");
        // showBanner() normally returns true whatever Java answers, but an exception still turns
        // it into false.
        java.throwing.Add("showBanner");

        Assert.False(AddtionManager.Instance.showVideo("main"));
        Assert.False(AddtionManager.Instance.showBanner());

        Assert.True(LogLines.Contains(LogLevel.Warning, "AddtionAndroid showVideo failed: java.lang.IllegalStateException"));
    }

    [Fact]
    public void Android_results_arrive_as_texts_at_the_receiver_and_logins_count_only_when_they_succeed()
    {
        onAndroid();
        var sdk = AddtionManager.Instance;
        var receiver = Assert.Single(persistentReceivers());

        // Java sends one text, the result number and the key parted by a slash; 0 stands for
        // Succeed, as the event below shows.
        receiver.videoCallBack("0/main");
        sdk.loginCallBack(SDKResult.Fail, default);
        Assert.False(sdk.mAddtion.isLogin());
        sdk.loginCallBack(SDKResult.Succeed, default);

        Assert.Equal(new[] { "VideoSuccess main" }, events);
        Assert.True(sdk.mAddtion.isLogin());
    }

    [Fact]
    public void The_stub_back_ends_succeed_at_everything_but_leaving_ios()
    {
        // Made by hand, because the choice by platform never returns these two.
        AdddtionBase ios = new AddtionIos(), windows = new AddtionWindows();

        Assert.True(ios.showVideo("main") && ios.login("main") && ios.isLogin());
        ios.videoCallBack(SDKResult.Succeed, "main");
        Assert.Equal(("1.0.0", "1.0.0"), (ios.getVersion(), windows.getVersion()));
        // The iOS refusal is checked first: once the Windows stub has asked to quit, the flag
        // could no longer show that iOS did not.
        Assert.False(ios.exit());
        Assert.False(EngineWorld.Current.QuitRequested);
        Assert.True(windows.exit());
        Assert.True(EngineWorld.Current.QuitRequested);
        // The iOS stub took a successful video callback above without raising an event.
        Assert.Empty(events);
        Assert.True(LogLines.Contains("AddtionIos showVideo videoKey = main"));
    }

    [Fact]
    public void The_level_progress_unlocks_every_level_for_a_special_player()
    {
        DebugConfig.isAdsTest = true;
        AddtionManager.Instance.init();
        var levels = GameLevelManager.Instance;
        levels.init();

        // Nothing was unlocked in this store, so the 40 read below comes from the special player
        // and the maximum set here.
        levels.setMaxLevel(40);

        Assert.Equal(40, levels.getLockLevelShow());
    }
}
