namespace Hushvault.Engine.Resources;

/// <summary>A text resource (JSON documents, language tables).</summary>
public sealed class TextAsset
{
    public TextAsset(string path, string text)
    {
        Path = path;
        Text = text;
    }

    /// <summary>The resource path it was loaded from, without extension.</summary>
    public string Path { get; }
    public string Text { get; }
}
