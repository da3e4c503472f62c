/*
 * Checks how ConfigManager loads the thirteen JSON tables, and how it behaves when one of them is
 * missing, damaged or refused. Failure tests copy the shipped documents into a temporary folder,
 * spoil one, call init and then let assertOnlyUnloaded confirm that the other twelve still loaded.
 * Results are read from the shared ConfigManager.Instance and from the captured log, so the exact
 * wording and order of log lines matter. A document must be spoiled before init runs, because init
 * is what reads it.
 */
using System.Text.Json.Nodes;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public sealed class ConfigManagerTests : EngineTest
{
    /// <summary>
    /// The order is the order in which ConfigManager registers its tables, and several tests
    /// compare against it element by element. Each name also serves as the class name, the file
    /// name and a theory row, so the case must match exactly: FootprintShopConfig and
    /// FootPrintConfig differ in their third syllable. A new table has to be added here at its
    /// registered position.
    /// </summary>
    static readonly string[] tableNames =
    {
        "ItemConfig", "BookPointConfig", "AchievementConfig", "SignDayConfig", "SkinShopConfig", "FootprintShopConfig", "SkinConfig",
        "VideoAwardConfig", "PublicConfig", "FootPrintConfig", "LotteryConfig", "EquipmentConfig", "ThemeConfig",
    };

    public static TheoryData<string> Tables => new(tableNames);

    /// <summary>A throw-away content folder holding the shipped documents, so one of them can be broken.</summary>
    static TempContent copyOfShippedDocuments()
    {
        // The source path is worked out before the temporary content exists, so the copy cannot
        // take the new folder as its own source.
        var shipped = Path.Combine(Resources.Root, "json");
        var content = new TempContent();
        foreach (var name in tableNames) content.Write("json/" + name + ".json", File.ReadAllText(Path.Combine(shipped, name + ".json")));
        return content;
    }

    /// <summary>
    /// Parses the copied document, lets the callback change the node tree in place and writes the
    /// result back under the same name. Call it between copyOfShippedDocuments and init.
    /// </summary>
    static void edit(TempContent content, string table, Action<JsonObject> change)
    {
        var file = Path.Combine(content.Root, "json", table + ".json");
        var document = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        change(document);
        content.Write("json/" + table + ".json", document.ToJsonString());
    }

    /// <summary>
    /// Picks the success lines in log order, so a comparison with tableNames proves the loading
    /// order too. The suffix must match the logged text letter for letter, and no space separates
    /// it from the table name, as in "ItemConfiginit scueess".
    /// </summary>
    List<string> successLines() =>
        LogLines.Lines.Where(line => line.Message.EndsWith("init scueess", StringComparison.Ordinal)).Select(line => line.Message).ToList();

    [Fact]
    public void The_shipped_documents_load_every_table_in_registration_order_without_an_error()
    {
        var manager = ConfigManager.Instance;

        Assert.True(manager.init());

        Assert.Equal(tableNames.Select(name => name + "init scueess"), successLines());
        Assert.Equal(0, LogLines.Count(LogLevel.Error));
        Assert.True(manager.isLoadOver());
        Assert.Equal(tableNames, manager.mConfigDataList.Select(config => config.GetType().Name));
        Assert.Equal("json/", manager.mDefaultPath);
        // The path is the default folder plus the class name, without the .json extension.
        Assert.Equal("json/FootprintShopConfig", manager.getConfigPath(manager.getFootprintShopConfig()));
        var initLine = LogLines.Lines.ToList().FindIndex(line => line.Message == "ConfigManager init");
        var firstTable = LogLines.Lines.ToList().FindIndex(line => line.Message == "ItemConfiginit scueess");
        // FindIndex gives -1 for a line that is absent, so the lower bound 0 demands that the init
        // line exists, and the upper bound puts it before the first table. With the table line at
        // index 1, only index 0 passes.
        Assert.InRange(initLine, 0, firstTable - 1);
    }

    [Fact]
    public void Getters_hand_out_the_registered_tables_and_the_exact_class_lookup_matches_only_that_class()
    {
        var manager = ConfigManager.Instance;
        // Listed in registration order, because the array is compared with mConfigDataList
        // position by position. No init has run in this test: the tables are registered on
        // construction and filled later.
        var getters = new BaseConfig[]
        {
            manager.getItemConfig(), manager.getBookPointConfig(), manager.getAchievementConfig(), manager.getSignDayConfig(),
            manager.getSkinShopConfig(), manager.getFootprintShopConfig(), manager.getSkinConfig(), manager.getVideoAwardConfig(),
            manager.getPublicConfig(), manager.getFootPrintConfig(), manager.getLotteryConfig(), manager.getEquipmentConfig(),
            manager.getThemeConfig(),
        };

        Assert.Equal(manager.mConfigDataList, getters);
        Assert.Same(manager.getSkinConfig(), manager.getConfig<SkinConfig>());
        Assert.Same(manager.getFootPrintConfig(), manager.getConfig<FootPrintConfig>());
        // Each table derives from BaseConfig, yet asking for the base class finds nothing, since
        // the lookup compares the exact type and does not accept subclasses.
        Assert.Null(manager.getConfig<BaseConfig>());
        Assert.DoesNotContain(LogLines.Lines, line => line.Message.StartsWith("JsonProcess", StringComparison.Ordinal)); // construction reads nothing
    }

    [Fact]
    public void Close_empties_every_table_and_keeps_the_version_and_tag_read_last()
    {
        var manager = ConfigManager.Instance;
        manager.init();
        manager.start();

        manager.close();

        Assert.All(manager.mConfigDataList, config =>
        {
            Assert.False(config.isLoad);
            Assert.Null(config.mJsonData);
            Assert.Equal("1.0", config.mVersion);
            // An unloaded table carries the tag "注解", so a different value here shows that the tag
            // read from the document outlived close.
            Assert.NotEqual("注解", config.mComment);
        });
        Assert.Empty(manager.getSkinConfig().mSkinDataList);
        Assert.Empty(manager.getLotteryConfig().mLotteryRandList);
        Assert.Empty(manager.getBookPointConfig().getBookPointGroupList());
        Assert.False(manager.isLoadOver());
        Assert.True(LogLines.Contains("ConfigManager start"));
        Assert.True(LogLines.Contains("ConfigManager close"));
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_missing_document_leaves_only_its_table_unloaded_with_one_error_naming_the_file(string table)
    {
        using var content = copyOfShippedDocuments();
        File.Delete(Path.Combine(content.Root, "json", table + ".json"));
        var manager = ConfigManager.Instance;

        // The result of init stays true although one table failed. Callers learn of the failure
        // from isLoadOver, which is false until every table has loaded.
        Assert.True(manager.init());

        assertOnlyUnloaded(manager, table, "json/" + table);
        var config = manager.mConfigDataList.Single(c => c.GetType().Name == table);
        Assert.Equal("1.0", config.mVersion);
        Assert.Equal("注解", config.mComment);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_document_that_is_not_json_leaves_only_its_table_unloaded_with_one_error_naming_the_file(string table)
    {
        using var content = copyOfShippedDocuments();
        // The text breaks off after a key and its colon, so the parser runs out of input before
        // the object is complete.
        content.Write("json/" + table + ".json", "{ \"version\": \"1.0\", \"tag\": ");

        ConfigManager.Instance.init();

        assertOnlyUnloaded(ConfigManager.Instance, table, "json/" + table + " is not JSON");
    }

    // Damage to a table's text: a line naming the file and JSON path; a damaged text unloads its table, a repeated key
    // keeps the first value and the table loads.
    [Theory]
    [InlineData("\"tag\": \"first\", \"tag\": ", "json/ItemConfig at $.tag: key \"tag\" appears twice", true)]
    [InlineData("\"tag\": \"\\uD800\", \"x\": ", "json/ItemConfig at $.tag: text that is not valid", false)]
    [InlineData("\"tag\": \"\u0001\", \"x\": ", "json/ItemConfig at $.tag: text that is not valid", false)]
    public void Damaged_text_in_a_table_is_a_line_with_file_and_path(string replacement, string line, bool loads)
    {
        using var content = copyOfShippedDocuments();
        var file = Path.Combine(content.Root, "json", "ItemConfig.json");
        // Each replacement ends with a key and a colon, so the old value stays attached and the
        // rest of the document remains well formed. The first row turns "tag": V into "tag":
        // "first", "tag": V.
        var text = File.ReadAllText(file).Replace("\"tag\": ", replacement);
        // U+0001 stands for the lone byte 0xC3 of a damaged file.
        var bytes = System.Text.Encoding.UTF8.GetBytes(text).Select(b => b == 1 ? (byte)0xC3 : b);
        // Raw bytes are written because encoding a string cannot produce a lone 0xC3. That byte
        // opens a two-byte UTF-8 sequence, and the closing quote after it is no continuation byte,
        // so the text is invalid.
        File.WriteAllBytes(file, bytes.ToArray());
        // Drops cached content so that init reads the bytes just written.
        Resources.ClearCache();

        ConfigManager.Instance.init();

        Assert.True(LogLines.Contains(LogLevel.Error, line));
        Assert.Equal(loads, ConfigManager.Instance.getItemConfig().isLoadOver());
    }

    /// <summary>
    /// Most rows break a type or remove a key, and the expected message gives the full path, such
    /// as "data[0].default[1]" for a wrong element inside a list. An empty object is reported by
    /// its first missing key, id. The last two rows are numbers out of range: 1e39 exceeds the
    /// largest float and 7e308 the largest double, and both must be refused instead of becoming
    /// infinity.
    /// </summary>
    public static TheoryData<string, string, string> BrokenKeys => new()
    {
        // table, what is broken (a JSON path and a new value, or "-" to remove the key), the key the error must name
        { "ItemConfig", "version=-", "key \"version\"" },
        { "ItemConfig", "itemList[1].group[0].num=\"5\"", "key \"itemList[1].group[0].num\"" },
        { "SkinConfig", "SkinData[0].icon=-", "key \"SkinData[0].icon\"" },
        { "SkinConfig", "SkinData[2].discount=\"half\"", "key \"SkinData[2].discount\"" },
        { "SkinConfig", "DefaultUseSkinID=2001.5", "key \"DefaultUseSkinID\"" },
        { "SkinShopConfig", "data[1].type=\"Gift\"", "\"Gift\" is not a name in SkinAwardWay" },
        { "LotteryConfig", "randData9=-", "key \"randData9\"" },
        { "LotteryConfig", "randData3[0].type=\"gold1\"", "key \"randData3[0].type\"" },
        { "AchievementConfig", "AllList[0].carryOn=1", "key \"AllList[0].carryOn\"" },
        { "AchievementConfig", "StartList=101", "key \"StartList\"" },
        { "ThemeConfig", "ThemeData[4].type=\"Red\"", "\"Red\" is not a name in ThemeType" },
        { "ThemeConfig", "ThemeData[0].CaremaColorBg=-", "key \"ThemeData[0].CaremaColorBg\"" },
        { "BookPointConfig", "PointList[0].tag=7", "7 is not a value of BookPointTag" },
        { "EquipmentConfig", "data[0].type=\"Knife\"", "key \"data[0].type\"" },
        { "SignDayConfig", "DayList[6].award=-", "key \"DayList[6].award\"" },
        { "PublicConfig", "AddLuckSkinProgress.progress=\"0.25\"", "key \"AddLuckSkinProgress.progress\"" },
        { "VideoAwardConfig", "GameWinAwardVideo={}", "key \"GameWinAwardVideo.id\"" },
        { "FootPrintConfig", "FootPrintData=-", "key \"FootPrintData\"" },
        { "FootprintShopConfig", "data[0].default=[3001, true]", "key \"data[0].default[1]\"" },
        { "SkinConfig", "SkinData[2].discount=1e39", "key \"SkinData[2].discount\"" },
        { "PublicConfig", "AddLuckSkinProgress.progress=7e308", "key \"AddLuckSkinProgress.progress\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenKeys))]
    public void A_bad_key_leaves_only_its_table_unloaded_and_empty_with_one_error_naming_the_file_and_key(string table, string breakage, string named)
    {
        using var content = copyOfShippedDocuments();
        edit(content, table, document => apply(document, breakage));

        ConfigManager.Instance.init();

        assertOnlyUnloaded(ConfigManager.Instance, table, "json/" + table + " ");
        // Single throws unless there is exactly one error line, so the key is looked for in the
        // only message logged.
        var error = LogLines.Lines.Single(line => line.Level == LogLevel.Error).Message;
        Assert.Contains(named, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_refused_document_leaves_no_records_behind_even_when_its_error_comes_after_good_ones()
    {
        using var content = copyOfShippedDocuments();
        // Index 20 is the twenty-first goal, so twenty good ones are read before the error.
        // Loading must be all or nothing: none of the twenty may stay, and version and tag must
        // read as on a table that was never loaded, unlike after close, which keeps them.
        edit(content, "AchievementConfig", document => apply(document, "AllList[20].award=-"));

        ConfigManager.Instance.init();

        var achievements = ConfigManager.Instance.getAchievementConfig();
        Assert.Empty(achievements.getStartList());
        Assert.Empty(achievements.getAchievementConfigList());
        Assert.True(achievements.getConfigDataById(101).isWrong());
        Assert.Equal("1.0", achievements.mVersion);
        Assert.Equal("注解", achievements.mComment);
        Assert.NotNull(achievements.mLoadError);
    }

    [Fact]
    public void Loading_a_table_without_a_table_or_a_path_fails_quietly_or_with_one_error()
    {
        var manager = ConfigManager.Instance;

        // A null table is refused without a log line, while an empty path is refused with one
        // error. The last call shows that an earlier refusal does not stop the same table from
        // loading.
        Assert.False(manager.loadJsonDataByPath(null, "json/ItemConfig"));
        Assert.Equal(0, LogLines.Count(LogLevel.Error));
        Assert.False(manager.loadJsonDataByPath(manager.getItemConfig(), ""));
        Assert.Equal(1, LogLines.Count(LogLevel.Error));
        Assert.True(manager.loadJsonDataByPath(manager.getItemConfig(), "json/ItemConfig"));
        Assert.True(manager.getItemConfig().isLoadOver());
    }

    /// <summary>
    /// Expects a log holding the result of a single init, because the error count and the success
    /// lines add up over the whole test. For SkinConfig it wants one error, twelve success lines in
    /// registration order and isLoadOver false on that table alone.
    /// </summary>
    void assertOnlyUnloaded(ConfigManager manager, string table, string errorText)
    {
        Assert.Equal(1, LogLines.Count(LogLevel.Error));
        Assert.True(LogLines.Contains(LogLevel.Error, errorText));
        Assert.Equal(tableNames.Where(name => name != table).Select(name => name + "init scueess"), successLines());
        foreach (var config in manager.mConfigDataList)
            Assert.Equal(config.GetType().Name != table, config.isLoadOver());
        Assert.False(manager.isLoadOver());
    }

    /// <summary>"a.b[2].c=value" sets (or with "-" removes) one value; the value is JSON.</summary>
    static void apply(JsonObject document, string breakage)
    {
        // Splits at the first equals sign, so the value itself may contain others.
        var (path, value) = (breakage[..breakage.IndexOf('=')], breakage[(breakage.IndexOf('=') + 1)..]);
        // Putting a dot before each bracket makes indexes steps of their own:
        // "itemList[1].group[0].num" becomes itemList, [1], group, [0], num. The loop then walks
        // to the parent of the last step.
        var steps = path.Replace("[", ".[").Split('.');
        JsonNode parent = document;
        for (var i = 0; i < steps.Length - 1; i++) parent = step(parent, steps[i]);
        var last = steps[^1];
        if (last.StartsWith('['))
        {
            // An array slot can only be replaced. The "-" for removal has no meaning here and
            // would make JsonNode.Parse throw.
            parent.AsArray()[int.Parse(last[1..^1])] = JsonNode.Parse(value);
            return;
        }
        // Removing an absent key does nothing and setting an absent key adds it, so a misspelt
        // last step raises no error at this point.
        if (value == "-") parent.AsObject().Remove(last);
        else parent.AsObject()[last] = JsonNode.Parse(value);
    }

    /// <summary>
    /// An index outside the array throws at once, whereas a missing name yields null and fails only
    /// when the next step uses it.
    /// </summary>
    static JsonNode step(JsonNode node, string key) => key.StartsWith('[') ? node.AsArray()[int.Parse(key[1..^1])]! : node[key]!;
}
