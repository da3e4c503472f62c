/*
 * Turns the object layers of a Tiled JSON map into a flat list of objects that later steps can
 * query. ReadAll walks the layers and hands each entry to Read, which returns an object or null
 * and adds what is wrong to the shared problem list. Only an entry that is not a JSON object, or
 * has no usable x and y, is dropped; other faults are reported and the object is kept. Custom
 * properties stay as raw JSON, and Has, Text, List and TryNumber interpret them only when asked.
 */
using System.Globalization;
using System.Text.Json;

namespace Hushvault.LevelTools;

/// <summary>
/// One object of a map's object layers: its name, type (Tiled's "type", or "class" in newer editors), centre in
/// map pixels and custom properties. <see cref="Where"/> names it in problem lines.
/// </summary>
public sealed class MapObject
{
    public required int Id { get; init; }
    public required string Name { get; init; }
    public required string Type { get; init; }
    public required float X { get; init; }
    public required float Y { get; init; }
    /// <summary>
    /// A JSON path built while reading, such as $.layers[2].objects[0].
    /// </summary>
    public required string Where { get; init; }
    /// <summary>A rectangle's size in map pixels; 0 for points.</summary>
    public float Width { get; init; }
    public float Height { get; init; }
    /// <summary>
    /// Names are case-sensitive. Read stores clones, so the values stay usable after the map's
    /// JsonDocument is disposed.
    /// </summary>
    public Dictionary<string, JsonElement> Properties { get; } = new(StringComparer.Ordinal);

    public string Label => Name.Length > 0 ? $"object {Id} \"{Name}\" ({Type})" : $"object {Id} ({Type})";

    public bool Has(string name) => Properties.ContainsKey(name);

    /// <summary>
    /// Strings come back without quotes, other kinds as their JSON text: 3 gives "3" and a JSON
    /// null gives "null". Only an absent property gives null.
    /// </summary>
    public string? Text(string name) =>
        Properties.TryGetValue(name, out var v) ? v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText() : null;

    /// <summary>A comma-separated list property, trimmed; empty when absent.</summary>
    public List<string> List(string name) =>
        (Text(name) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();

    /// <summary>
    /// Accepts a JSON number or a string holding one, with a dot as decimal point whatever the
    /// machine's culture. Use the value only when this returns true: the string "Infinity" parses,
    /// then fails the finite check.
    /// </summary>
    public bool TryNumber(string name, out float value)
    {
        value = 0f;
        if (!Properties.TryGetValue(name, out var v)) return false;
        // "NaN", "Infinity" and 1e39 are no place, speed or angle.
        bool read = v.ValueKind == JsonValueKind.Number ? v.TryGetFiniteSingle(out value)
            : v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        return read && float.IsFinite(value);
    }

    /// <summary>Reads every object of the map's object layers; what cannot be read becomes a problem.</summary>
    public static List<MapObject> ReadAll(JsonElement map, string file, List<Problem> problems)
    {
        var objects = new List<MapObject>();
        if (!map.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array) return objects;
        int li = 0;
        foreach (var layer in layers.EnumerateArray())
        {
            // Counted before the type filter, so the index is the layer's place among all layers,
            // not among object layers.
            var lp = $"$.layers[{li++}]";
            if (layer.ValueKind != JsonValueKind.Object || !layer.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String || t.GetString() != "objectgroup") continue;
            if (!layer.TryGetProperty("objects", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                problems.Add(new Problem(file, lp + ".objects", "an object layer needs an objects array"));
                continue;
            }
            int oi = 0;
            foreach (var o in list.EnumerateArray())
            {
                var op = $"{lp}.objects[{oi++}]";
                if (Read(o, op, file, problems) is { } obj) objects.Add(obj);
            }
        }
        return objects;
    }

    static MapObject? Read(JsonElement o, string path, string file, List<Problem> problems)
    {
        if (o.ValueKind != JsonValueKind.Object)
        {
            problems.Add(new Problem(file, path, "an object must be a JSON object"));
            return null;
        }
        int id = 0;
        // An absent id is allowed and stays 0. A bad one, such as 1.5, is reported, but reading
        // goes on so that the object's other faults show in the same run.
        if (o.TryGetProperty("id", out var idv) && !(idv.ValueKind == JsonValueKind.Number && idv.TryGetInt32(out id)))
            problems.Add(new Problem(file, path + ".id", "an object's id must be a whole number"));
        string text(string key) => o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
        var type = text("type").Length > 0 ? text("type") : text("class");
        float number(string key) => o.TryGetProperty(key, out var v) && v.TryGetFiniteSingle(out var f) ? f : 0f;
        if (!o.TryGetProperty("x", out var xv) || !xv.TryGetFiniteSingle(out var x) || !o.TryGetProperty("y", out var yv) || !yv.TryGetFiniteSingle(out var y))
        {
            problems.Add(new Problem(file, path, $"object {id} has no x and y (numbers in range)"));
            return null;
        }
        float w = number("width"), h = number("height");
        // Rectangles are placed by their centre; a tile object's y is its bottom edge.
        bool tile = o.TryGetProperty("gid", out _);
        // With x 64, y 96 and a size of 32 by 32, a rectangle's centre is (80, 112) and a tile
        // object's is (80, 80). A point has size 0, so its centre is x, y itself.
        var obj = new MapObject
        {
            Id = id, Name = text("name"), Type = type,
            X = x + w / 2f, Y = tile ? y - h / 2f : y + h / 2f, Width = w, Height = h,
            Where = path,
        };
        if (o.TryGetProperty("properties", out var props))
        {
            if (props.ValueKind != JsonValueKind.Array) problems.Add(new Problem(file, path + ".properties", "must be a list of {name, type, value}"));
            else
            {
                int pi = 0;
                foreach (var p in props.EnumerateArray())
                {
                    // When a name occurs twice, the later value replaces the earlier one without a
                    // problem.
                    if (p.ValueKind == JsonValueKind.Object && p.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
                        && p.TryGetProperty("value", out var value))
                        obj.Properties[n.GetString()!] = value.Clone();
                    else problems.Add(new Problem(file, $"{path}.properties[{pi}]", "a property needs a name and a value"));
                    // Advances past bad entries too, so a reported index matches the entry's
                    // position in the map.
                    pi++;
                }
            }
        }
        return obj;
    }
}
