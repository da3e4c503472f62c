using System.Text;
using System.Text.Json;

namespace Hushvault.Engine.Raylib.Text;

/// <summary>
/// The characters the fonts get glyphs for up front: ASCII, Latin-1, common typographic marks and every character of
/// the language tables. A font only draws the characters it was loaded with, so this set is its whole repertoire;
/// text the UI shows beyond it is added as it is measured (see <see cref="FontSet"/>).
/// </summary>
internal static class UiCodepoints
{
    public const string LanguageFolder = "language";
    const string Typographic = "\u2013\u2014\u2018\u2019\u201C\u201D\u2026\u2022\u00B7\u20AC\u2122\u2190\u2191\u2192\u2193\u2605\u2606\u2713\u00D7";

    public static SortedSet<int> Collect(string contentRoot)
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c <= 0x7E; c++) set.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) set.Add(c);
        Add(set, Typographic);
        set.UnionWith(LanguageTexts(contentRoot));
        return set;
    }

    /// <summary>Every character of the language tables: what the fonts must cover for the screens to read.</summary>
    public static SortedSet<int> LanguageTexts(string contentRoot)
    {
        var set = new SortedSet<int>();
        var folder = Path.Combine(contentRoot, LanguageFolder);
        if (Directory.Exists(folder))
            foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
                AddStrings(set, file);
        return set;
    }

    public static void Add(ISet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune)) set.Add(rune.Value);
    }

    // Every string value in the document: the tables' texts, and nothing breaks when their shape changes.
    static void AddStrings(ISet<int> set, string file)
    {
        var errors = new List<JsonError>();
        using var doc = JsonText.ReadFile(file, file, FileLimits.Text, errors);
        if (errors.Count > 0)
            Log.Warning($"Fonts: cannot read all the texts of {errors[0]}; their characters get glyphs when they are first shown");
        if (doc is not null) Walk(doc.RootElement);

        void Walk(JsonElement e)
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.String: Add(set, e.GetString()!); break;
                case JsonValueKind.Array: foreach (var item in e.EnumerateArray()) Walk(item); break;
                case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) Walk(p.Value); break;
            }
        }
    }
}
