/*
 * Follows analytics points from the shipped table through BookPointManager and AddtionManager to a
 * fake Java SDK, whose bookAdJuest calls are read through sent. Sent flags and group counters live
 * in the store and outlast a restart, while the day changes come from TimeManager. boot() starts
 * the managers in scene order, restart() imitates a new process on the old store, and rebuild()
 * only closes and starts the points again.
 */
using System.Globalization;
using System.Text.Json;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>The analytics points of the shipped table, reported to an SDK that records what reaches it.</summary>
public sealed class BookPointManagerTests : SdkTestBase
{
    const string GROUP = GameLevelManager.BOOK_GROUP_LEVEL_START;
    const string GROUP_SAVE = BookPointGroup.BookPointGroupSaveKey + GROUP;

    readonly ManualClock clock;
    /// <summary>
    /// Replaced at each boot, so after restart() the sent list holds only what the new process
    /// sent.
    /// </summary>
    FakeJavaBridge java = null!;

    public BookPointManagerTests()
    {
        clock = (ManualClock)Clock.Source;
        boot();
    }

    /// <summary>What the SDK received, in order.</summary>
    List<string> sent => java.argsOf("bookAdJuest");

    BookPointManager points => BookPointManager.Instance;

    /// <summary>A fresh process over the same store, started as the game scene starts its managers.</summary>
    void boot()
    {
        // The bridge must be in place before the first manager asks for the SDK. Without the true
        // answer below, each send would count as refused.
        java = onAndroid();
        java.answers["bookAdJuest"] = true;
        Assert.True(ConfigManager.Instance.init());
        AddtionManager.Instance.init();
        // The day check runs before the points listen, so points.start() has to pick up a new day
        // that was found here.
        TimeManager.Instance.start();
        points.start();
    }

    void restart(DateTime now)
    {
        // The reset drops the store and the clock, so both are put back before boot() reads them.
        TestEngine.Reset();
        Prefs.Store = store;
        clock.UtcNow = now;
        Clock.Source = clock;
        boot();
    }

    /// <summary>The game scene starting again: points and groups are built anew from the table and the store.</summary>
    void rebuild()
    {
        points.close();
        points.start();
    }

    static DateTime day(int n) => TestEngine.DefaultNow.AddDays(n);

    [Fact]
    public void A_point_sent_every_time_reaches_the_sdk_as_category_description_and_value()
    {
        Assert.True(points.sendById(10027));
        Assert.True(points.sendById(10027));

        Assert.Equal(new[] { "login/game_start/1", "login/game_start/1" }, sent);
    }

    [Fact]
    public void A_once_point_is_sent_once_ever_even_after_a_restart()
    {
        Assert.True(points.sendById(10176));
        Assert.False(points.sendById(10176));

        Assert.Equal(new[] { "item/first_gun/1" }, sent);
        Assert.True(LogLines.Contains("10176 first_gun is Send"));
        Assert.Equal("True", store.GetString(BookPointOnceData.BookPointOnceDataSaveKey + "10176"));

        restart(day(3));   // a new day does not release a once point
        // The stored flag alone blocks the point, since the managers were built anew.
        Assert.False(points.sendById(10176));
        Assert.DoesNotContain("item/first_gun/1", sent);
    }

    [Fact]
    public void A_once_point_the_sdk_refuses_still_counts_as_sent()
    {
        java.answers["bookAdJuest"] = false;

        Assert.False(points.sendById(10074));
        // The point is marked as sent whatever the SDK answers, so this call is stopped before it
        // reaches Java and sent still holds one entry.
        Assert.False(points.sendById(10074));

        Assert.Single(sent);
        Assert.True(points.getBookPointDataById(10074) is BookPointOnceData { } once && once.isSend());
    }

    [Fact]
    public void A_daily_point_is_sent_once_a_day_and_again_on_the_next_day()
    {
        Assert.True(points.sendById(10024));
        Assert.False(points.sendById(10024));
        Assert.Equal("True", store.GetString(BookPointOnceData.BookPointOnceDataSaveKey + "10024"));

        clock.UtcNow = day(1);
        TimeManager.Instance.checkNowTime();   // the day changes while the game runs

        // A daily point uses the same kind of saved flag as a once point; the day change writes it
        // back to False instead of removing it.
        Assert.Equal("False", store.GetString(BookPointOnceData.BookPointOnceDataSaveKey + "10024"));
        Assert.True(points.sendById(10024));
        Assert.False(points.sendById(10024));
        // Counted by text, because the day change also sends a group member into the same list.
        Assert.Equal(2, sent.Count(s => s == "login/login_streak/1"));
    }

    [Fact]
    public void A_new_day_found_at_start_up_reaches_the_daily_points_and_groups_exactly_once()
    {
        points.sendById(10021);
        // Written behind the back of the running group, which does not matter because the restart
        // builds it again from the store.
        store.SetString(GROUP_SAVE, "10");

        restart(day(1));   // the time check finds the new day before the points listen

        // A counter of 10 is the value of the reach_lv3 member. It goes out while the points
        // start, and the counter returns to zero.
        Assert.Equal(new[] { "level/daily_level_push/reach_lv3" }, sent);
        Assert.Equal("0", store.GetString(GROUP_SAVE));
        Assert.True(points.sendById(10021));

        Messenger.Broadcast(GameCommonEvent.MY_EVENT_REFRESH_DAY_LINK);   // a repeated broadcast is no new day
        points.close();
        points.start();                                                   // the game scene starts again that day
        // The flag set earlier that day is still stored, so the rebuilt point stays blocked.
        Assert.False(points.sendById(10021));
        Assert.Equal(2, sent.Count);

        clock.UtcNow = day(2);
        TimeManager.Instance.checkNowTime();
        Assert.True(points.sendById(10021));
        // The group counted nothing since its last send, so it sends its first member; the daily
        // point follows. Skip(2) passes over the two entries of the day before.
        Assert.Equal(new[] { "level/daily_level_push/reach_lv2", "login/return_player/day" }, sent.Skip(2));
    }

    /// <summary>
    /// A counter has to match a member's value exactly, except at the two ends: 4 and 10 match,
    /// while 12 falls before the next value, 18.
    /// </summary>
    [Theory]
    [InlineData(0, "reach_lv2", 0)]          // nothing counted: the first member
    [InlineData(4, "reach_lv2", 0)]
    [InlineData(10, "reach_lv3", 0)]
    [InlineData(12, null, 12)]               // between two thresholds: nothing, the counter is kept
    [InlineData(130, "reach_lv11_plus", 0)]  // the last member stands for its value and above
    [InlineData(500, "reach_lv11_plus", 0)]
    public void A_new_day_sends_the_group_member_the_day_counted(int counter, string? member, int after)
    {
        store.SetString(GROUP_SAVE, counter.ToString(CultureInfo.InvariantCulture));
        // The group reads its counter only when it is built, so a value placed in the store needs
        // this step.
        rebuild();

        clock.UtcNow = day(1);
        TimeManager.Instance.checkNowTime();

        Assert.Equal(member is null ? Array.Empty<string>() : new[] { "level/daily_level_push/" + member }, sent);
        Assert.Equal(after.ToString(CultureInfo.InvariantCulture), store.GetString(GROUP_SAVE));
    }

    [Fact]
    public void A_group_member_the_sdk_refuses_keeps_the_counter()
    {
        // 18 is exactly the value of reach_lv4, so the member is tried and only the refusal can
        // keep the counter.
        store.SetString(GROUP_SAVE, "18");
        rebuild();
        java.answers["bookAdJuest"] = false;

        clock.UtcNow = day(1);
        TimeManager.Instance.checkNowTime();

        Assert.Equal(new[] { "level/daily_level_push/reach_lv4" }, sent);
        Assert.Equal("18", store.GetString(GROUP_SAVE));
    }

    [Fact]
    public void Unlocking_levels_counts_twice_each_new_level_into_the_group()
    {
        var levels = GameLevelManager.Instance;
        levels.init();
        levels.setMaxLevel(40);

        levels.addLockLevel(1);   // to level 2
        levels.addLockLevel(1);   // to level 3
        // Level 2 adds 4 and level 3 adds 6, which gives 10. Booking 3 by hand below adds another
        // 6, hence 16.
        Assert.Equal("10", store.GetString(GROUP_SAVE));
        Assert.True(points.bookGroupByKey(GROUP, 3));
        Assert.Equal("16", store.GetString(GROUP_SAVE));

        Assert.True(points.sendGroupByKey(GROUP, 10));
        // 11 matches no member and lies below the last one, so nothing is sent.
        Assert.False(points.sendGroupByKey(GROUP, 11));
        Assert.Equal(new[] { "level/daily_level_push/reach_lv3" }, sent);
        Assert.Equal("16", store.GetString(GROUP_SAVE));   // sending a given value leaves the counter alone
    }

    [Fact]
    public void Unknown_ids_and_keys_are_reported_and_refused()
    {
        Assert.False(points.sendById(10015));
        Assert.False(points.bookGroupByKey("Nope", 1));
        Assert.False(points.sendGroupByKey("Nope", 1));

        Assert.Empty(sent);
        Assert.True(LogLines.Contains(LogLevel.Warning, "未找到对应BookPoint ID10015"));
        // The two group calls each leave their own warning, and the texts differ only by a space
        // after the equals sign.
        Assert.True(LogLines.Contains(LogLevel.Warning, "未找到对应BookGroupKey key =Nope"));
        Assert.True(LogLines.Contains(LogLevel.Warning, "未找到对应BookGroupKey key = Nope"));
    }

    [Fact]
    public void Points_without_a_rule_are_never_made_and_groups_skip_members_the_table_lacks()
    {
        // Point 1 has tag 0 and so no sending rule, point 2 can be made, and 9 is named by the
        // group but missing from the list.
        Assert.True(ConfigManager.Instance.getBookPointConfig().init(JsonDocument.Parse("""
            { "version": "1", "tag": "fixture",
              "PointList": [ { "id": 1, "type": "t", "tag": 0, "key": "k", "send": "s", "introduce": "off", "dlc": 5 },
                             { "id": 2, "type": "t", "tag": 2, "key": "k", "send": "s", "introduce": "on", "dlc": 10 } ],
              "GroupList": [ { "key": "G", "group": "g", "tag": 3, "IDs": [1, 2, 9] } ] }
            """)));
        rebuild();

        Assert.False(points.sendById(1));
        var group = Assert.Single(points.getBookPointGroupList());
        // The id list keeps what the table says, while the data list holds only points that were
        // really made, so the two can differ in length.
        Assert.Equal(new[] { 1, 2, 9 }, group.mBookPointIDList);
        Assert.Equal(new[] { 2 }, group.mBookPointDataList.Select(p => p.mId));
        Assert.True(LogLines.Contains(LogLevel.Warning, "配置表未查询对应ID1"));
        Assert.True(LogLines.Contains(LogLevel.Warning, "配置表未查询对应ID9"));
    }

    [Fact]
    public void A_corrupt_saved_counter_starts_again_from_zero()
    {
        // Not a number, so the group cannot read it; it starts at 0 and the error it logs names
        // the key.
        store.SetString(GROUP_SAVE, "lots");

        rebuild();

        Assert.Equal(0, Assert.Single(points.getBookPointGroupList()).mSaveTimes);
        Assert.True(LogLines.Contains(LogLevel.Error, GROUP_SAVE));
    }
}
