using System.Text;
using System.Text.Json;

namespace Hushvault.Engine.Templates;

/// <summary>
/// A parsed template document ("hushvault-template/1"): a node tree with components, built into live nodes by
/// <see cref="Templates.Instantiate(Template, Node?)"/>.
/// </summary>
public sealed class Template
{
    public const string Format = "hushvault-template/1";

    Template(string path, JsonElement root)
    {
        Path = path;
        Root = root;
    }

    /// <summary>The resource path (or file name) it came from; errors name it.</summary>
    public string Path { get; }

    /// <summary>The "root" node object of the document.</summary>
    public JsonElement Root { get; }

    /// <summary>Problems of the text that did not stop it from being read (damaged strings, repeated keys); they are
    /// logged when it is parsed and reported again by <see cref="Templates.Validate(Template)"/>.</summary>
    public IReadOnlyList<JsonError> TextErrors { get; private init; } = [];

    /// <summary>Parses a document; a malformed one is logged with its path and gives null.</summary>
    public static Template? Parse(string json, string path) => Parse(Encoding.UTF8.GetBytes(json), path);

    /// <summary>Parses a UTF-8 document; problems are logged with its path, and one that is not a template gives null.</summary>
    public static Template? Parse(ReadOnlyMemory<byte> utf8, string path)
    {
        var errors = new List<JsonError>();
        var template = Parse(utf8, path, errors);
        foreach (var e in errors) Log.Error($"Template error in {e}");
        return template;
    }

    /// <summary>Parses a UTF-8 document; every problem is added to <paramref name="errors"/>.</summary>
    public static Template? Parse(ReadOnlyMemory<byte> utf8, string path, List<JsonError> errors)
    {
        int first = errors.Count;
        using var doc = JsonText.Parse(utf8, path, errors);
        if (doc is null) return null;
        var top = doc.RootElement;
        JsonError? error = null;
        if (top.ValueKind != JsonValueKind.Object)
            error = new JsonError(path, "$", "the document must be a JSON object");
        else if (!top.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.String || f.GetString() != Format)
            error = new JsonError(path, "$.format", $"expected \"{Format}\"");
        else if (!top.TryGetProperty("root", out var r) || r.ValueKind != JsonValueKind.Object)
            error = new JsonError(path, "$.root", "missing the root node object");
        else
            return new Template(path, r.Clone()) { TextErrors = errors[first..] };
        errors.Add(error);
        return null;
    }
}
