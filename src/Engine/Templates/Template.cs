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

    /// <summary>Parses a document; a malformed one is logged with its path and gives null.</summary>
    public static Template? Parse(string json, string path)
    {
        if (TryParse(json, path, out var template, out var error)) return template;
        Log.Error($"Template error in {error}");
        return null;
    }

    public static bool TryParse(string json, string path, out Template? template, out TemplateError? error)
    {
        template = null;
        error = null;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            error = new TemplateError(path, $"$ (line {e.LineNumber + 1})", $"not valid JSON: {e.Message}");
            return false;
        }
        using (doc)
        {
            var top = doc.RootElement;
            if (top.ValueKind != JsonValueKind.Object)
                error = new TemplateError(path, "$", "the document must be a JSON object");
            else if (!top.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.String || f.GetString() != Format)
                error = new TemplateError(path, "$.format", $"expected \"{Format}\"");
            else if (!top.TryGetProperty("root", out var r) || r.ValueKind != JsonValueKind.Object)
                error = new TemplateError(path, "$.root", "missing the root node object");
            else
            {
                template = new Template(path, r.Clone());
                return true;
            }
            return false;
        }
    }
}
