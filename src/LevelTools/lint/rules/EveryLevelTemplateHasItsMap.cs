namespace Hushvault.LevelTools;

/// <summary>Every level template is built from a map: one without its map is left over, and the game would still count it.</summary>
public sealed class EveryLevelTemplateHasItsMap : ITreeRule
{
    public IEnumerable<Problem> Check(Paths paths)
    {
        var folder = Path.GetDirectoryName(paths.LevelTemplate("Level_1"))!;
        if (!Directory.Exists(folder)) yield break;
        var maps = paths.Maps().Select(Path.GetFileNameWithoutExtension).ToHashSet(StringComparer.Ordinal);
        foreach (var template in Directory.EnumerateFiles(folder, "Level_*.json").Order(StringComparer.Ordinal))
        {
            var level = Path.GetFileNameWithoutExtension(template);
            if (!maps.Contains(level))
                yield return new Problem(paths.Label(template), "$",
                    $"no map levels/{level}.tmj builds this template: draw the map, or delete the template");
        }
    }
}
