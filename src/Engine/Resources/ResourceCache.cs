namespace Hushvault.Engine.Resources;

/// <summary>
/// One world's resources: the content folder and what was loaded from it, by path without extension
/// ("json/ItemConfig", "scenes/GameScene"). Results are cached; a missing resource gives null and is logged once.
/// </summary>
public sealed class ResourceCache
{
    sealed record Kind(string[] Extensions, Func<string, string, object?> Load);

    readonly Dictionary<Type, Kind> kinds = new();
    readonly Dictionary<(Type, string), object?> cache = new();
    string? root;

    public ResourceCache(string? root = null)
    {
        if (root is not null) Root = root;
        RegisterBuiltIns();
    }

    /// <summary>The content folder; discovered on first use unless the host sets it.</summary>
    public string Root
    {
        get => root ??= ContentRoot.Discover() ?? Path.Combine(AppContext.BaseDirectory, "content");
        set
        {
            root = Path.GetFullPath(value);
            cache.Clear();
        }
    }

    /// <summary>Teaches the loader a resource kind: the file extensions it lives in and how to read one (full path, resource path).</summary>
    public void RegisterKind<T>(string[] extensions, Func<string, string, T?> load) where T : class =>
        kinds[typeof(T)] = new Kind(extensions, (file, path) => load(file, path));

    public T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public object? Load(string path, Type type)
    {
        if (!kinds.TryGetValue(type, out var kind))
        {
            Log.Error($"Resources: no loader for {type.Name} (asked for {path})");
            return null;
        }
        var clean = Normalize(path);
        if (clean is null)
        {
            Log.Error($"Resources: rejected path '{path}': it must stay inside the content folder");
            return null;
        }
        if (cache.TryGetValue((type, clean), out var hit)) return hit;
        object? value = null;
        var file = FindFile(clean, kind.Extensions);
        if (file is null) Log.Warning($"Resources: no {type.Name} at '{clean}'");
        else
        {
            try { value = kind.Load(file, clean); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Resources: cannot read {file}: {e.Message}");
            }
        }
        cache[(type, clean)] = value;
        return value;
    }

    /// <summary>Whether a resource of that kind exists, without loading it or logging.</summary>
    public bool Exists(string path, Type type) => FileOf(path, type) is not null;

    /// <summary>The file a resource of that kind would be loaded from, or null.</summary>
    public string? FileOf(string path, Type type) =>
        kinds.TryGetValue(type, out var kind) && Normalize(path) is { } clean ? FindFile(clean, kind.Extensions) : null;

    /// <summary>Every resource of that kind under a folder (and its subfolders), in path order.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var list = new List<T>();
        foreach (var path in ListPaths<T>(folder))
            if (Load<T>(path) is { } item) list.Add(item);
        return list;
    }

    /// <summary>The resource paths of that kind under a folder, in ordinal order.</summary>
    public List<string> ListPaths<T>(string folder) where T : class
    {
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        var clean = Normalize(folder);
        if (clean is null || !kinds.TryGetValue(typeof(T), out var kind)) return new List<string>();
        var dir = Path.Combine(Root, clean);
        if (!Directory.Exists(dir)) return new List<string>();
        foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
        {
            if (!kind.Extensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase)) continue;
            var rel = Path.GetRelativePath(Root, file).Replace('\\', '/');
            paths.Add(rel[..^Path.GetExtension(rel).Length]);
        }
        return paths.ToList();
    }

    /// <summary>Forgets cached resources, so edited files are read again.</summary>
    public void ClearCache() => cache.Clear();

    void RegisterBuiltIns()
    {
        RegisterKind(new[] { ".json", ".txt" }, (file, path) => ReadLimited(file, FileLimits.Text) is { } bytes ? new TextAsset(path, bytes) : null);
        RegisterKind(new[] { ".json" }, (file, path) => ReadLimited(file, FileLimits.Template) is { } bytes ? Template.Parse(bytes, path) : null);
        AudioClip.Register(this);
        ShaderAsset.Register(this);
        RegisterKind(new[] { ".json" }, (file, path) => ReadLimited(file, FileLimits.Text) is { } bytes ? AnimationClipSet.Parse(bytes, path) : null);
        RegisterKind(new[] { ".png" }, Sprite.Load);
    }

    /// <summary>A resource file's bytes within its kind's size limit; null with an error naming the file when it is over.</summary>
    public static byte[]? ReadLimited(string file, FileLimit limit)
    {
        var bytes = FileLimits.Read(file, limit, out var problem);
        if (bytes is null) Log.Error($"Resources: {file} {problem}");
        return bytes;
    }

    string? FindFile(string clean, string[] extensions)
    {
        foreach (var ext in extensions)
        {
            var file = Path.Combine(Root, clean + ext);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    /// <summary>Forward slashes, no leading slash; null for paths that would leave the content folder.</summary>
    static string? Normalize(string path)
    {
        var p = path.Replace('\\', '/').Trim().TrimStart('/');
        if (p.Length == 0 && path.Length > 0) return null;
        foreach (var part in p.Split('/'))
            if (part == ".." || part.Contains(':')) return null;
        return Path.IsPathRooted(p) ? null : p;
    }
}
