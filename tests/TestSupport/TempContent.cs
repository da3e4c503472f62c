namespace Hushvault.TestSupport;

/// <summary>A throw-away content folder on disk that the resource loader reads from.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "hushvault-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Resources.Root = Root;
    }

    public string Root { get; }

    /// <summary>Writes a file at a content path (with its extension, e.g. "scenes/A.json").</summary>
    public TempContent Write(string relativePath, string text)
    {
        var file = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        Resources.ClearCache();
        return this;
    }

    /// <summary>Writes a template whose root node is <paramref name="rootJson"/>.</summary>
    public TempContent Template(string path, string rootJson) =>
        Write(path + ".json", $$"""{ "format": "hushvault-template/1", "root": {{rootJson}} }""");

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
