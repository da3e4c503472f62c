namespace Hushvault.Engine.Storage;

/// <summary>Facade over the host's store; the host decides whether it is a file or memory.</summary>
public static class Prefs
{
    static IPrefsStore store = new MemoryPrefsStore();

    public static IPrefsStore Store
    {
        get => store;
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static string GetString(string key, string defaultValue) => store.GetString(key) ?? defaultValue;
    public static string? GetString(string key) => store.GetString(key);
    public static bool HasKey(string key) => store.HasKey(key);
    public static void SetString(string key, string value) => store.SetString(key, value);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static void DeleteAll() => store.DeleteAll();
    public static void Flush() => store.Flush();

    /// <summary>A fresh, empty in-memory store, so no test sees another's values.</summary>
    internal static void Reset() => store = new MemoryPrefsStore();
}
