/*
 * Runs the start-up of the game through the simulated engine and checks which scenes load and what
 * is logged on the way. Boot loads EveryScene and calls the GameStart hooks; after that the scenes
 * move on by themselves as TestEngine advances frames and seconds. The scenes list records every
 * load in order, and the captured log shows the order in which the managers came up.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class BootFlowTests : EngineTest
{
    /// <summary>The loading screen's bar takes about five seconds to fill.</summary>
    const float BOOT_TIME = 7f;

    readonly List<string> scenes = new();

    /// <summary>
    /// Subscribes before a test loads its first scene, so that scene is in the list too.
    /// </summary>
    public BootFlowTests() => SceneManager.SceneLoaded += s => scenes.Add(s.Name);

    /// <summary>
    /// The scene has to be loaded first: onLoad sends the game back to EveryScene when it finds
    /// another one, as the second test shows.
    /// </summary>
    void Boot()
    {
        Assert.True(TestEngine.LoadScene(EveryScene.SCENE_NAME));
        GameStart.onLoad();
        GameStart.onStart();
    }

    [Fact]
    public void The_boot_passes_the_three_scenes_and_sends_the_start_up_points()
    {
        Boot();
        TestEngine.Frames(5);
        Assert.Equal(new[] { "EveryScene" }, scenes);   // the login scene waits 0.1 s
        TestEngine.Seconds(BOOT_TIME);

        Assert.Equal(new[] { "EveryScene", "LoginScene", "GameScene" }, scenes);
        var lines = LogLines.Lines.Select(l => l.Message).ToList();
        // Finds the first message equal to the whole line, so "LoginScene Start" does not match
        // "LoginScene StartGame".
        int Index(string line) => lines.IndexOf(line);
        Assert.True(Index("LoginScene Start") < Index("GameCenter init"));
        Assert.True(Index("GameWorldManager init") < Index("LoginScene StartGame"));
        Assert.True(Index("LoginScene StartGame") < Index("GameCenter start"));
        Assert.Contains("BookPointManager sendById 10027", lines);
        Assert.Equal(1f, Screen.Width / (float)DesktopDisplay.DefaultWidth);   // the window keeps its size
        Assert.Equal(0.85f, Screen.RenderScale, 2);
        // Selects the message texts so that a failure prints the errors themselves.
        Assert.Empty(LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
    }

    [Fact]
    public void Starting_from_another_scene_goes_back_to_the_boot_scene()
    {
        Assert.True(TestEngine.LoadScene(GameScene.SCENE_NAME));
        GameStart.onLoad();
        // One frame is enough for the change of scene. Boot is not used here, so the managers were
        // never initialised and the start is skipped with a warning.
        TestEngine.Frames(1);
        Assert.Equal(new[] { "GameScene", "EveryScene" }, scenes);
        Assert.True(LogLines.Contains(LogLevel.Warning, "GameCenter start skipped: it was not initialised"));
        Assert.Empty(LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
    }

    [Fact]
    public void The_scene_notes_going_to_the_background_and_coming_back()
    {
        Boot();
        TestEngine.Seconds(BOOT_TIME);
        TestEngine.Pause(true);
        TestEngine.Pause(false);
        Assert.True(LogLines.Contains(LogLevel.Info, "进入后台"));
        Assert.True(LogLines.Contains(LogLevel.Info, "进入前台"));
    }

    [Fact]
    public void Quitting_from_the_game_scene_closes_the_managers_on_quit_and_on_destroy()
    {
        Boot();
        TestEngine.Seconds(BOOT_TIME);
        // Drops the log of the boot, so the count below covers the shutdown alone.
        LogLines.Clear();
        TestEngine.Shutdown();
        // One close comes from the quit and one from the destroy, so closing has to tolerate being
        // run twice.
        Assert.Equal(2, LogLines.Count(LogLevel.Info, "GameCenter close"));
    }
}
