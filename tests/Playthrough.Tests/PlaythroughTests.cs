using Hushvault.LevelTools;
using Hushvault.TestSupport;

namespace Hushvault.Playthrough.Tests;

/// <summary>
/// Every shipped level played through the whole game, headless, one fixed step a frame: its recorded solution
/// wins it, its recorded losses lose it, and it stands idle for half a minute without an error.
/// </summary>
public sealed class PlaythroughTests : EngineTest
{
    /// <summary>Thirty seconds of level time.</summary>
    const float IDLE_SECONDS = 30f;

    /// <summary>The designers' solutions and the solver's routes, recorded.</summary>
    public static TheoryData<string> Solutions() => new(ShippedRecordings.Files("solution").Concat(ShippedRecordings.Files("solver")));
    public static TheoryData<string> Losses() => new(ShippedRecordings.Files("loss"));
    public static TheoryData<int> Levels() => new(ShippedRecordings.Levels());

    LevelPlaythrough Replay(string file)
    {
        var replay = Engine.Input.Replay.Load(Path.Combine(ShippedRecordings.Folder, file));
        Assert.NotNull(replay);
        var playthrough = LevelPlaythrough.Play(ShippedRecordings.Number(file)!.Value, replay);
        Assert.True(playthrough.RunHeadless(TestEngine.Host), "the game did not boot");
        return playthrough;
    }

    string Errors() => string.Join("\n", LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));

    [Theory]
    [MemberData(nameof(Solutions))]
    public void A_solution_wins_its_level(string file)
    {
        var playthrough = Replay(file);

        // Won the game's way: the first move starts the level, the last safe box opening wins it.
        var events = playthrough.Events.Select(e => e.Split('@')[0]).ToList();
        Assert.True(playthrough.Outcome == GameCommonEvent.EVENT_GAME_WIN,
            $"{playthrough.OutcomeLine}; events: {string.Join(", ", playthrough.Events)}. The level no longer plays as recorded: "
            + "record its solution again (levels/README.md).");
        Assert.Equal(GameCommonEvent.EVENT_GAME_START, events[0]);
        // The win is broadcast from within the last safe box's "GameOpenSafeBox", so both come in one frame.
        string lastFrameOf(string name) => playthrough.Events.Last(e => e.StartsWith(name + "@", StringComparison.Ordinal)).Split('@')[1];
        Assert.Contains(GameLocalEvent.EVENT_GAME_OPEN_SAFE_BOX, events);
        Assert.Single(events, GameCommonEvent.EVENT_GAME_WIN);
        Assert.Equal(lastFrameOf(GameCommonEvent.EVENT_GAME_WIN), lastFrameOf(GameLocalEvent.EVENT_GAME_OPEN_SAFE_BOX));
        Assert.DoesNotContain(GameCommonEvent.EVENT_GAME_OVER, events);
        Assert.True(playthrough.World!.isGameWin());
        Assert.Equal("", Errors());
    }

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_recorded_loss_loses_its_level(string file)
    {
        var playthrough = Replay(file);

        Assert.True(playthrough.Outcome == GameCommonEvent.EVENT_GAME_OVER, $"{playthrough.OutcomeLine}; events: {string.Join(", ", playthrough.Events)}");
        Assert.True(playthrough.World!.isGameOver());
        // The line says why: "seen by Guard", "fell", "shocked by Fence", "woke Sleeper, who saw him".
        Assert.Matches(@"^(seen by|woke|fell|shocked|cut by|burnt|shot)", playthrough.LossCause);
        Assert.EndsWith(": " + playthrough.LossCause, playthrough.OutcomeLine);
        Assert.Equal("", Errors());
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_stands_idle_for_half_a_minute_without_an_error(int level)
    {
        var playthrough = LevelPlaythrough.Open(level, 1);
        int frames = (int)MathF.Ceiling(IDLE_SECONDS / Time.FixedDeltaTime);
        Assert.True(playthrough.RunHeadless(TestEngine.Host, stop: () => playthrough.Frames >= frames));

        Assert.True(playthrough.IsStarted, playthrough.OutcomeLine);
        Assert.Equal(frames, playthrough.Frames);
        Assert.Null(playthrough.Outcome);
        Assert.Equal("", Errors());
    }

    [Theory]
    [InlineData("solution")] // the designer's route
    [InlineData("solver")]   // the route LevelTools solve found from the map alone
    public void Every_level_has_a_winning_route(string kind)
    {
        var routed = ShippedRecordings.Files(kind).Select(f => ShippedRecordings.Number(f)!.Value).ToHashSet();
        var missing = ShippedRecordings.Levels().Where(n => !routed.Contains(n)).ToList();
        Assert.True(missing.Count == 0,
            $"no levels/Level_<n>.{kind}.json for levels {string.Join(", ", missing)}: record or solve them");
    }

    [Fact]
    public void At_least_five_levels_show_a_recorded_loss()
    {
        var lost = ShippedRecordings.Files("loss").Select(ShippedRecordings.Number).Distinct().ToList();
        Assert.True(lost.Count >= 5, $"recorded losses on levels {string.Join(", ", lost)} only");
    }
}

/// <summary>What a player hears, read from the log: one line a sound, so a run without a sound device can be checked.</summary>
public sealed class SoundLogTests : EngineTest
{
    List<string> sounds() =>
        LogLines.Lines.Select(l => l.Message).Where(m => m.StartsWith("Sound: ", StringComparison.Ordinal)).ToList();

    LevelPlaythrough replay(string file)
    {
        var replay = Engine.Input.Replay.Load(Path.Combine(ShippedRecordings.Folder, file))!;
        var playthrough = LevelPlaythrough.Play(ShippedRecordings.Number(file)!.Value, replay);
        Assert.True(playthrough.RunHeadless(TestEngine.Host));
        return playthrough;
    }

    [Fact]
    public void A_win_sounds_the_safe_and_the_victory_and_its_layers_button_clicks()
    {
        var playthrough = replay("Level_1.solution.json");
        Assert.Equal(GameCommonEvent.EVENT_GAME_WIN, playthrough.Outcome);
        TestEngine.Seconds(0.5f);
        var win = BaseScene.getActiveBaseScene()!.mLayerList.OfType<LayerGameWin>().Single();
        Assert.True(win.Node.Find("Panel/ButtonNoThanks")!.GetComponent<Button>()!.Press());

        var heard = sounds();
        Assert.Contains("Sound: music DefaultBg at volume 1", heard);
        Assert.Contains("Sound: effect " + ModelSafeBox.OPEN_SOUND + " at volume 1", heard);
        Assert.Contains("Sound: effect " + LayerGameWin.VICTORY_SOUND + " at volume 1", heard);
        Assert.Equal("Sound: effect " + SoundManager.BUTTON_EFFECT + " at volume 1", heard[^1]);
    }

    [Fact]
    public void A_fall_through_the_glass_floor_sounds_the_fall_and_a_muted_effect_is_not_heard()
    {
        var playthrough = replay("Level_10.loss.json");
        Assert.Equal(GameCommonEvent.EVENT_GAME_OVER, playthrough.Outcome);
        Assert.Contains("Sound: effect " + ModelPeople.DROP_SOUND + " at volume 1", sounds());

        SoundManager.Instance.setEffectOn(false);
        int before = sounds().Count;
        SoundManager.Instance.playButton();
        Assert.Equal(before, sounds().Count);
    }
}
