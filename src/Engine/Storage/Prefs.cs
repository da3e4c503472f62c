namespace Hushvault.Engine.Storage;

/// <summary>Facade over the current world's store; the host decides whether it is a file or memory.</summary>
public static class Prefs
{
    public static IPrefsStore Store
    {
        get => EngineWorld.Current.Services.Store;
        set => EngineWorld.Current.Services.Store = value;
    }

    public static string GetString(string key, string defaultValue) => Store.GetString(key) ?? defaultValue;
    public static string? GetString(string key) => Store.GetString(key);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Flush() => Store.Flush();
}
