/*
 * Sorts the numbers at the ends of the level templates' paths and compares each with its position,
 * reporting the first mismatch.
 */
namespace Hushvault.LevelTools;

/// <summary>The game counts the level templates, so their numbers must run 1, 2, 3 ... without a gap.</summary>
public sealed class LevelNumbersRunWithoutAGap : ITreeRule
{
    public IEnumerable<Problem> Check(Paths paths)
    {
        // A suffix that is no number becomes -1, which sorts before 1 and so fails at index 0.
        var numbers = Resources.ListPaths<Template>(GameLoad.MapNormalLevelPath)
            .Select(p => int.TryParse(p[(p.LastIndexOf('_') + 1)..], out var n) ? n : -1).Order().ToList();
        for (int i = 0; i < numbers.Count; i++)
            if (numbers[i] != i + 1)
            {
                // Numbers 1, 2, 4 stop at index 2, so Level_3 is named.
                yield return new Problem(paths.Label(paths.LevelTemplate("Level_" + (i + 1))), "$",
                    $"missing: level numbers must run from 1 without a gap ({numbers.Count} level templates)");
                yield break;
            }
    }
}
