using Hushvault.LevelTools;
using Hushvault.TestSupport;

namespace Hushvault.Playthrough.Tests;

/// <summary>Level 11 raced against the rival: bumping him on his way to the key does not stop the level.</summary>
public sealed class RivalRaceTests : EngineTest
{
    [Fact]
    public void Bumping_the_rival_as_he_takes_the_key_leaves_him_walking_on_and_the_level_winnable()
    {
        var problems = new List<string>();
        var route = Route.Parse("Level_11.solution.route",
            "to 1.2 7\nto 2.5 7.5\nwait 10\nto 3 6.3\nto 3 3\nhold 0 1 1\n", problems)!;
        Assert.Empty(problems);
        DebugConfig.isCloseLocalAds = false;   // no video to pay for the key offer
        var playthrough = LevelPlaythrough.Record(11, seed: 1);
        var driver = new RouteDriver(route, playthrough, "Level_11.solution.route");
        Input.Source = driver;
        Assert.True(playthrough.RunHeadless(TestEngine.Host, maxFrames: 3000, stop: () => driver.Problem is not null));

        Assert.Null(driver.Problem);
        Assert.True(LogLines.Contains(LogLevel.Info, "no video ready for the key offer"), "the hero never bumped the rival with his key");
        Assert.Equal(GameCommonEvent.EVENT_GAME_WIN, playthrough.Outcome);
        Assert.False(playthrough.World!.isGamePause());
    }
}
