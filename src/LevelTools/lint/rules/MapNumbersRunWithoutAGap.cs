/*
 * Gathers the distinct positive map numbers and reports every hole below the highest as a single
 * problem.
 */
namespace Hushvault.LevelTools;

/// <summary>The maps are numbered 1, 2, 3 … without a gap, as the game counts the levels they build.</summary>
public sealed class MapNumbersRunWithoutAGap : ITreeRule
{
    public IEnumerable<Problem> Check(Paths paths)
    {
        var numbers = paths.Maps().Select(Paths.LevelNumber).Where(n => n is > 0 and < int.MaxValue).ToHashSet();
        if (numbers.Count == 0) yield break;
        var missing = Enumerable.Range(1, numbers.Max()).Where(n => !numbers.Contains(n)).ToList();
        if (missing.Count == 0) yield break;
        // A match always exists, since the highest number is present and so exceeds any missing
        // one. Maps 1, 2 and 5 leave 3 and 4 missing, and the message stops the game at level 2.
        var after = paths.Maps().First(m => Paths.LevelNumber(m) > missing[0]);
        yield return new Problem(paths.Label(after), "$",
            $"maps are numbered from 1 without a gap, and {string.Join(", ", missing.Select(n => $"Level_{n}.tmj"))} {(missing.Count == 1 ? "is" : "are")} missing: the game would stop at level {missing[0] - 1}");
    }
}
