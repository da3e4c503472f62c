using Hushvault.TestSupport;

namespace Hushvault.Playthrough.Tests;

/// <summary>Games in one process share nothing: levels replayed at once on threads of their own end as they do alone.</summary>
public sealed class SideBySideTests : EngineTest
{
    // Level 3's guard walks and turns all the while, so a run disturbed by another ends with him elsewhere; the same
    // level twice at once shares the most (the same templates, names and events).
    static readonly string[] Files = ["Level_3.solution.json", "Level_3.solution.json", "Level_12.loss.json", "Level_14.solution.json"];

    [Fact]
    public void Levels_played_side_by_side_end_as_they_do_alone()
    {
        var alone = Files.Select(file =>
        {
            TestEngine.Reset();
            return ShippedRecordings.PlayToTheEnd(file);
        }).ToList();

        var together = TestEngine.SideBySide(Files.Select(file => (Func<string>)(() => ShippedRecordings.PlayToTheEnd(file))).ToArray());

        Assert.Equal(alone, together);
        Assert.Contains("GameWin", alone[0], StringComparison.Ordinal);
        Assert.Contains("GameOver", alone[2], StringComparison.Ordinal);
    }
}
