using Hushvault.TestSupport;

namespace Hushvault.Fuzz;

/// <summary>
/// Where fuzzed files are read from: a private copy of the content folder (so a fuzzed template can still nest the
/// real ones) and a data folder, under the temp folder. Each input starts from a fresh engine whose behaviours'
/// errors are logged, as in the game, not thrown.
/// </summary>
public sealed class FuzzWorkspace : IDisposable
{
    FuzzWorkspace(string root, string shippedContent)
    {
        Root = root;
        ShippedContent = shippedContent;
        Content = Path.Combine(root, "content");
        Data = Path.Combine(root, "data");
        Copy(shippedContent, Content);
    }

    public string Root { get; }
    /// <summary>The content folder of the source tree, where the seeds come from.</summary>
    public string ShippedContent { get; }
    /// <summary>The copy the loaders read.</summary>
    public string Content { get; }
    public string Data { get; }

    readonly Dictionary<string, byte[]?> written = new(StringComparer.Ordinal);

    /// <summary>The log of the current input: the loaders' reports land here.</summary>
    public MemoryLogSink Log { get; private set; } = new();

    public static FuzzWorkspace Open()
    {
        // Templates find component classes among the loaded assemblies: the game's must be one of them.
        _ = typeof(Hushvault.Game.ConfigManager).Assembly;
        var shipped = ContentRoot.Discover() ?? throw new InvalidOperationException("no content folder found (set HUSHVAULT_CONTENT)");
        return new FuzzWorkspace(Path.Combine(Path.GetTempPath(), "hushvault-fuzz-" + Guid.NewGuid().ToString("N")), shipped);
    }

    public void Reset()
    {
        Log = TestEngine.Reset();
        RestoreContent();
        EngineWorld.Current.RethrowExceptions = false;
        Resources.Root = Content;
        if (Directory.Exists(Data)) Directory.Delete(Data, recursive: true);
        Directory.CreateDirectory(Data);
    }

    /// <summary>Writes a file at a content path (e.g. "json/ItemConfig.json") and forgets what was cached from it.</summary>
    public void WriteContent(string relativePath, byte[] bytes)
    {
        var file = Path.Combine(Content, relativePath);
        if (!written.ContainsKey(file)) written[file] = File.Exists(file) ? File.ReadAllBytes(file) : null;
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        Resources.ClearCache();
    }

    /// <summary>The shipped files under a content folder, as seeds.</summary>
    public IReadOnlyList<Seed> ShippedSeeds(string folder, Func<string, bool>? keep = null) =>
        Directory.EnumerateFiles(Path.Combine(ShippedContent, folder), "*.json", SearchOption.AllDirectories)
            .Where(f => keep?.Invoke(f) ?? true)
            .Order(StringComparer.Ordinal)
            .Select(f => new Seed(Path.GetRelativePath(ShippedContent, f), File.ReadAllBytes(f)))
            .ToList();

    // Files a target overwrote go back to their shipped bytes, so one input never leaks into the next.
    void RestoreContent()
    {
        foreach (var (file, original) in written)
        {
            if (original is null) File.Delete(file);
            else File.WriteAllBytes(file, original);
        }
        written.Clear();
        Resources.ClearCache();
    }

    static void Copy(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
