/*
 * Rebuilds each map in memory and compares the resulting text with the template on disk, gathering
 * build and comparison problems in one list.
 */
namespace Hushvault.LevelTools;

/// <summary>Every map builds without a problem, and its committed level template is what it builds.</summary>
public sealed class MapsBuildToTheirLevels : ITreeRule
{
    public IEnumerable<Problem> Check(Paths paths)
    {
        var problems = new List<Problem>();
        foreach (var mapFile in paths.Maps())
        {
            var level = Path.GetFileNameWithoutExtension(mapFile);
            if (MapFile.Read(paths, mapFile, problems) is not { } mapText) continue;
            var (template, mapProblems) = LevelBuilder.Build(mapText, paths.Label(mapFile), level);
            // Added before the null test, so a failed build still reports its problems, and a map
            // that does build can report a mismatch too.
            problems.AddRange(mapProblems);
            if (template is null) continue;
            var built = paths.LevelTemplate(level);
            // Existence comes first because ReadAllText throws on an absent file; the comparison
            // is exact, so even a changed line ending counts.
            if (!File.Exists(built)) problems.Add(new Problem(paths.Label(built), "$", $"missing: build it from {paths.Label(mapFile)} with LevelTools build"));
            else if (File.ReadAllText(built) != LevelWriter.Text(template))
                problems.Add(new Problem(paths.Label(built), "$", $"differs from {paths.Label(mapFile)}: run LevelTools build"));
        }
        return problems;
    }
}
