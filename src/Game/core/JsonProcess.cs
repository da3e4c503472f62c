using System.Text.Json;

namespace Hushvault.Game;

/// <summary>Loads JSON text resources for the configuration and language tables.</summary>
public static class JsonProcess
{
    /// <summary>The text resource at <paramref name="path"/>, or null for an empty path or a resource that cannot be read.</summary>
    public static TextAsset? load(string? path)
    {
        if (GameTool.isEmptyString(path)) return null;
        var asset = Resources.Load<TextAsset>(path!);
        if (asset is not null) Log.Info("JsonProcess load " + asset.Path);
        return asset;
    }

    /// <summary>
    /// The parsed document, or null when there is none or its text is not JSON. Damaged pieces of the text (bad UTF-8,
    /// a lone surrogate, a repeated key) are logged with the resource's path and JSON path; a damaged string reads as null.
    /// </summary>
    public static JsonDocument? loadData(string? path)
    {
        var asset = load(path);
        if (asset is null) return null;
        var errors = new List<JsonError>();
        var document = JsonText.Parse(asset.Bytes, asset.Path, errors);
        if (document is null) Log.Error("JsonProcess: " + asset.Path + " is not JSON: " + errors[0].JsonPath + ": " + errors[0].Message);
        else foreach (var error in errors) Log.Error("JsonProcess: " + error);
        return document;
    }
}
