using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hushvault.LevelTools;

/// <summary>
/// Writes built and generated JSON the same way every time, so a rebuilt file compares equal to the committed one.
/// The style is the one tools/content_writer.py writes for the generators: a value goes on one line when that line,
/// with its indent and key, is at most <see cref="Width"/> characters; otherwise its members go one a line, indented
/// by two. Lists of plain values always stay on one line. So a component or a small node is one line, and a list of
/// them is one item a line.
/// </summary>
public static class LevelWriter
{
    public const int Width = 200;

    static readonly JsonSerializerOptions options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Text(JsonNode document)
    {
        var lines = new List<string>();
        Write(document, 0, "", lines);
        return string.Join("\n", lines) + "\n";
    }

    static void Write(JsonNode? value, int indent, string prefix, List<string> lines)
    {
        var line = OneLine(value);
        var pad = new string(' ', indent);
        if (value is JsonObject { Count: > 0 } or JsonArray { Count: > 0 }
            && indent + Characters(prefix) + Characters(line) > Width
            && !(value is JsonArray list && list.All(IsPlain)))
        {
            var (open, close) = value is JsonObject ? ("{", "}") : ("[", "]");
            lines.Add(pad + prefix + open);
            var items = value is JsonObject o
                ? o.Select(m => (Key(m.Key), m.Value)).ToList()
                : value.AsArray().Select(v => ("", v)).ToList();
            for (int i = 0; i < items.Count; i++)
            {
                Write(items[i].Item2, indent + 2, items[i].Item1, lines);
                if (i < items.Count - 1) lines[^1] += ",";
            }
            lines.Add(pad + close);
        }
        else lines.Add(pad + prefix + line);
    }

    static string OneLine(JsonNode? value) => value switch
    {
        JsonObject o => "{" + string.Join(", ", o.Select(m => Key(m.Key) + OneLine(m.Value))) + "}",
        JsonArray a => "[" + string.Join(", ", a.Select(OneLine)) + "]",
        null => "null",
        _ => value.ToJsonString(options),
    };

    static string Key(string key) => JsonSerializer.Serialize(key, options) + ": ";

    static bool IsPlain(JsonNode? value) => value is not (JsonObject or JsonArray);

    // Characters as a reader counts them (Python counts code points), not UTF-16 units.
    static int Characters(string text) => text.EnumerateRunes().Count();
}
