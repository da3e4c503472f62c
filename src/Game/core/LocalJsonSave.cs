using System.Text.Json;

namespace Hushvault.Game;

/// <summary>String pairs kept in the JSON file "Data" of the app's data folder.</summary>
public static class LocalJsonSave
{
    const string FILE_NAME = "Data";

    /// <summary>The app's data folder followed by "/"; set by <see cref="Load"/>.</summary>
    public static string dataFilePath = "";

    public static Dictionary<string, string> BookDictionary = new(StringComparer.Ordinal);

    static LocalJsonSave() => ProcessState.OnEveryReset(() =>
    {
        dataFilePath = "";
        BookDictionary = new Dictionary<string, string>(StringComparer.Ordinal);
    });

    public static void Load()
    {
        dataFilePath = folderPath();
        Directory.CreateDirectory(dataFilePath);
        var path = dataFilePath + FILE_NAME;
        if (!File.Exists(path)) File.WriteAllText(path, "{}");
        BookDictionary = read(path);
    }

    public static bool CheckLocalFile(string fileName) => File.Exists(dataFilePath + fileName);

    /// <summary>The stored string, or the text of <paramref name="defaultValue"/>, which is then kept in memory (not written).</summary>
    public static ValueData getDataForKey(string key, object defaultValue)
    {
        if (BookDictionary.TryGetValue(key, out var stored)) return new ValueData(stored);
        var value = new ValueData(defaultValue);
        BookDictionary[key] = value.asString();
        return value;
    }

    public static bool setDataForKey(string key, object value)
    {
        BookDictionary[key] = new ValueData(value).asString();
        Write();
        return true;
    }

    /// <summary>Overwrites "Data" through a temporary file, so a crash mid-write leaves the old content whole.</summary>
    public static void Write()
    {
        var path = dataFilePath + FILE_NAME;
        var temp = path + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(BookDictionary));
        File.Move(temp, path, overwrite: true);
    }

    static string folderPath() => Path.TrimEndingDirectorySeparator(Application.PersistentDataPath) + "/";

    // A file that is not a JSON object of strings is kept aside for inspection and the game goes on with no pairs.
    static Dictionary<string, string> read(string path)
    {
        try
        {
            var parsed = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))
                ?? throw new JsonException("the document is null");
            return new Dictionary<string, string>(parsed, StringComparer.Ordinal);
        }
        catch (JsonException error)
        {
            var aside = asidePath(path);
            File.Move(path, aside);
            File.WriteAllText(path, "{}");
            Log.Error("LocalJsonSave: " + path + " is not a JSON object of strings (" + error.Message + "); moved to " + aside + ", starting empty");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    static string asidePath(string path)
    {
        var stem = path + ".corrupt-" + Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = stem;
        for (var n = 1; File.Exists(aside); n++) aside = stem + "-" + n;
        return aside;
    }
}
