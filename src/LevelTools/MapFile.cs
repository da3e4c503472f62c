using System.Text;

namespace Hushvault.LevelTools;

/// <summary>
/// How every command reads a map file: within the map size limit, as UTF-8 text for the game's own map reader.
/// What stops it is a problem line naming the file; the command goes on with the next map.
/// </summary>
public static class MapFile
{
    public static string? Read(Paths paths, string map, List<Problem> problems)
    {
        if (FileLimits.Read(map, FileLimits.Map, out var problem) is not { } bytes)
        {
            problems.Add(new Problem(paths.Label(map), "$", problem!));
            return null;
        }
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>The map read with the game's reader, for its size; null (with the map's problems) when it cannot be read.</summary>
    public static TiledMapData? ReadGrid(Paths paths, string map, List<Problem> problems)
    {
        if (Read(paths, map, problems) is not { } text) return null;
        var grid = new TiledMapData();
        bool read = grid.readData(text);
        foreach (var (where, message) in grid.mProblemList) problems.Add(new Problem(paths.Label(map), where, message));
        return read ? grid : null;
    }
}
