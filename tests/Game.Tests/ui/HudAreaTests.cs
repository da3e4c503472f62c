using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>Which of the HUD's areas shows from its first frame on, and what the skip button offers.</summary>
public sealed class HudAreaTests : HudScene
{
    bool publicShown => hud.getPublicArea()!.ActiveSelf;
    bool gameShown => hud.getGameArea()!.ActiveSelf;

    [Fact]
    public void Between_levels_only_the_public_area_shows()
    {
        Assert.True(publicShown);
        TestEngine.Seconds(GameUi.LATE_START_DELAY + 0.05f);
        Assert.True(publicShown);
        Assert.False(gameShown);
    }

    [Theory]
    [InlineData(0f)]     // the first move in the HUD's first frames, as every recording makes it
    [InlineData(0.3f)]
    public void A_level_started_at_any_moment_keeps_its_game_area(float startAfter)
    {
        TestEngine.Seconds(startAfter);
        hud.gameStart();
        TestEngine.Seconds(GameUi.LATE_START_DELAY + 0.05f);
        Assert.True(gameShown);
        Assert.False(publicShown);
    }

    [Theory]
    [InlineData(1, 1, true)]    // the furthest level reached: skipping it is offered
    [InlineData(3, 1, false)]   // an older one: nothing to skip
    public void After_a_restart_the_skip_button_shows_only_on_the_furthest_level(int reached, int played, bool offered)
    {
        DebugConfig.isCloseLocalAds = true;
        GameLevelManager.Instance.getLockLevelData().set(reached);
        GameLevelManager.Instance.setNowLevel(played);
        hud.gameRestart();
        TestEngine.Frames(1);
        Assert.Equal(offered, hud.mVideoButtonControl!.Node.ActiveSelf);
    }

    [Fact]
    public void A_level_left_within_a_second_of_its_loss_shows_no_lose_layer_over_the_next()
    {
        hud.gameStart();
        hud.gameOver();
        TestEngine.Seconds(0.5f);
        hud.gameRestart();
        TestEngine.Seconds(GameUi.GAME_OVER_DELAY + 0.1f);
        Assert.Empty(scene.mLayerList);
        Assert.True(publicShown);
    }
}
