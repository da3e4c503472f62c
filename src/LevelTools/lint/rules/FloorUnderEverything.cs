namespace Hushvault.LevelTools;

/// <summary>
/// Floor lies under every cell that holds something (a wall, a device, a ceiling, an object): without it a wall
/// stands over the void and a person placed there falls at once. Empty cells without floor are the outside.
/// </summary>
public sealed class FloorUnderEverything : ITreeRule
{
    public IEnumerable<Problem> Check(Paths paths)
    {
        var problems = new List<Problem>();
        foreach (var map in paths.Maps())
        {
            // A map that cannot be read is the build rule's to report.
            if (MapFile.Read(paths, map, new List<Problem>()) is { } text) problems.AddRange(CheckMap(text, paths.Label(map)));
        }
        return problems;
    }

    public static List<Problem> CheckMap(string text, string file)
    {
        var problems = new List<Problem>();
        var grid = MapGrid.Read(text, file, problems);
        if (grid is null || grid.FloorLayer is not { } floorIndex) return problems;
        bool bare(int c, int r) => grid.Inside(c, r) && grid.At(TiledMapData.FLOOR_LAYER, c, r) == 0;
        var reported = new HashSet<(int, int)>();
        foreach (var layer in new[] { TiledMapData.WALL_LAYER, TiledMapData.DEVICE_LAYER, TiledMapData.TOP_LAYER })
            for (int r = 0; r < grid.Height; r++)
                for (int c = 0; c < grid.Width; c++)
                    if (grid.At(layer, c, r) is var id and > 0 && bare(c, r) && reported.Add((c, r)))
                        problems.Add(new Problem(file, $"$.layers[{floorIndex}].data[{r * grid.Width + c}]",
                            $"column {c}, row {r} has a {layer} tile ({id}) but no floor: put floor under every cell that holds something"));
        foreach (var o in grid.Objects)
        {
            var (c, r) = grid.CellOf(o);
            if (bare(c, r) && reported.Add((c, r)))
                problems.Add(new Problem(file, o.Where, $"{o.Label} stands on column {c}, row {r}, which has no floor"));
        }
        return problems;
    }
}
