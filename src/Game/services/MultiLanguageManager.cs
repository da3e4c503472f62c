using System.Globalization;

namespace Hushvault.Game;

/// <summary>A numbered text.</summary>
public readonly record struct MultiLanguageData(int key, string value);

/// <summary>
/// Owns the numbered texts of the device language, read at start-up from "language/language" + the language's name.
/// A language without its own file falls back to Simplified Chinese for the Chinese variants and to English otherwise,
/// so screens never show placeholders on devices set to other languages.
/// </summary>
public sealed class MultiLanguageManager : BaseManager
{
    public const string DefaultLanguagePath = "language/language";
    public const string NOT_FOUND_TEXT = "No Found";

    public static MultiLanguageManager Instance => GameServices.Current.Manager(static () => new MultiLanguageManager());

    readonly List<MultiLanguageData> texts = new();

    public IReadOnlyList<MultiLanguageData> mMultiDataList => texts;

    MultiLanguageManager() : base(SystemType.MultiLanguage) { }

    public override bool init()
    {
        Log.Info("MultiLanguageManager init");
        loadLocalJson();
        return true;
    }

    /// <summary>Reads the texts of the device language; a missing or invalid file leaves the table empty, logged, and start-up goes on.</summary>
    public bool loadLocalJson()
    {
        texts.Clear();
        var path = getLanguagePath(getLanguage());
        if (path is null) return true;
        using var document = JsonProcess.loadData(path);
        if (document is null) return true;
        IEnumerable<ConfigJson> entries;
        try
        {
            entries = ConfigJson.root(document).getArray("data");
        }
        catch (ConfigKeyException error)
        {
            Log.Error("MultiLanguageManager: " + path + " " + error.Message + "; no texts loaded");
            return true;
        }
        // One broken entry costs its own text only.
        foreach (var entry in entries)
        {
            try
            {
                texts.Add(new MultiLanguageData(entry.getInt("key"), entry.getText("value")));
            }
            catch (ConfigKeyException error)
            {
                Log.Error("MultiLanguageManager: " + path + " " + error.Message + "; that text is left out");
            }
        }
        if (texts.Count == 0)
            Log.Warning("MultiLanguageManager: " + path + " has no texts; every text lookup answers \"" + NOT_FOUND_TEXT + "\"");
        return true;
    }

    /// <summary>The file for <paramref name="language"/>, or its fallback with a warning; null (logged) when neither exists.</summary>
    static string? getLanguagePath(SystemLanguage language)
    {
        var path = DefaultLanguagePath + language;
        if (Resources.Exists<TextAsset>(path)) return path;
        var fallback = DefaultLanguagePath + fallbackOf(language);
        if (Resources.Exists<TextAsset>(fallback))
        {
            // A device that names no language (no locale set) simply gets the fallback.
            var line = "MultiLanguageManager: no " + path + ", using " + fallback;
            if (language == SystemLanguage.Unknown) Log.Info(line);
            else Log.Warning(line);
            return fallback;
        }
        Log.Error("MultiLanguageManager: neither " + path + " nor " + fallback + " exists; every text lookup answers \"" + NOT_FOUND_TEXT + "\"");
        return null;
    }

    static SystemLanguage fallbackOf(SystemLanguage language) =>
        isChineseLanguage(language) ? SystemLanguage.ChineseSimplified : SystemLanguage.English;

    public override void start() => Log.Info("MultiLanguageManager start");

    public override void close()
    {
        texts.Clear();
        Log.Info("MultiLanguageManager close");
    }

    /// <summary>The text numbered <paramref name="key"/>; a key that is not a decimal number is returned as it is.</summary>
    public string getValueByKey(string key)
    {
        if (!int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)) return key;
        foreach (var text in texts)
        {
            if (text.key == number) return text.value;
        }
        return NOT_FOUND_TEXT;
    }

    public SystemLanguage getLanguage() => DeviceLanguage.fromCulture(Application.Culture);

    public bool isEnglish() => getLanguage() == SystemLanguage.English;
    public bool isChinese() => isChineseLanguage(getLanguage());
    public bool isSimplifiedChinese() => getLanguage() == SystemLanguage.ChineseSimplified;
    public bool isTraditionalChinese() => getLanguage() == SystemLanguage.ChineseTraditional;

    static bool isChineseLanguage(SystemLanguage language) =>
        language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

    /// <summary>Fills the "[]" slots of a template with each element in turn; the first element fills every slot.</summary>
    public static string replaceText(string st, IEnumerable<string> list)
    {
        if (GameTool.isEmptyString(st)) return "";
        return list.Aggregate(st, replaceTextOnce);
    }

    /// <summary><paramref name="st"/> with every "[]" replaced by <paramref name="taget"/>.</summary>
    public static string replaceTextOnce(string st, string taget) => st.Replace("[]", taget, StringComparison.Ordinal);
}
