/*
 * Checks how the config tables for achievements, sign-in days, themes and analytics points turn
 * JSON into records and look them up. The tests hand a fragment of JSON members to
 * ConfigTestData.load and compare what the table returns with values written by hand, so a wrongly
 * mapped key shows as an unequal value. The chain and achievement entry tests share one static
 * table, chains, and must leave it unchanged; the reload test builds its own. A failed record
 * lookup is expected to give a record whose isWrong() is true, not null or an exception.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public sealed class TaskConfigTests : EngineTest
{
    /// <summary>
    /// Builds one achievement entry as JSON. The award's num repeats the id, so goal(102, 103)
    /// carries award 102 and an award attached to the wrong entry fails the comparison. In a $$ raw
    /// string single braces are literal text and double braces hold a value, hence the spaces
    /// between the closing braces.
    /// </summary>
    static string goal(int id, int target, int num = 1, bool carryOn = false) =>
        $$"""{ "id": {{id}}, "carryOn": {{(carryOn ? "true" : "false")}}, "key": "LockLevel", "num": {{num}}, "msg": "810", "target": {{target}}, "award": { "id": 1001, "num": {{id}} } }""";

    // 101 → 102 → 103 ends; 201 → 202 → 201 loops; 301 names a start that has no entry.
    static readonly AchievementConfig chains = ConfigTestData.load<AchievementConfig>(
        $$""" "StartList": [101, 201, 301], "AllList": [ {{goal(101, 102)}}, {{goal(102, 103, 5, true)}}, {{goal(103, 0)}}, {{goal(201, 202)}}, {{goal(202, 201)}} ] """);

    /// <summary>
    /// Reduces a walk to its ids in order, so the expected chains can be written as plain int
    /// arrays.
    /// </summary>
    static int[] ids(IEnumerable<AchievementConfigStruct> link) => link.Select(entry => entry.id).ToArray();

    /// <summary>
    /// The step counts moves after the start, so a walk holds at most step + 1 entries: 201 with
    /// step 4 gives five, going round the loop. Step 5 from 101 still gives three, because 103 has
    /// target 0 and no entry has that id. A start without an entry gives an empty walk.
    /// </summary>
    [Theory]
    [InlineData(101, 5, new[] { 101, 102, 103 })]
    [InlineData(101, 1, new[] { 101, 102 })]
    [InlineData(101, 0, new[] { 101 })]
    [InlineData(201, 4, new[] { 201, 202, 201, 202, 201 })]
    [InlineData(301, 3, new int[0])]
    public void Chain_walks_follow_targets_up_to_the_step_and_stop_where_the_target_names_no_entry(int start, int step, int[] expected)
    {
        Assert.Equal(expected, ids(chains.getLinkByStartIDAndStep(start, step)));
    }

    /// <summary>
    /// Here the result is the single entry reached after the given moves. A negative step counts as
    /// 0 and gives the start itself. From 201, seven moves around a loop of two end on 202, while
    /// three moves from 101 run past 103 and give id -1.
    /// </summary>
    [Theory]
    [InlineData(101, 0, 101)]
    [InlineData(101, -2, 101)]
    [InlineData(101, 2, 103)]
    [InlineData(101, 3, -1)]
    [InlineData(201, 7, 202)]
    [InlineData(301, 0, -1)]
    public void The_entry_at_a_chain_position_is_wrong_past_the_end(int start, int step, int expected)
    {
        var entry = chains.getConfigByStartIDAndStep(start, step);

        Assert.Equal(expected, entry.id);
        Assert.Equal(expected < 0, entry.isWrong());
    }

    [Fact]
    public void Achievement_entries_carry_every_key_and_a_miss_is_the_record_made_from_minus_one()
    {
        var second = chains.getConfigDataById(102);

        Assert.Equal(new AchievementConfigStruct(102, true, "LockLevel", 5, "810", 103, new Awardstruct(1001, 102)), second);
        // A miss is compared as a whole value, which pins the default of every key as well as the
        // id of -1.
        Assert.Equal(new AchievementConfigStruct(-1, false, "", 0, "", -1, new Awardstruct(-1, 0)), chains.getConfigDataById(999));
        Assert.True(chains.isContainID(103));
        // Id 0 has to stay absent from the table, since the target 0 of entry 103 ends its chain
        // by naming nothing.
        Assert.False(chains.isContainID(0));
        // The start list is returned as written, including 301, which has no entry behind it.
        Assert.Equal(new[] { 101, 201, 301 }, chains.getStartList());
        Assert.Equal(5, chains.getAchievementConfigList().Count);
    }

    [Fact]
    public void Sign_in_days_keep_file_order()
    {
        var days = ConfigTestData.load<SignDayConfig>("""
            "DayList": [ { "message": "800", "type": "Double", "award": { "id": 1001, "num": 100 } },
                         { "message": "806", "type": "Null", "award": { "id": 2046, "num": 1 } } ]
            """);

        Assert.Equal(2, days.getDayCout());
        // Index 1 must be the second day of the JSON. Its type "Null" is a real enum name in the
        // data, not a missing value.
        Assert.Equal(new SignDayStruct("806", SignAwardType.Null, new Awardstruct(2046, 1)), days.getSignDayDataList()[1]);
        Assert.Equal(SignAwardType.Double, days.mSignDayDataList[0].type);
        // A table that was never loaded reports zero days and does not throw.
        Assert.Equal(0, new SignDayConfig().getDayCout());
    }

    /// <summary>
    /// Takes the keys from FIELD_NAMES, so a name added there is tested without changing this
    /// helper. The values are prefix plus name, such as "g/ButtonSetPath", which makes two swapped
    /// fields visible.
    /// </summary>
    static string theme(string type, string prefix) =>
        "{ \"type\": \"" + type + "\", " + string.Join(", ", ThemeDataStruct.FIELD_NAMES.Select(name => "\"" + name + "\": \"" + prefix + name + "\"")) + " }";

    [Fact]
    public void Themes_are_found_by_type_and_their_fields_by_name()
    {
        // Two entries share the type Green: the lookup must return the first, recognised by its
        // "g/" prefix, while the list keeps both.
        var themes = ConfigTestData.load<ThemeConfig>("\"ThemeData\": [ " + theme("Green", "g/") + ", " + theme("Green", "second/") + " ]");

        var green = themes.getThemeDataByType(ThemeType.Green);
        var missing = themes.getThemeDataByType(ThemeType.Blue);

        Assert.Equal("g/ButtonSetPath", green.ButtonSetPath);
        Assert.Equal("g/SetAreaBgPath", green.SetAreaBgPath);
        Assert.All(ThemeDataStruct.FIELD_NAMES, name => Assert.Equal("g/" + name, green.getFieldByName(name)));
        // Field names are case-sensitive, and an unknown name gives null. That differs from a
        // known name on the missing theme below, which gives an empty string.
        Assert.Null(green.getFieldByName("buttonSetPath"));
        Assert.True(missing.isWrong());
        Assert.Equal(ThemeType.Null, missing.type);
        Assert.All(ThemeDataStruct.FIELD_NAMES, name => Assert.Equal("", missing.getFieldByName(name)));
        Assert.Equal(2, themes.getThemeDataList().Count);
    }

    [Fact]
    public void Analytics_points_and_groups_are_found_by_id_and_by_exact_key()
    {
        var points = ConfigTestData.load<BookPointConfig>("""
            "PointList": [ { "id": 10027, "type": "login", "tag": 2, "key": "GameStart", "send": "1", "introduce": "game_start", "dlc": 0 },
                           { "id": 10101, "type": "level", "tag": 0, "key": "Push", "send": "lv2", "introduce": "push", "dlc": 4 } ],
            "GroupList": [ { "key": "GameLevelStart", "group": "level", "tag": 3, "IDs": [10101] } ]
            """);

        // The numeric tag becomes an enum value: 2 is Repeate here, 0 is No in the next check and
        // 3 is DayClear for the group.
        Assert.Equal(new BookPointPara(BookPointTag.Repeate, 10027, 0, "login", "GameStart", "game_start", "1"), points.getBookPointParaByID(10027));
        Assert.Equal(BookPointTag.No, points.getBookPointParaByID(10101).tag);
        Assert.True(points.getBookPointParaByID(1).isWrong());
        var group = points.getBookPointGroupByKey("GameLevelStart");
        Assert.Equal((BookPointTag.DayClear, "level"), (group.tag, group.group));
        Assert.Equal(new[] { 10101 }, group.IDs);
        Assert.True(points.getBookPointGroupByKey("gamelevelstart").isWrong());
        Assert.Equal(new BookPointGroupPara(-1), points.getBookPointGroupByKey("Other"));
        Assert.Equal(2, points.getBookPointParaList().Count);
        Assert.Single(points.getBookPointGroupList());
    }

    [Fact]
    public void Loading_again_replaces_the_records_instead_of_adding_to_them()
    {
        var table = ConfigTestData.load<AchievementConfig>($$""" "StartList": [101], "AllList": [ {{goal(101, 0)}} ] """);

        Assert.True(table.init(System.Text.Json.JsonDocument.Parse($$"""{ "version": "1.0", "tag": "t", "StartList": [101], "AllList": [ {{goal(101, 0)}} ] }""")));
        // Loads the table from the document it already holds, so init must still be able to read
        // that document while it replaces the records.
        Assert.True(table.init(table.mJsonData));

        Assert.Single(table.getStartList());
        Assert.Single(table.getAchievementConfigList());
    }
}
