namespace Hushvault.LevelTools;

/// <summary>Every map says which room look it is drawn in, so that no level falls back to the plain tiles unseen.</summary>
public sealed class MapNamesItsLook : ITreeRule
{
    public IEnumerable<Problem> Check(Paths paths)
    {
        var problems = new List<Problem>();
        foreach (var mapFile in paths.Maps())
        {
            if (MapFile.Read(paths, mapFile, problems) is not { } mapText) continue;
            using var document = JsonText.Parse(mapText, paths.Label(mapFile), new List<JsonError>());
            if (document is null || document.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object) continue;
            // A look named but unknown is the build's problem, reported there with the names there are.
            var lookProblems = new List<Problem>();
            if (!RoomLooks.Read(document.RootElement, [], 1f, 1f, paths.Label(mapFile), lookProblems).NamesALook && lookProblems.Count == 0)
                problems.Add(new Problem(paths.Label(mapFile), "$.properties",
                    $"names no room look: give the map a \"{RoomLooks.Property}\" property ({string.Join(", ", RoomLooks.Known())})"));
        }
        return problems;
    }
}
