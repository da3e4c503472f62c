using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hushvault.LevelTools;

/// <summary>
/// Which room look each cell of a map is drawn in: the map's "look" property, and over it the rectangles of type
/// "Look" with their own "look". A look is a folder of templates under edtiorModel/look (tools/gen_room_looks.py):
/// the plain tiles it restyles, under the plain tile's file name, and the decor it hangs on its walls. A look's tiles
/// carry the plain tiles' colliders and components unchanged, and decor has renderers only, so a look changes how
/// a level looks and nothing of how it plays.
/// </summary>
public sealed class RoomLooks
{
    public const string Property = "look";
    public const string LookType = "Look";
    public const string Folder = "edtiorModel/look";
    public const string AltSuffix = "Alt";
    const string DecorPrefix = "Decor";

    readonly string? mapLook;
    readonly List<(float left, float top, float right, float bottom, string look)> areas = new();
    readonly Dictionary<string, List<string>> decor = new(StringComparer.Ordinal);
    readonly float cellWidth, cellHeight;

    RoomLooks(string? mapLook, float cellWidth, float cellHeight)
    {
        this.mapLook = mapLook;
        this.cellWidth = cellWidth;
        this.cellHeight = cellHeight;
    }

    /// <summary>The looks there are: the folders under <see cref="Folder"/>, in ordinal order.</summary>
    public static List<string> Known() =>
        Resources.ListPaths<Template>(Folder).Select(p => p.Split('/')[2]).Distinct(StringComparer.Ordinal).ToList();

    /// <summary>The map's look (null when it names none) and its look rectangles; what is wrong becomes a problem.</summary>
    public static RoomLooks Read(JsonElement map, IEnumerable<MapObject> objects, float cellWidth, float cellHeight, string file, List<Problem> problems)
    {
        var known = Known();
        string unknown(string look) => $"unknown look \"{look}\" (known: {string.Join(", ", known)})";
        string? mapLook = null;
        if (map.TryGetProperty("properties", out var props) && props.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var p in props.EnumerateArray())
            {
                var where = $"$.properties[{i++}].value";
                if (p.ValueKind != JsonValueKind.Object || !p.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String
                    || n.GetString() != Property || !p.TryGetProperty("value", out var v)) continue;
                if (v.ValueKind == JsonValueKind.String && known.Contains(v.GetString()!)) mapLook = v.GetString();
                else problems.Add(new Problem(file, where, unknown(v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText())));
            }
        }
        var looks = new RoomLooks(mapLook, cellWidth, cellHeight);
        foreach (var o in objects.Where(o => o.Type == LookType))
        {
            var look = o.Text(Property) ?? "";
            if (o.Width <= 0f || o.Height <= 0f) problems.Add(new Problem(file, o.Where, $"{o.Label}: a look is drawn as a rectangle over its cells"));
            else if (!known.Contains(look)) problems.Add(new Problem(file, o.Where, $"{o.Label}: {unknown(look)}"));
            else looks.areas.Add((o.X - o.Width / 2f, o.Y - o.Height / 2f, o.X + o.Width / 2f, o.Y + o.Height / 2f, look));
        }
        return looks;
    }

    /// <summary>Whether the map says which look it is drawn in.</summary>
    public bool NamesALook => mapLook is not null;

    /// <summary>The look of the cell at map column <paramref name="c"/>, row <paramref name="r"/>: the last rectangle over its centre, else the map's.</summary>
    public string? LookAt(int c, int r)
    {
        float x = (c + 0.5f) * cellWidth, y = (r + 0.5f) * cellHeight;
        for (int k = areas.Count - 1; k >= 0; k--)
        {
            var a = areas[k];
            if (x >= a.left && x < a.right && y >= a.top && y < a.bottom) return a.look;
        }
        return mapLook;
    }

    /// <summary>The template that draws the plain tile <paramref name="plain"/> in its cell's look; floors alternate as a checker.</summary>
    public string Template(string plain, int c, int r)
    {
        if (LookAt(c, r) is not { } look) return plain;
        var file = plain[(plain.LastIndexOf('/') + 1)..];
        if (plain == EdtiorModelPath.Floor && (c + r) % 2 == 1) file += AltSuffix;
        var path = $"{Folder}/{look}/{file}";
        return Resources.Exists<Template>(path) ? path : plain;
    }

    /// <summary>Where decor hangs on each wall kind: the face's point in the cell and the turn that faces it into the room.</summary>
    static readonly Dictionary<string, (double x, double z, int yaw)[]> Faces = new(StringComparer.Ordinal)
    {
        [EdtiorModelPath.UpWall] = [(0, 0.3, 0)],
        [EdtiorModelPath.LeftWall] = [(-0.3, 0, -90)],
        [EdtiorModelPath.RightWall] = [(0.3, 0, 90)],
        [EdtiorModelPath.MidRowWall] = [(0, -0.1, 0), (0, 0.1, 180)],
        [EdtiorModelPath.MidColWall] = [(-0.1, 0, 90), (0.1, 0, -90)],
        // the inside of a wall at the map's bottom edge faces away from the camera: nothing to hang there
    };

    /// <summary>
    /// The decor a wall of its cell's look carries, as child nodes of the wall: on every other cell along the wall,
    /// each face its own piece. None on a cell that also holds a device or an object, so nothing of the play is covered.
    /// </summary>
    public JsonArray? Decor(string plain, int c, int r, bool cellInUse)
    {
        if (cellInUse || LookAt(c, r) is not { } look || !Faces.TryGetValue(plain, out var faces)) return null;
        bool alongRow = plain is EdtiorModelPath.UpWall or EdtiorModelPath.MidRowWall;
        if ((alongRow ? c : r) % 2 == 0) return null;
        var pieces = DecorOf(look);
        if (pieces.Count == 0) return null;
        var children = new JsonArray();
        for (int f = 0; f < faces.Length; f++)
        {
            var (x, z, yaw) = faces[f];
            var child = new JsonObject
            {
                ["template"] = pieces[(c * 7 + r * 3 + f) % pieces.Count],
                ["name"] = faces.Length == 1 ? DecorPrefix : DecorPrefix + f,
                ["position"] = new JsonArray(x, 0, z),
            };
            if (yaw != 0) child["rotation"] = new JsonArray(0, yaw, 0);
            children.Add(child);
        }
        return children;
    }

    List<string> DecorOf(string look)
    {
        if (!decor.TryGetValue(look, out var list))
            decor[look] = list = Resources.ListPaths<Template>($"{Folder}/{look}")
                .Where(p => p[(p.LastIndexOf('/') + 1)..].StartsWith(DecorPrefix, StringComparison.Ordinal)).ToList();
        return list;
    }
}
