/*
 * Opens the login scene and follows its loading layer until the game scene takes over, on a phone
 * and on the desktop. Each test calls GameStart.init first and sets the platform or the warm-up
 * task, if it needs one, before openLoading brings the layer up. From there only simulated time
 * moves things on, and the active scene's name tells whether the load has finished or is still
 * held.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public sealed class LoadingScreenTests : EngineTest
{
    LayerLoading openLoading()
    {
        // The two frames give the scene time to put up its layer, which must be the only one.
        Assert.True(TestEngine.LoadScene(LoginScene.SCENE_NAME));
        TestEngine.Frames(2);
        return Assert.IsType<LayerLoading>(Assert.Single(BaseScene.getActiveBaseScene()!.mLayerList));
    }

    [Fact]
    public void On_a_phone_the_bar_fills_for_about_five_seconds_and_says_100_only_as_it_opens_the_game_scene()
    {
        GameStart.init();
        Application.Platform = RuntimePlatform.Android;
        var loading = openLoading();
        var seen = new List<string>();
        // Samples the label 45 times over 4.5 seconds, all of them before the scene may change.
        for (int i = 0; i < 45; i++)
        {
            TestEngine.Seconds(0.1f);
            seen.Add(loading.mTextProgressShow!.Value);
        }
        Assert.Equal(LoginScene.SCENE_NAME, SceneManager.ActiveScene.Name);
        Assert.DoesNotContain("100%", seen);
        // The load is already over while the bar is still short of full, so on a phone the bar
        // does not simply show the load.
        Assert.True(loading.mLoad!.isLoadOver());
        Assert.InRange(loading.mSlider!.Value, 0.5f, 0.99f);

        TestEngine.Seconds(2.5f);
        Assert.Equal(GameScene.SCENE_NAME, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void On_the_desktop_the_bar_follows_the_preload_and_the_game_scene_follows_it_at_once()
    {
        GameStart.init();
        var loading = openLoading();
        var fractions = new List<float>();
        int frames = 0;
        // The cap of 600 frames turns a stuck load into a failed assertion instead of an endless
        // loop.
        while (SceneManager.ActiveScene.Name == LoginScene.SCENE_NAME && frames++ < 600)
        {
            fractions.Add(loading.mSlider!.Value);
            Assert.Equal(loading.mLoad!.getPercentage(), loading.mSlider.Value);   // the bar is the preload
            TestEngine.Frames(1);
        }
        Assert.Equal(GameScene.SCENE_NAME, SceneManager.ActiveScene.Name);
        // A list equal to its sorted self never went down, so the bar did not jump back.
        Assert.Equal(fractions.Order(), fractions);
        Assert.InRange(frames * TestEngine.FrameTime, LayerLoading.DESKTOP_MIN_SECONDS, 0.6f);
        Assert.True(GameLevelManager.Instance.getMaxLevel() > 1);   // the level count came with the preload
    }

    [Fact]
    public void On_the_desktop_the_game_scene_waits_for_the_level_rehearsed_beside_it()
    {
        GameStart.init();
        var rehearsal = new TaskCompletionSource();
        EngineWorld.Current.Services.Application.WarmUp = rehearsal.Task;
        openLoading();
        // One second is well beyond the 0.6 allowed for an unheld desktop load, so only the
        // unfinished task can be keeping the login scene.
        TestEngine.Seconds(1f);
        Assert.Equal(LoginScene.SCENE_NAME, SceneManager.ActiveScene.Name);

        rehearsal.SetResult();
        TestEngine.Frames(2);
        Assert.Equal(GameScene.SCENE_NAME, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void On_the_desktop_escape_asks_before_quitting_and_the_load_waits_for_the_answer()
    {
        GameStart.init();
        var loading = openLoading();
        var scene = BaseScene.getActiveBaseScene()!;
        scene.onKeyDown();
        TestEngine.Frames(1);
        Assert.IsType<DialogQuit>(scene.mLayerList[^1]);
        // Read once the dialog is up; an equal step a second later shows the load itself stopped,
        // not just the scene change.
        int step = loading.mLoad!.getStep();
        TestEngine.Seconds(1f);
        Assert.Equal(step, loading.mLoad.getStep());
        Assert.Equal(LoginScene.SCENE_NAME, SceneManager.ActiveScene.Name);

        scene.onKeyDown();   // Escape again answers "Cancel"
        TestEngine.Seconds(1f);
        Assert.Equal(GameScene.SCENE_NAME, SceneManager.ActiveScene.Name);
    }
}
