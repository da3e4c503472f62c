namespace Hushvault.Game;

/// <summary>The game's facade over the host's persistent key-value store.</summary>
public static class LocalSave
{
    /// <summary>The stored text of <paramref name="key"/>, or the text of <paramref name="defaultValue"/>; reading stores nothing.</summary>
    public static ValueData getDataForKey(string key, object defaultValue) =>
        Prefs.GetString(key) is { } stored ? new ValueData(stored) : new ValueData(defaultValue);

    public static bool setDataForKey(string key, object value)
    {
        Prefs.SetString(key, new ValueData(value).asString());
        return true;
    }

    public static bool removeDataForKey(string key)
    {
        Prefs.DeleteKey(key);
        return true;
    }

    public static bool save()
    {
        Prefs.Flush();
        return true;
    }

    public static bool clear()
    {
        Prefs.DeleteAll();
        return true;
    }
}
