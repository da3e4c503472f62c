using System.Text.RegularExpressions;
using Hushvault.TestSupport;

namespace Hushvault.Playthrough.Tests;

/// <summary>The shipped levels and their recordings: "levels/Level_&lt;n&gt;.solution.json" and "levels/Level_&lt;n&gt;.loss….json".</summary>
static partial class ShippedRecordings
{
    /// <summary>The repository's levels folder, beside the content folder.</summary>
    public static string Folder => Path.GetFullPath(Path.Combine(Resources.Root, "..", "levels"));

    /// <summary>Every level with a template, in order.</summary>
    public static IEnumerable<int> Levels() =>
        Directory.EnumerateFiles(Path.Combine(Resources.Root, GameLoad.MapNormalLevelPath), "Level_*.json")
            .Select(f => Number(Path.GetFileName(f)))
            .OfType<int>()
            .Order();

    /// <summary>Recordings of one kind ("solution", or "loss" for every loss), as file names.</summary>
    public static IEnumerable<string> Files(string kind) =>
        Directory.EnumerateFiles(Folder, "Level_*.json")
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(name => Kind(name) is { } k && (k == kind || (kind == "loss" && k.StartsWith("loss", StringComparison.Ordinal))))
            .OrderBy(name => Number(name))
            .ThenBy(name => name, StringComparer.Ordinal);

    /// <summary>
    /// Replays a shipped recording through the whole game in the current test world and tells how it ended: the
    /// outcome line, where everyone stood and the events, so two runs can be compared whole.
    /// </summary>
    public static string PlayToTheEnd(string file)
    {
        var replay = Engine.Input.Replay.Load(Path.Combine(Folder, file))!;
        var playthrough = LevelPlaythrough.Play(Number(file)!.Value, replay);
        Assert.True(playthrough.RunHeadless(TestEngine.Host), "the game did not boot");
        return $"{playthrough.OutcomeLine}; people {playthrough.PeopleHash:x16}; {string.Join(", ", playthrough.Events)}";
    }

    public static int? Number(string fileName) =>
        Name().Match(fileName) is { Success: true } m ? int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : null;

    static string? Kind(string fileName) => Name().Match(fileName) is { Success: true } m ? m.Groups[2].Value : null;

    [GeneratedRegex(@"^Level_([1-9][0-9]*)(?:\.([a-z0-9-]+))?\.json$")]
    private static partial Regex Name();
}
