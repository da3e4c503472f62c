using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Hushvault.LevelTools;

/// <summary>Writes level templates the same way every time, so a rebuilt level compares equal to the committed one.</summary>
public static partial class LevelWriter
{
    static readonly JsonSerializerOptions options = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Indented JSON with lists of numbers (positions, turns) kept on one line, so a level reads like a list of models.</summary>
    public static string Text(JsonObject template) =>
        NumberList().Replace(template.ToJsonString(options).Replace("\r\n", "\n"), m => "[" + Spaces().Replace(m.Groups[1].Value, " ") + "]") + "\n";

    [GeneratedRegex(@"\[\s+(-?[0-9.eE+]+(?:,\s+-?[0-9.eE+]+)*)\s+\]")]
    private static partial Regex NumberList();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
