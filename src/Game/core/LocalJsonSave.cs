using System.Text.Json;

namespace Hushvault.Game;

/// <summary>String pairs kept in the JSON file "Data" of the app's data folder; the current world's copy in memory.</summary>
public static class LocalJsonSave
{
    const string FILE_NAME = "Data";

    /// <summary>One world's loaded pairs and where they came from (kept in its <see cref="GameServices"/>).</summary>
    internal sealed class Pairs
    {
        internal string dataFilePath = "";
        internal Dictionary<string, string> BookDictionary = new(StringComparer.Ordinal);
    }

    /// <summary>The app's data folder followed by "/"; set by <see cref="Load"/>.</summary>
    public static string dataFilePath
    {
        get => GameServices.Current.Save.dataFilePath;
        set => GameServices.Current.Save.dataFilePath = value;
    }

    public static Dictionary<string, string> BookDictionary
    {
        get => GameServices.Current.Save.BookDictionary;
        set => GameServices.Current.Save.BookDictionary = value;
    }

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

    // A file that is not a JSON object cannot be read: it is kept aside for inspection and the game goes on with no pairs.
    // A member that is not a string is dropped with a warning naming its key, and the rest is kept.
    static Dictionary<string, string> read(string path)
    {
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        var errors = new List<JsonError>();
        using var document = JsonText.ReadFile(path, path, FileLimits.Save, errors);
        if (document is null || document.RootElement.ValueKind != JsonValueKind.Object)
        {
            var problem = document is null ? errors[0].JsonPath + ": " + errors[0].Message
                : "the top level is " + JsonText.Describe(document.RootElement.ValueKind);
            var aside = asidePath(path);
            File.Move(path, aside);
            File.WriteAllText(path, "{}");
            Log.Error("LocalJsonSave: " + path + " is not a JSON object of strings (" + problem + "); moved to " + aside + ", starting empty");
            return pairs;
        }
        foreach (var error in errors) Log.Warning("LocalJsonSave: " + error);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            if (member.Value.ValueKind == JsonValueKind.String) pairs[member.Name] = member.Value.GetString()!;
            else Log.Warning("LocalJsonSave: " + path + ": key \"" + member.Name + "\" holds " + JsonText.Describe(member.Value.ValueKind) + ", not a string; dropped it");
        }
        return pairs;
    }

    static string asidePath(string path)
    {
        var stem = path + ".corrupt-" + Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = stem;
        for (var n = 1; File.Exists(aside); n++) aside = stem + "-" + n;
        return aside;
    }
}
