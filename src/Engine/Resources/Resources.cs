namespace Hushvault.Engine.Resources;

/// <summary>Loads resources of the current world's content folder: its <see cref="ResourceCache"/>.</summary>
public static class Resources
{
    static ResourceCache Cache => EngineWorld.Current.Services.Resources;

    /// <summary>The content folder; discovered on first use unless the host sets it.</summary>
    public static string Root { get => Cache.Root; set => Cache.Root = value; }

    /// <summary>Teaches the loader a resource kind: the file extensions it lives in and how to read one (full path, resource path).</summary>
    public static void RegisterKind<T>(string[] extensions, Func<string, string, T?> load) where T : class => Cache.RegisterKind(extensions, load);

    public static T? Load<T>(string path) where T : class => Cache.Load<T>(path);
    public static object? Load(string path, Type type) => Cache.Load(path, type);

    /// <summary>Whether a resource of that kind exists, without loading it or logging.</summary>
    public static bool Exists<T>(string path) where T : class => Cache.Exists(path, typeof(T));

    public static bool Exists(string path, Type type) => Cache.Exists(path, type);

    /// <summary>The file a resource of that kind would be loaded from, or null.</summary>
    public static string? FileOf(string path, Type type) => Cache.FileOf(path, type);

    /// <summary>Every resource of that kind under a folder (and its subfolders), in path order.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class => Cache.LoadAll<T>(folder);

    /// <summary>The resource paths of that kind under a folder, in ordinal order.</summary>
    public static List<string> ListPaths<T>(string folder) where T : class => Cache.ListPaths<T>(folder);

    /// <summary>Forgets cached resources, so edited files are read again.</summary>
    public static void ClearCache() => Cache.ClearCache();
}
