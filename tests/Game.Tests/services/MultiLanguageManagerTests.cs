/*
 * Checks how MultiLanguageManager picks a language file from the OS culture, loads its numbered
 * texts and answers lookups. Tests set Application.Culture through startIn, which also runs init,
 * and then read texts with getValueByKey or look at mMultiDataList directly. Tests of broken,
 * empty or missing files first swap in their own content with TempContent, which has to happen
 * before startIn because init reads the file. Log lines are checked too, since a load problem is
 * reported there while init still returns true.
 */
using System.Globalization;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public sealed class MultiLanguageManagerTests : EngineTest
{
    /// <summary>
    /// The culture must be set before init, which uses it to choose the file. An empty string
    /// stands for the invariant culture. The assertion on init covers the failure tests too: a
    /// missing or broken file must not make it return false.
    /// </summary>
    static MultiLanguageManager startIn(string culture)
    {
        Application.Culture = culture.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);
        var manager = MultiLanguageManager.Instance;
        Assert.True(manager.init());
        return manager;
    }

    /// <summary>
    /// Chinese is split by script: zh-CN, zh-Hans and zh-SG are simplified, zh-TW, zh-HK and
    /// zh-Hant-HK are traditional, and a bare zh stays plain Chinese. For the other languages the
    /// region plays no part, so fr-CA is simply French. A language with no match gives Unknown, not
    /// English.
    /// </summary>
    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("en", SystemLanguage.English)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("fr-CA", SystemLanguage.French)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("hr-HR", SystemLanguage.SerboCroatian)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void The_device_language_comes_from_the_os_culture(string culture, SystemLanguage expected)
    {
        Assert.Equal(expected, DeviceLanguage.fromCulture(culture.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void Language_codes_and_tests()
    {
        // The numbers are pinned as well as the names, so inserting or reordering enum members
        // fails here.
        Assert.Equal((6, 10, 40, 41), ((int)SystemLanguage.Chinese, (int)SystemLanguage.English, (int)SystemLanguage.ChineseSimplified,
            (int)SystemLanguage.ChineseTraditional));
        var manager = MultiLanguageManager.Instance;
        var cases = new (string Culture, bool English, bool Chinese, bool Simplified, bool Traditional)[]
        {
            ("en-GB", true, false, false, false), ("zh", false, true, false, false),
            ("zh-CN", false, true, true, false), ("zh-TW", false, true, false, true), ("de-DE", false, false, false, false),
        };
        // One manager answers for all five cultures and init is not called in between, so the
        // language tests have to read the current culture at each call.
        foreach (var c in cases)
        {
            Application.Culture = CultureInfo.GetCultureInfo(c.Culture);
            // isChinese holds for all three Chinese forms, whereas the simplified and traditional
            // tests are both false for a bare zh.
            Assert.Equal((c.English, c.Chinese, c.Simplified, c.Traditional),
                (manager.isEnglish(), manager.isChinese(), manager.isSimplifiedChinese(), manager.isTraditionalChinese()));
        }
    }

    /// <summary>
    /// A key that is a whole number is looked up, and one without an entry gives "No Found", as
    /// with 99999 and -5. Anything else, such as "Level", "12a" or an empty key, is returned as it
    /// came, so callers can pass plain text through the same method.
    /// </summary>
    [Theory]
    [InlineData("en-US", "100", "Level []")]
    [InlineData("zh-CN", "100", "第[]关")]
    [InlineData("zh-CN", "607", "跳过")]
    [InlineData("en-US", "608", "Exit")]
    [InlineData("en-US", "Level", "Level")]
    [InlineData("en-US", "12a", "12a")]
    [InlineData("en-US", "", "")]
    [InlineData("en-US", "99999", "No Found")]
    [InlineData("en-US", "-5", "No Found")]
    public void Numbered_keys_give_their_text_other_keys_come_back_unchanged(string culture, string key, string expected)
    {
        Assert.Equal(expected, startIn(culture).getValueByKey(key));
        // Misses and plain text keys are normal traffic and must not fill the log with warnings or
        // errors.
        Assert.Equal(0, LogLines.Count(LogLevel.Error) + LogLines.Count(LogLevel.Warning));
    }

    /// <summary>
    /// The two Chinese cultures without a file fall back to simplified Chinese and the others to
    /// English. An unknown device language is only an Info line, because no known language is being
    /// replaced; a known language without its file is a Warning.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", "Level []", "language/languageFrench", "language/languageEnglish", LogLevel.Warning)]
    [InlineData("", "Level []", "language/languageUnknown", "language/languageEnglish", LogLevel.Info)]
    [InlineData("zh-TW", "第[]关", "language/languageChineseTraditional", "language/languageChineseSimplified", LogLevel.Warning)]
    [InlineData("zh", "第[]关", "language/languageChinese", "language/languageChineseSimplified", LogLevel.Warning)]
    public void A_language_without_its_own_file_falls_back_and_says_so(string culture, string level, string missing, string used, LogLevel how)
    {
        var manager = startIn(culture);

        Assert.Equal(level, manager.getValueByKey("100"));
        // The count of 1 also guards against announcing the fallback again during the lookup
        // above.
        Assert.Equal(1, LogLines.Count(how, "MultiLanguageManager: no " + missing + ", using " + used));
        Assert.Equal(0, LogLines.Count(LogLevel.Error));
    }

    /// <summary>
    /// The first text is valid JSON without the "data" key, the second is cut off in the middle of
    /// the array. Both must end in an empty table and one error, not an exception.
    /// </summary>
    [Theory]
    [InlineData("""{ "texts": [] }""", "key \"data\"")]
    [InlineData("""{ "data": [ """, "is not JSON")]
    public void A_broken_language_file_loads_no_texts_and_logs_one_error_naming_the_file(string text, string named)
    {
        // The using declaration keeps the replacement content in place until the test ends, so it
        // covers both init and the lookups.
        using var content = new TempContent().Write("language/languageEnglish.json", text);

        var manager = startIn("en-US");

        Assert.Empty(manager.mMultiDataList);
        Assert.Equal("No Found", manager.getValueByKey("1"));
        Assert.Equal(1, LogLines.Count(LogLevel.Error));
        Assert.True(LogLines.Contains(LogLevel.Error, "language/languageEnglish"));
        Assert.True(LogLines.Contains(LogLevel.Error, named));
    }

    /// <summary>
    /// Each row spoils one entry in a different way: a missing value, a key given as text, a lone
    /// surrogate that is not valid text, and a key that is no whole number an int can hold.
    /// </summary>
    [Theory]
    [InlineData("""{ "key": 2 }""", "key \"data[1].value\"")]
    [InlineData("""{ "key": "2", "value": "b" }""", "key \"data[1].key\"")]
    [InlineData("""{ "key": 2, "value": "\uD800" }""", "$.data[1].value: text that is not valid")]
    [InlineData("""{ "key": 2.5e39, "value": "b" }""", "key \"data[1].key\"")]
    public void A_broken_entry_costs_its_own_text_only_with_an_error_naming_it(string entry, string named)
    {
        // The bad entry sits between two good ones, which is why the errors name data[1], and why
        // finding "c" proves that loading went on after it.
        using var content = new TempContent().Write("language/languageEnglish.json",
            "{ \"data\": [ { \"key\": 1, \"value\": \"a\" }, " + entry + ", { \"key\": 3, \"value\": \"c\" } ] }");

        var manager = startIn("en-US");

        Assert.Equal("a", manager.getValueByKey("1"));
        Assert.Equal("c", manager.getValueByKey("3"));
        Assert.Equal("No Found", manager.getValueByKey("2"));
        Assert.True(LogLines.Contains(LogLevel.Error, named));
    }

    [Fact]
    public void A_language_file_without_texts_is_a_warning_naming_the_file()
    {
        // An empty list is well formed, so it earns a warning and not the error given for a
        // missing "data" key.
        using var content = new TempContent().Write("language/languageEnglish.json", """{ "data": [] }""");

        var manager = startIn("en-US");

        Assert.Empty(manager.mMultiDataList);
        Assert.Equal(1, LogLines.Count(LogLevel.Warning,
            "MultiLanguageManager: language/languageEnglish has no texts; every text lookup answers \"No Found\""));
    }

    [Fact]
    public void No_language_file_at_all_leaves_the_table_empty_and_start_up_going()
    {
        // The content is left empty on purpose: neither the German file nor the English fallback
        // exists, and this must cost one error in total, not one for each file tried.
        using var content = new TempContent();

        var manager = startIn("de-DE");

        Assert.Empty(manager.mMultiDataList);
        Assert.Equal("No Found", manager.getValueByKey("100"));
        Assert.Equal(1, LogLines.Count(LogLevel.Error));
    }

    [Fact]
    public void Texts_keep_file_order_the_first_of_a_number_wins_and_close_empties_them()
    {
        using var content = new TempContent().Write("language/languageEnglish.json",
            """{ "data": [ { "key": 7, "value": "first" }, { "key": 7, "value": "second" }, { "key": 3, "value": "three" } ] }""");
        var manager = startIn("en-US");

        // Both entries numbered 7 stay in the list in file order. Lookup returns the first of
        // them, so sorting or removing duplicates would change what this list promises.
        Assert.Equal(new[] { new MultiLanguageData(7, "first"), new MultiLanguageData(7, "second"), new MultiLanguageData(3, "three") },
            manager.mMultiDataList);
        Assert.Equal("first", manager.getValueByKey("7"));
        // A second init must replace the texts: the count stays at 3, where appending would give
        // 6.
        manager.init();
        Assert.Equal(3, manager.mMultiDataList.Count);

        // After close the manager still answers, but from an empty table, so number 3 is no longer
        // found.
        manager.close();

        Assert.Empty(manager.mMultiDataList);
        Assert.Equal("No Found", manager.getValueByKey("3"));
    }

    /// <summary>
    /// The list is applied one element at a time, and each element fills all the slots present at
    /// that moment. With "[] of []", the "a" takes both slots and nothing is left for "b". With
    /// "[]", the element "x[]" brings in a new slot that "y" then fills, giving "xy". An empty list
    /// or a template without slots returns the template unchanged.
    /// </summary>
    [Theory]
    [InlineData("Level []", new[] { "7" }, "Level 7")]
    [InlineData("[]:[]", new[] { "05" }, "05:05")]
    [InlineData("[] of []", new[] { "a", "b" }, "a of a")]
    [InlineData("[]", new[] { "x[]", "y" }, "xy")]
    [InlineData("no slot", new[] { "x" }, "no slot")]
    [InlineData("", new[] { "x" }, "")]
    [InlineData("Level []", new string[0], "Level []")]
    public void Placeholders_are_filled_by_each_element_in_turn(string template, string[] list, string expected)
    {
        Assert.Equal(expected, MultiLanguageManager.replaceText(template, list));
    }
}
