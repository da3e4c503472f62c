/*
 * Parses a test's route text, drives a recorded run of the level with it and returns playthrough
 * and driver, so the caller can judge how it ended.
 */
using Hushvault.LevelTools;
using Hushvault.TestSupport;

namespace Hushvault.Playthrough.Tests;

/// <summary>A route written in a test, played on a shipped level as <c>LevelTools record</c> plays it.</summary>
static class RoutePlays
{
    public static (LevelPlaythrough playthrough, RouteDriver driver) Play(int level, string text)
    {
        var problems = new List<string>();
        var name = $"Level_{level}.test.route";
        var route = Route.Parse(name, text, problems);
        Assert.True(route is not null && problems.Count == 0, string.Join("\n", problems));
        var playthrough = LevelPlaythrough.Record(level, route.Seed);
        var driver = new RouteDriver(route, playthrough, name);
        // Must be set before the run starts, or the route would not steer it.
        Input.Source = driver;
        // Rounds up: a linger of 1 at a frame time of 0.4 gives 3, and the strict comparison below
        // stops the run once 4 frames have passed since DoneFrame.
        int linger = (int)MathF.Ceiling(route.Linger / playthrough.FrameTime);
        Assert.True(playthrough.RunHeadless(TestEngine.Host, stop: () => driver.IsDone && playthrough.Frames - driver.DoneFrame > linger));
        return (playthrough, driver);
    }
}
