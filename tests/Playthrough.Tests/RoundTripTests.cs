using Hushvault.LevelTools;
using Hushvault.TestSupport;

namespace Hushvault.Playthrough.Tests;

/// <summary>A level recorded as the route tool records it, saved, loaded and replayed, ends the same way.</summary>
public sealed class RoundTripTests : EngineTest
{
    /// <summary>
    /// Each test case has its own instance and so its own folder, which Dispose removes with all it
    /// holds.
    /// </summary>
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("hushvault-playthrough-");

    public override void Dispose()
    {
        folder.Delete(true);
        base.Dispose();
    }

    [Fact]
    public void A_recorded_level_replays_to_the_same_outcome_and_the_same_places()
    {
        // Level 3's guard walks and turns all the while, so a replay a frame off ends with him elsewhere.
        var problems = new List<string>();
        var route = Route.Parse("Level_3.solution.route", "to 5 8.3\nuntil 10\nto 5 2\nto 4 1\nhold -1 0 2\n", problems)!;
        var recording = LevelPlaythrough.Record(3, seed: 5);
        var driver = new RouteDriver(route, recording, "Level_3.solution.route");
        Input.Source = driver;
        // Stops only when 600 frames have passed since the route's last step, which gives the game
        // time to reach its outcome.
        Assert.True(recording.RunHeadless(TestEngine.Host, stop: () => driver.IsDone && recording.Frames > driver.DoneFrame + 600));
        Assert.Null(driver.Problem);
        Assert.Equal(GameCommonEvent.EVENT_GAME_WIN, recording.Outcome);
        var path = Path.Combine(folder.FullName, "Level_3.solution.json");
        Assert.True(recording.Recording!.Save(path));

        // Clears the first run's state, so the replay depends on the file alone and not on what
        // the recording left behind.
        TestEngine.Reset();
        var replay = Engine.Input.Replay.Load(path)!;
        Assert.Equal(5, replay.Seed);
        var replayed = LevelPlaythrough.Play(3, replay);
        Assert.True(replayed.RunHeadless(TestEngine.Host));

        Assert.Equal(recording.OutcomeLine, replayed.OutcomeLine);
        // Events carry their frame after an "@", so equal lists mean the same events in the same
        // frames.
        Assert.Equal(recording.Events, replayed.Events);
        Assert.Equal(recording.PeopleHash, replayed.PeopleHash);
    }

    [Fact]
    public void A_route_into_a_wall_is_reported_stuck_at_its_line_and_records_nothing_that_wins()
    {
        var problems = new List<string>();
        // Level 4's iron door stays shut without the key, so the hero stops in front of it.
        var route = Route.Parse("Level_4.solution.route", "to 3 6.5\nto 3 3\n", problems)!;
        var playthrough = LevelPlaythrough.Record(4, seed: 1);
        var driver = new RouteDriver(route, playthrough, "Level_4.solution.route");
        Input.Source = driver;
        Assert.True(playthrough.RunHeadless(TestEngine.Host, stop: () => driver.Problem is not null));

        // Said in map cells, as the route names them: in front of the door at row 5, short of row 3.
        Assert.Matches(@"^Level_4\.solution\.route:2: stuck at column [23](\.\d+)?, row [56](\.\d+)? on the way to column 3, row 3$", driver.Problem);
        Assert.Null(playthrough.Outcome);
    }

    [Fact]
    public void A_replay_on_another_level_does_not_pass_for_its_solution()
    {
        // Level 1's winning input is played on level 2, where it must not win, and the outcome
        // line must name the level played.
        var replay = Engine.Input.Replay.Load(Path.Combine(ShippedRecordings.Folder, "Level_1.solution.json"))!;
        var playthrough = LevelPlaythrough.Play(2, replay);
        Assert.True(playthrough.RunHeadless(TestEngine.Host));
        Assert.NotEqual(GameCommonEvent.EVENT_GAME_WIN, playthrough.Outcome);
        Assert.StartsWith("Level 2: ", playthrough.OutcomeLine);
    }
}
