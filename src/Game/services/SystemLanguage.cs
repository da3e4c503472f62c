/*
 * Turns an OS culture into the language value from which MultiLanguageManager builds its file path
 * and picks its fallback. Chinese is settled first, from the full culture name, because its
 * two-letter code cannot tell the scripts apart. Other cultures are looked up by two-letter code
 * alone, so their region plays no part. Member names become part of a resource path, so renaming
 * one changes which file is searched for.
 */
using System.Collections.Frozen;
using System.Globalization;

namespace Hushvault.Game;

/// <summary>The device languages; a language file is named after the member ("language/languageEnglish").</summary>
public enum SystemLanguage
{
    Afrikaans = 0,
    Arabic = 1,
    Basque = 2,
    Belarusian = 3,
    Bulgarian = 4,
    Catalan = 5,
    /// <summary>
    /// Chinese of no known script; without a file of its own it falls back to Simplified Chinese.
    /// </summary>
    Chinese = 6,
    Czech = 7,
    Danish = 8,
    Dutch = 9,
    English = 10,
    Estonian = 11,
    Faroese = 12,
    Finnish = 13,
    French = 14,
    German = 15,
    Greek = 16,
    Hebrew = 17,
    Hungarian = 18,
    Icelandic = 19,
    Indonesian = 20,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    Latvian = 24,
    Lithuanian = 25,
    Norwegian = 26,
    Polish = 27,
    Portuguese = 28,
    Romanian = 29,
    Russian = 30,
    /// <summary>
    /// The codes sr, hr, bs and sh all map here, so those cultures share one text file.
    /// </summary>
    SerboCroatian = 31,
    Slovak = 32,
    Slovenian = 33,
    Spanish = 34,
    Swedish = 35,
    Thai = 36,
    Turkish = 37,
    Ukrainian = 38,
    Vietnamese = 39,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    /// <summary>
    /// MultiLanguageManager falls back to English for this value and logs that as information, not
    /// as a warning.
    /// </summary>
    Unknown = 42,
}

/// <summary>The device language of an OS culture.</summary>
public static class DeviceLanguage
{
    /// <summary>
    /// Has no "zh" entry, since fromCulture answers for Chinese before it looks here. The comparer
    /// is passed again when freezing because the frozen copy does not take it over from the source
    /// dictionary.
    /// </summary>
    static readonly FrozenDictionary<string, SystemLanguage> byIsoCode = new Dictionary<string, SystemLanguage>(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian, ["sh"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese,
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Each entry matches itself and longer names that continue with a hyphen, so "zh-Hant" also
    /// covers "zh-Hant-HK".
    /// </summary>
    static readonly IReadOnlyList<string> traditionalChinese = ["zh-Hant", "zh-TW", "zh-HK", "zh-MO", "zh-CHT"];
    /// <summary>
    /// No name fits both lists: "zh-Hans-HK" starts with "zh-Hans" but not with "zh-HK", so the
    /// script decides over the region.
    /// </summary>
    static readonly IReadOnlyList<string> simplifiedChinese = ["zh-Hans", "zh-CN", "zh-SG", "zh-CHS"];

    /// <summary>
    /// The language of <paramref name="culture"/> by its ISO code; Chinese is told apart by script or region (plain "zh"
    /// stays Chinese); a culture with no matching language, the invariant one included, is Unknown.
    /// </summary>
    public static SystemLanguage fromCulture(CultureInfo culture)
    {
        var name = culture.Name;
        // Only the bare name is compared here; "zh-TW" goes on to the lists.
        if (name.Equals("zh", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.Chinese;
        if (isCultureOf(name, traditionalChinese)) return SystemLanguage.ChineseTraditional;
        if (isCultureOf(name, simplifiedChinese)) return SystemLanguage.ChineseSimplified;
        // Catches Chinese cultures whose names are in neither list. Without it they would miss the
        // table, become Unknown and get English texts.
        if (culture.TwoLetterISOLanguageName.Equals("zh", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.Chinese;
        // "pt-BR" has the code "pt" and gives Portuguese; the invariant culture's code "iv" has no
        // entry and gives Unknown.
        return byIsoCode.TryGetValue(culture.TwoLetterISOLanguageName, out var language) ? language : SystemLanguage.Unknown;
    }

    // "zh-Hant-TW" belongs to "zh-Hant"; the prefix must end at a subtag boundary.
    static bool isCultureOf(string name, IReadOnlyList<string> prefixes) =>
        prefixes.Any(prefix => name.Equals(prefix, StringComparison.OrdinalIgnoreCase)
            || name.StartsWith(prefix + "-", StringComparison.OrdinalIgnoreCase));
}
