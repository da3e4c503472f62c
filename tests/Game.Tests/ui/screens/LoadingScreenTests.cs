/*
 * Starts at the login scene and samples the progress text while the bar fills, then waits for the
 * game scene to take over.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public sealed class LoadingScreenTests : EngineTest
{
    [Fact]
    public void The_login_scene_fills_its_bar_for_about_five_seconds_and_says_100_only_as_it_opens_the_game_scene()
    {
        GameStart.init();
        Assert.True(TestEngine.LoadScene(LoginScene.SCENE_NAME));
        TestEngine.Frames(2);
        var loading = Assert.IsType<LayerLoading>(Assert.Single(BaseScene.getActiveBaseScene()!.mLayerList));
        var seen = new List<string>();
        // 45 samples of 0.1 s reach 4.5 s, short of the switch; loading itself is over by then,
        // yet the bar is still below full.
        for (int i = 0; i < 45; i++)
        {
            TestEngine.Seconds(0.1f);
            seen.Add(loading.mTextProgressShow!.Value);
        }
        Assert.Equal(LoginScene.SCENE_NAME, SceneManager.ActiveScene.Name);
        Assert.DoesNotContain("100%", seen);
        Assert.True(loading.mLoad!.isLoadOver());
        Assert.InRange(loading.mSlider!.Value, 0.5f, 0.99f);

        TestEngine.Seconds(2.5f);
        Assert.Equal(GameScene.SCENE_NAME, SceneManager.ActiveScene.Name);
    }
}
