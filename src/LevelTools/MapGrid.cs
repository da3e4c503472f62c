using System.Text.Json;

namespace Hushvault.LevelTools;

/// <summary>A map's tile layers as (column, row) grids of tile ids (flip bits masked) and its objects, for the rules and the solver.</summary>
public sealed class MapGrid
{
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required int TileWidth { get; init; }
    public required int TileHeight { get; init; }
    /// <summary>Each tile layer's ids by name, row by row as Tiled stores them.</summary>
    public required Dictionary<string, int[]> Layers { get; init; }
    /// <summary>The index of the floor layer among the map's layers, for problem paths.</summary>
    public int? FloorLayer { get; init; }
    public required List<MapObject> Objects { get; init; }

    public bool Inside(int c, int r) => c >= 0 && r >= 0 && c < Width && r < Height;

    public int At(string layer, int c, int r) =>
        Layers.TryGetValue(layer, out var data) && Inside(c, r) && r * Width + c < data.Length ? data[r * Width + c] : 0;

    /// <summary>The cell an object lies in.</summary>
    public (int Column, int Row) CellOf(MapObject o) => ((int)MathF.Floor(o.X / TileWidth), (int)MathF.Floor(o.Y / TileHeight));

    /// <summary>Reads the grid; a map too broken to read gives null (the build names its faults).</summary>
    public static MapGrid? Read(string text, string file, List<Problem> problems)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            int number(string key) => root.TryGetProperty(key, out var v) && v.TryGetInt32(out var n) ? n : 0;
            int w = number("width"), h = number("height");
            if (w <= 0 || h <= 0 || !root.TryGetProperty("layers", out var list) || list.ValueKind != JsonValueKind.Array) return null;
            var layers = new Dictionary<string, int[]>(StringComparer.Ordinal);
            int? floor = null;
            int index = 0;
            foreach (var layer in list.EnumerateArray())
            {
                if (layer.ValueKind == JsonValueKind.Object && layer.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String
                    && layer.TryGetProperty("data", out var data) && data.ValueKind == JsonValueKind.Array)
                {
                    layers[name.GetString()!] = data.EnumerateArray()
                        .Select(v => v.TryGetUInt32(out var id) ? (int)(id & ~TiledMapData.FLIP_BITS) : 0).ToArray();
                    if (name.GetString() == TiledMapData.FLOOR_LAYER) floor = index;
                }
                index++;
            }
            return new MapGrid
            {
                Width = w, Height = h, TileWidth = Math.Max(1, number("tilewidth")), TileHeight = Math.Max(1, number("tileheight")),
                Layers = layers, FloorLayer = floor, Objects = MapObject.ReadAll(root, file, problems),
            };
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
