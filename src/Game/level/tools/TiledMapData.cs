using System.Text.Json;

namespace Hushvault.Game;

/// <summary>
/// Reads a Tiled JSON map into four row/column grids of tile ids, one per tile layer. Grid rows run against the
/// map's x and grid columns against its y, so that with the cells placed by <see cref="EditorMatrixLayer"/> the
/// level seen from above (+z up) looks like the map in Tiled. What cannot be read is logged and listed in
/// <see cref="mProblemList"/> as (JSON path, problem); the grids keep what could be read.
/// </summary>
public sealed class TiledMapData
{
    public const string FLOOR_LAYER = "floor";
    public const string WALL_LAYER = "wall";
    public const string DEVICE_LAYER = "device";
    public const string TOP_LAYER = "top";
    /// <summary>Tiled keeps its flip flags in the top three bits of a tile id.</summary>
    public const uint FLIP_BITS = 0xE0000000;
    /// <summary>A side longer than this is no level but a damaged number; refused before anything is sized by it.</summary>
    public const int MAX_SIDE = 1024;
    /// <summary>Tiles are only a unit of the objects' pixel positions, so any whole size a picture can have will do.</summary>
    public const int MAX_TILE_SIZE = 65536;

    public string mJsonString = "";
    public int mMaxRow = -1;
    public int mMaxCol = -1;
    public int mItemWidth = -1;
    public int mItemHeight = -1;
    public List<List<int>> mFloorDataList = new();
    public List<List<int>> mWallDataList = new();
    public List<List<int>> mDeveiceDataList = new();
    public List<List<int>> mTopDataList = new();
    public readonly List<(string path, string problem)> mProblemList = new();

    /// <summary>Reads a map; false when the text is not a map at all (not JSON, or no size).</summary>
    public bool readData(string josnstring)
    {
        mJsonString = josnstring;
        mProblemList.Clear();
        var errors = new List<JsonError>();
        var document = JsonText.Parse(josnstring, "map", errors);
        foreach (var error in errors) problem(error.JsonPath, error.Message);
        if (document is null) return false;
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return problem("$", "the map must be a JSON object");
            if (!readSize(root, "width", MAX_SIDE, out mMaxRow) | !readSize(root, "height", MAX_SIDE, out mMaxCol)
                | !readSize(root, "tilewidth", MAX_TILE_SIZE, out mItemWidth) | !readSize(root, "tileheight", MAX_TILE_SIZE, out mItemHeight)) return false;
            Log.Info("TiledMapData width = " + mMaxRow + " height = " + mMaxCol + " tile = " + mItemWidth + "x" + mItemHeight);
            if (!root.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array)
                return problem("$.layers", "missing the layers array");
            int i = 0;
            foreach (var layer in layers.EnumerateArray()) readLayer(layer, "$.layers[" + i++ + "]");
        }
        return true;
    }

    bool readSize(JsonElement root, string name, int max, out int value)
    {
        value = -1;
        if (root.TryGetProperty(name, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value) && value > 0 && value <= max)
            return true;
        value = -1;
        return problem("$." + name, "missing or not a whole number from 1 to " + max);
    }

    void readLayer(JsonElement layer, string path)
    {
        if (layer.ValueKind != JsonValueKind.Object)
        {
            problem(path, "a layer must be an object");
            return;
        }
        // Object layers carry what tiles cannot say; the level tools read them, the grids do not.
        if (layer.TryGetProperty("type", out var type) && type.ValueKind != JsonValueKind.String)
        {
            problem(path + ".type", "must be a text (\"tilelayer\" or \"objectgroup\")");
            return;
        }
        if (type.ValueKind == JsonValueKind.String && type.GetString() != "tilelayer") return;
        var name = layer.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
        if (name is not (FLOOR_LAYER or WALL_LAYER or DEVICE_LAYER or TOP_LAYER))
        {
            Log.Error("解析出错,未找到对应层数据 " + name);
            mProblemList.Add((path + ".name", "\"" + name + "\" is not one of the tile layers floor, wall, device, top"));
            return;
        }
        if (!layer.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array)
        {
            problem(path + ".data", "missing the data array (only uncompressed CSV-style arrays are read)");
            return;
        }
        var grid = processMapLayerData(data, path + ".data");
        switch (name)
        {
            case TOP_LAYER: mTopDataList = grid; break;
            case WALL_LAYER: mWallDataList = grid; break;
            case DEVICE_LAYER: mDeveiceDataList = grid; break;
            default: mFloorDataList = grid; break;
        }
    }

    /// <summary>The layer's ids into the grid: cell (i, j) = flat[n − 1 − i − width × j]; unreadable ids stay −1.</summary>
    public List<List<int>> processMapLayerData(JsonElement json, string path = "$.data")
    {
        var flat = new List<int>();
        int k = 0;
        foreach (var element in json.EnumerateArray())
        {
            if (element.ValueKind == JsonValueKind.Number && element.TryGetUInt32(out var gid)) flat.Add((int)(gid & ~FLIP_BITS));
            else
            {
                problem(path + "[" + k + "]", "a tile id must be a whole number");
                flat.Add(-1);
            }
            k++;
        }
        var grid = new List<List<int>>();
        int n = flat.Count;
        if (n != mMaxRow * mMaxCol)
        {
            problem(path, "holds " + n + " tile ids where the map's " + mMaxRow + " x " + mMaxCol + " needs " + mMaxRow * mMaxCol);
            return grid;
        }
        for (int i = 0; i < mMaxRow; i++) grid.Add(Enumerable.Repeat(-1, Math.Max(mMaxCol, 0)).ToList());
        for (int i = 0; i < mMaxRow; i++)
            for (int j = 0; j < mMaxCol; j++) grid[i][j] = flat[n - 1 - i - mMaxRow * j];
        return grid;
    }

    bool problem(string path, string message)
    {
        Log.Error("TiledMapData " + path + ": " + message);
        mProblemList.Add((path, message));
        return false;
    }

    /// <summary>Where grid cell (row, col) is in the map: its Tiled column and row.</summary>
    public (int column, int row) getTiledCell(int row, int col) => (mMaxRow - 1 - row, mMaxCol - 1 - col);

    public int getMaxRow() => mMaxRow;
    public int getMaxCol() => mMaxCol;
    public int getItemWidth() => mItemWidth;
    public int getItemHeight() => mItemHeight;
    public List<List<int>> getFloorDataList() => mFloorDataList;
    public List<List<int>> getWallDataList() => mWallDataList;
    public List<List<int>> getDeveiceDataList() => mDeveiceDataList;
    public List<List<int>> getTopDataList() => mTopDataList;

    public void logList(List<List<int>> logList) =>
        Log.Info(string.Concat(logList.SelectMany(row => row).Select(id => "(" + id + ")")));
}
