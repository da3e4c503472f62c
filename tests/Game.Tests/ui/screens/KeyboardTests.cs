using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>The keyboard answers every screen: Enter and Space press a layer's main button, R restarts the level.</summary>
public sealed class KeyboardTests : HudScene
{
    void press(Key key)
    {
        Input.Source = new ScriptedInputSource().Hold(key, 0, 1);
        TestEngine.Frames(3);
    }

    [Fact]
    public void Enter_watches_the_wins_video_and_space_leaves_the_ad_once_it_has_run()
    {
        var video = ConfigManager.Instance.getVideoAwardConfig();
        hud.gameWin();
        TestEngine.Frames(1);
        press(Key.Enter);
        Assert.IsType<LayerLocalAds>(top);
        TestEngine.Seconds(LayerLocalAds.AD_SECONDS + 0.1f);
        press(Key.Space);
        Assert.Empty(scene.mLayerList);
        Assert.Equal(video.getGameWinAwardVideo().num * video.getGameWinVideoTimes(), gold);
    }

    [Theory]
    [InlineData(true)]    // "Next level" stands in for the video
    [InlineData(false)]   // "Replay"
    public void Enter_on_a_layer_without_a_video_leads_on(bool win)
    {
        AddtionEmpty.setVideoOn(false);
        if (win) hud.gameWin();
        else hud.delayTimeShowUi();
        TestEngine.Frames(1);
        Assert.IsType(win ? typeof(LayerGameWin) : typeof(LayerGameOver), top);
        press(Key.Enter);
        Assert.Empty(scene.mLayerList);
        Assert.Equal(1, restarts);
    }

    [Fact]
    public void Enter_on_the_quit_question_cancels()
    {
        scene.onKeyDown();
        TestEngine.Frames(1);
        Assert.IsType<DialogQuit>(top);
        press(Key.Enter);
        Assert.Empty(scene.mLayerList);
        Assert.False(EngineWorld.Current.QuitRequested);
    }

    [Fact]
    public void R_restarts_the_level_being_played_and_nothing_before_it_or_under_a_layer()
    {
        hud.gameRestart();
        press(Key.R);
        Assert.Equal(0, restarts);   // between levels: nothing to restart
        hud.gameStart();
        press(Key.R);
        Assert.Equal(1, restarts);
        Assert.True(LogLines.Contains(LogLevel.Info, "Restart by key"));

        hud.gameStart();
        Assert.NotNull(GameUi.openLayer(LayerName.LayerShop));
        press(Key.R);
        Assert.Equal(1, restarts);
    }
}
