namespace Hushvault.Game;

/// <summary>
/// Reads the managers' saved scalars. A stored text that does not parse as its type is logged with its key and
/// dropped, so the default takes its place and the game keeps running instead of failing at start.
/// </summary>
public static class StoredValue
{
    public static int readInt(string key, int defaultValue) => read(key, defaultValue, value => value.asInt());
    public static long readLong(string key, long defaultValue) => read(key, defaultValue, value => value.asLong());
    public static bool readBool(string key, bool defaultValue) => read(key, defaultValue, value => value.asBool());
    public static float readFloat(string key, float defaultValue) => read(key, defaultValue, value => value.asFloat());

    /// <summary>A write-through amount over <paramref name="key"/>, starting from the stored value when it is readable.</summary>
    public static BaseBasicesSaveData amount(string key, int defaultValue)
    {
        readInt(key, defaultValue);
        return new BaseBasicesSaveData(key, defaultValue);
    }

    static T read<T>(string key, T defaultValue, Func<ValueData, T> parse) where T : notnull
    {
        var value = LocalSave.getDataForKey(key, defaultValue);
        try
        {
            return parse(value);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error("Saved value " + key + " = \"" + value.asString() + "\" is not a " + typeof(T).Name +
                      "; it is dropped and " + new ValueData(defaultValue).asString() + " used instead");
            LocalSave.removeDataForKey(key);
            return defaultValue;
        }
    }
}
