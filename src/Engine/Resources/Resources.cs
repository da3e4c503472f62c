namespace Hushvault.Engine;

/// <summary>
/// Loads resources under the content folder by path without extension ("json/ItemConfig", "scenes/GameScene").
/// Results are cached; a missing resource gives null and is logged once.
/// </summary>
public static class Resources
{
    sealed record Kind(string[] Extensions, Func<string, string, object?> Load);

    static readonly Dictionary<Type, Kind> kinds = new();
    static readonly Dictionary<(Type, string), object?> cache = new();
    static string? root;

    static Resources() => RegisterBuiltIns();

    /// <summary>The content folder; discovered on first use unless the host sets it.</summary>
    public static string Root
    {
        get => root ??= ContentRoot.Discover() ?? Path.Combine(AppContext.BaseDirectory, "content");
        set
        {
            root = Path.GetFullPath(value);
            cache.Clear();
        }
    }

    /// <summary>Teaches the loader a resource kind: the file extensions it lives in and how to read one (full path, resource path).</summary>
    public static void RegisterKind<T>(string[] extensions, Func<string, string, T?> load) where T : class =>
        kinds[typeof(T)] = new Kind(extensions, (file, path) => load(file, path));

    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path, Type type)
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
    public static bool Exists<T>(string path) where T : class =>
        kinds.TryGetValue(typeof(T), out var kind) && Normalize(path) is { } clean && FindFile(clean, kind.Extensions) is not null;

    /// <summary>Every resource of that kind under a folder (and its subfolders), in path order.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class
    {
        var list = new List<T>();
        foreach (var path in ListPaths<T>(folder))
            if (Load<T>(path) is { } item) list.Add(item);
        return list;
    }

    /// <summary>The resource paths of that kind under a folder, in ordinal order.</summary>
    public static List<string> ListPaths<T>(string folder) where T : class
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
    public static void ClearCache() => cache.Clear();

    internal static void Reset()
    {
        cache.Clear();
        kinds.Clear();
        root = null;
        RegisterBuiltIns();
    }

    static void RegisterBuiltIns()
    {
        RegisterKind(new[] { ".json", ".txt" }, (file, path) => new TextAsset(path, File.ReadAllText(file)));
        RegisterKind(new[] { ".json" }, (file, path) => Template.Parse(File.ReadAllText(file), path));
        AudioClip.Register();
        ShaderAsset.Register();
        RegisterKind(new[] { ".json" }, (file, path) => AnimationClipSet.Parse(File.ReadAllText(file), path));
        RegisterKind(new[] { ".png" }, Sprite.Load);
    }

    static string? FindFile(string clean, string[] extensions)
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
