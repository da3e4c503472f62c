/*
 * Each test drives the HUD from the shared scene, lets simulated time pass through TestEngine,
 * then reads the top layer, the gold and the restart count. The first two win a level with videos
 * on and follow the ad that the win's video button opens. The other two turn videos off before any
 * layer opens, then look for buttons or offers that should be absent. Opening and closing take
 * effect over frames, so most checks come after at least one frame has run.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>
/// The desktop's rewarded videos: on by default through the local ad, which keeps the back key to itself; and with
/// videos switched off no screen ever draws a video button, each one leads on with its own main button instead.
/// </summary>
public sealed class DesktopVideoTests : HudScene
{
    [Fact]
    public void Videos_are_on_by_default_and_escape_on_the_ad_leaves_only_the_ad_unpaid()
    {
        var video = ConfigManager.Instance.getVideoAwardConfig();
        // Both numbers come from the configuration, so the expected gold follows it. The product
        // is the total, with the win's own pay included: at 50 gold and 3 times, gold stands at 50
        // after the win and at 150 after the video.
        int paid = video.getGameWinAwardVideo().num, times = video.getGameWinVideoTimes();
        Assert.True(AddtionManager.Instance.canShowVideo(VideoBook.MAIN_PAGE));
        hud.gameWin();
        TestEngine.Frames(1);
        var win = Assert.IsType<LayerGameWin>(top);

        click("Panel/ButtonVideo");
        Assert.IsType<LayerLocalAds>(top);
        // One second is short of the ad's length, so this Escape must produce the early tip and no
        // pay.
        TestEngine.Seconds(1f);
        scene.onKeyDown();
        TestEngine.Frames(1);
        Assert.Same(win, top);   // the win layer under the ad is still there, the level not restarted
        Assert.Equal(0, restarts);
        Assert.Equal(paid, gold);
        Assert.True(LogLines.Contains(LogLevel.Info, "Tip: " + MultiLanguageText.getText(LayerLocalAds.EARLY_TEXT)));

        // Watched to the end, Escape leaves the ad as its button does, and the video pays.
        click("Panel/ButtonVideo");
        // The extra tenth carries the clock past the end of the ad, so the same key now closes it
        // with the reward.
        TestEngine.Seconds(LayerLocalAds.AD_SECONDS + 0.1f);
        scene.onKeyDown();
        TestEngine.Frames(1);
        Assert.Equal(paid * times, gold);
        Assert.Empty(scene.mLayerList);
        Assert.Equal(1, restarts);
    }

    [Fact]
    public void The_ad_shows_its_reel_one_tip_at_a_time()
    {
        hud.gameWin();
        TestEngine.Frames(1);
        click("Panel/ButtonVideo");
        var ads = Assert.IsType<LayerLocalAds>(top);
        Assert.True(ads.mReelSlides.Count > 1);
        int shown() => ads.mReelSlides.FindIndex(s => s.ActiveSelf);
        int first = shown();
        // Exactly one active slide also rules out the -1 that FindIndex returns when none is
        // active, which would make the wrap-around check below expect slide 0.
        Assert.Single(ads.mReelSlides, s => s.ActiveSelf);
        TestEngine.Seconds(LayerLocalAds.REEL_SECONDS + 0.05f);
        // The remainder covers a start on the last slide: with 3 slides, index 2 is followed by 0.
        Assert.Equal((first + 1) % ads.mReelSlides.Count, shown());
    }

    /// <summary>Every layer the game can open, as the HUD opens it, with what it needs to show its offers.</summary>
    public static TheoryData<string> Layers() => new()
    {
        LayerName.LayerGameWin, LayerName.LayerGameOver, LayerName.LayerAwardSkin, LayerName.LayerAwardFootPrint,
        LayerName.LayerLottery, LayerName.LayerShop, LayerName.LayerTask, LayerName.LayerLevelMap,
        LayerName.LayerChoiceLevel, LayerName.LayerRandLevel, LayerName.LayerGetKey, LayerName.LayerUseOriDrum,
        LayerName.LayerUnlockSpecial,
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void With_videos_off_no_layer_draws_a_video_button_and_each_leads_on_with_a_main_button(string name)
    {
        AddtionEmpty.setVideoOn(false);
        GameLevelManager.Instance.setNowLevel(GameLevelManager.Instance.getLockLevelShow());   // the skip's level
        GameDataManager.Instance.addSkinProgaress(1f);
        // The key and drum layers are opened directly, because the HUD's own insert methods refuse
        // them while videos are off and there would be no layer to inspect.
        var layer = name switch
        {
            LayerName.LayerAwardSkin => hud.insertAwardSkin(),
            LayerName.LayerAwardFootPrint => hud.insertAwardFootPrint(),
            LayerName.LayerGameWin => hud.insertGameWin(),
            LayerName.LayerGetKey or LayerName.LayerUseOriDrum or LayerName.LayerUnlockSpecial => GameUi.openLayer(name),
            _ => hud.insertLayerByName(name),
        };
        Assert.NotNull(layer);
        TestEngine.Frames(2);

        // Names are collected instead of a count, so a failure tells which buttons were drawn.
        var drawn = layer!.Node.GetComponentsInChildren<VideoButtonControl>().Where(v => v.Node.ActiveInHierarchy)
            .Select(v => v.Node.Name).ToList();
        Assert.Empty(drawn);
        // A layer with neither button passes through this loop unchecked; one that has either must
        // also have a ButtonNoThanks, hidden.
        foreach (var wayOn in new[] { "Panel/ButtonNext", "Panel/ButtonContinue" })
            if (layer.Node.Find(wayOn) is { } button)
            {
                Assert.True(button.ActiveInHierarchy, wayOn + " stands in for the video");
                Assert.False(layer.Node.Find("Panel/ButtonNoThanks")!.ActiveInHierarchy);
            }
    }

    [Fact]
    public void With_videos_off_the_hud_shows_no_skip_and_the_in_level_offers_end_as_a_declined_video()
    {
        AddtionEmpty.setVideoOn(false);
        // The furthest level is the one a skip applies to, so the hidden button below is down to
        // the video setting and not to the level.
        GameLevelManager.Instance.setNowLevel(GameLevelManager.Instance.getLockLevelShow());
        hud.gameRestart();
        TestEngine.Frames(1);
        Assert.False(hud.mVideoButtonControl!.Node.ActiveSelf);

        int pauses = 0;
        // Counts pauses because a declined offer opens no layer, and play must go on without one.
        Messenger.AddListener(GameCommonEvent.EVENT_GAME_PAUSE, () => pauses++);
        hud.insertLayerGetKey(new Node("Opponent").AddComponent<ModelPeopleOpponent>());
        TestEngine.Frames(1);
        Assert.Empty(scene.mLayerList);
        Assert.Equal(0, pauses);
        Assert.True(LogLines.Contains(LogLevel.Info, "GameUi: no video ready for the key offer; the opponent keeps his keys"));
        hud.insertUseOriDrum(new Node("Drum").AddComponent<ModelOriDrum>());
        Assert.Empty(scene.mLayerList);
        Assert.True(LogLines.Contains(LogLevel.Info, "No video on offer: LayerUseOriDrum is not offered"));
    }
}
