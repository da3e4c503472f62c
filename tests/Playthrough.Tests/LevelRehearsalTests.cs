using Hushvault.TestSupport;

namespace Hushvault.Playthrough.Tests;

/// <summary>A level rehearsed ahead in a world of its own leaves the player's game as it would have been.</summary>
public sealed class LevelRehearsalTests : EngineTest
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_level_played_beside_its_rehearsal_ends_as_it_does_alone_and_the_rehearsal_stands_until_let_go()
    {
        // Level 3's guard walks and turns all the while: a play disturbed by the rehearsal would end with him elsewhere.
        const string file = "Level_3.solution.json";
        var alone = ShippedRecordings.PlayToTheEnd(file);
        TestEngine.Reset();

        var problems = new List<string>();
        var rehearsal = LevelRehearsal.Start(3, Resources.Root, problems.Add);
        var beside = ShippedRecordings.PlayToTheEnd(file);
        Assert.True(rehearsal.Wait(Patience), "the rehearsal did not finish");

        Assert.Equal(alone, beside);
        Assert.Contains("GameWin", alone, StringComparison.Ordinal);
        Assert.Empty(problems);
        // The rehearsed world stands with the level built, apart from the test's world.
        var world = Assert.IsType<EngineWorld>(rehearsal.World);
        Assert.NotSame(EngineWorld.Current, world);

        rehearsal.Dispose();
        Assert.True(rehearsal.Join(Patience), "the rehearsal's thread did not end");
    }

    [Fact]
    public void A_level_that_cannot_be_built_is_a_problem_line_and_no_world()
    {
        var problems = new List<string>();
        using var rehearsal = LevelRehearsal.Start(9999, Resources.Root, problems.Add);
        Assert.True(rehearsal.Wait(Patience), "the rehearsal did not finish");
        Assert.Null(rehearsal.World);
        Assert.Equal(["Rehearsal: level 9999 was not built; its first build runs cold"], problems);
    }
}
