/*
 * Checks the seven-day sign-in schedule of GameTaskManager, run with its real managers over a test
 * store and a hand-moved clock. The constructor loads the tables, startGame() starts the managers,
 * and nextDay() or restartGame() moves the game on. Tests compare two views of the result: the
 * saved text, a zero-based day index and that day's state as in "1,2", and states(), one digit per
 * day. In both, 1 is a day not yet open, 2 one that can be claimed and 3 one already claimed.
 */
namespace Hushvault.Game.Tests;

public sealed class TaskSignInTests : CoreTestBase
{
    readonly ManualClock clock;
    GameTaskManager task = null!;

    public TaskSignInTests()
    {
        clock = (ManualClock)Clock.Source;
        ConfigManager.Instance.init();
    }

    /// <summary>The game scene's start order: the time manager's day check, then the task manager.</summary>
    GameTaskManager startGame()
    {
        // The day check runs before the task manager exists as a listener, so a new day found here
        // must reach the sign-in during its own init() or start().
        TimeManager.Instance.start();
        task = GameTaskManager.Instance;
        task.init();
        task.start();
        return task;
    }

    /// <summary>The scene is left and entered again: listeners forgotten, managers closed and started.</summary>
    void restartGame()
    {
        task.close();
        Messenger.Cleanup();
        startGame();
    }

    /// <summary>Midnight passes while the game runs.</summary>
    void nextDay()
    {
        // Cutting to the date first lands on 09:00 of the next date from any hour: 23:00 on the
        // 4th becomes 09:00 on the 5th, so exactly one day passes.
        clock.UtcNow = clock.UtcNow.Date.AddDays(1).AddHours(9);
        TimeManager.Instance.checkNowTime();
    }

    string states() => string.Concat(task.getAllSignInData().Select(day => (int)day.mLinkType));

    string? saved => store.GetString(GameTaskManager.SAVE_SIGN_IN_DAY_KEY);

    [Fact]
    public void A_fresh_install_can_claim_day_one_and_stores_nothing_until_the_claim_or_the_close()
    {
        startGame();

        Assert.Equal("2111111", states());
        Assert.Null(saved);
        var day = task.getNowSignData()!;
        Assert.Equal((0, "800", 1001, 100, SignAwardType.Double), (day.mIndex, day.mMessage, day.mAwardType, day.mAwardNum, day.mLevelType));
        Assert.Same(day, task.getSignInDataByIndex(task.getNowSignInDay()));
        // Indexes run from 0 to 6; one past the end gives null, not an exception.
        Assert.Null(task.getSignInDataByIndex(7));

        task.close();
        Assert.Equal("0,2", saved);
        Assert.Empty(task.getAllSignInData());
    }

    [Fact]
    public void A_day_is_claimed_once_and_an_unclaimed_day_waits_however_many_days_pass()
    {
        startGame();

        Assert.Equal(new Awardstruct(1001, 100), task.linkSignInData());
        Assert.Equal(("0,3", "3111111"), (saved, states()));
        Assert.True(task.linkSignInData().isWrong());   // the same day again pays nothing
        Assert.Equal(("0,3", "3111111"), (saved, states()));

        nextDay();
        Assert.Equal(("1,2", "3211111"), (saved, states()));
        nextDay();
        // The day index moves only off a claimed day. Day 1 is open but unclaimed, so two more
        // midnights leave "1,2" unchanged.
        nextDay();
        Assert.Equal(("1,2", "3211111"), (saved, states()));

        Assert.Equal(new Awardstruct(1001, 200), task.linkSignInData());
        Assert.Equal("1,3", saved);
    }

    [Theory]
    [InlineData(false, "7,2", "3333333")]   // the schedule is finished
    [InlineData(true, "0,2", "2111111")]    // the development switch starts it again
    public void The_seventh_day_pays_its_skin_and_the_day_after_ends_or_restarts_the_schedule(bool resert, string after, string statesAfter)
    {
        DebugConfig.isResertSignIn = resert;
        startGame();
        var rewards = new List<Awardstruct>();
        for (var day = 0; day < 7; day++)
        {
            // The first claim needs no midnight, so seven claims take six day changes.
            if (day > 0) nextDay();
            rewards.Add(task.linkSignInData());
        }
        Assert.Equal(new Awardstruct(2046, 1), rewards[6]);
        Assert.Equal(new Awardstruct(3006, 1), rewards[3]);
        Assert.Equal(("6,3", "3333333"), (saved, states()));

        // Leaving the claimed seventh day gives index 7, which has no record, or index 0 with the
        // switch on. The restart then proves that the result survives a save and a load.
        nextDay();
        restartGame();

        Assert.Equal((after, statesAfter), (saved, states()));
        Assert.Equal(!resert, task.getNowSignData() is null);
        nextDay();
        Assert.Equal(after, saved);
        if (!resert) Assert.True(task.linkSignInData().isWrong());
    }

    [Fact]
    public void The_new_day_found_at_start_up_reaches_the_sign_in_exactly_once()
    {
        store.SetString(TimeManager.SAVE_LAST_LOGIN_TIME, clock.UtcNow.AddDays(-1).ToFileTimeUtc().ToString());
        store.SetString(GameTaskManager.SAVE_SIGN_IN_DAY_KEY, "0,3");

        startGame();   // the day check broadcast before the task manager listened

        Assert.Equal(("1,2", "3211111"), (saved, states()));
        task.linkSignInData();
        Assert.Equal("1,3", saved);

        clock.UtcNow = clock.UtcNow.AddHours(3);
        restartGame();   // the same day: nothing new to hand on
        Assert.Equal(("1,3", "3311111"), (saved, states()));

        nextDay();   // the running game's check reaches the listener
        Assert.Equal(("2,2", "3321111"), (saved, states()));
        task.linkSignInData();
        // Handling the same day twice would show here: day 2 is claimed, so a second pass would
        // move "2,3" on to "3,2".
        task.onRefreshDayLink();   // and the day it handled is not handed on again
        Assert.Equal(("2,3", "3331111"), (saved, states()));
    }

    [Fact]
    public void A_day_that_is_still_unclaimed_at_close_is_stored_as_it_stands()
    {
        // Index 4 with state 1 marks days 0 to 3 as claimed and gives day 4 its own stored state,
        // hence "3333111".
        store.SetString(GameTaskManager.SAVE_SIGN_IN_DAY_KEY, "4,1");
        startGame();
        Assert.Equal("3333111", states());

        task.close();

        Assert.Equal("4,1", saved);
    }

    /// <summary>
    /// The cases are a missing part, an index or state that is no number, an empty text, a state
    /// outside the enum and a negative index.
    /// </summary>
    [Theory]
    [InlineData("7")]
    [InlineData("a,2")]
    [InlineData("1,x")]
    [InlineData("")]
    [InlineData("1,9")]
    [InlineData("-1,2")]
    public void An_unreadable_sign_in_text_switches_the_sign_in_off_and_is_left_as_it_is(string text)
    {
        store.SetString(GameTaskManager.SAVE_SIGN_IN_DAY_KEY, text);

        startGame();
        // The day change is needed for the second warning: it finds no days to refresh and must
        // not write over the saved text.
        nextDay();
        task.close();

        Assert.Empty(task.getAllSignInData());
        Assert.True(logs.Contains(LogLevel.Warning, "读取登录存储数据值有误: SaveSignInKey = \"" + text + "\""));
        Assert.True(logs.Contains(LogLevel.Warning, "签到数据为空,无法刷新日常"));
        Assert.Equal(text, saved);
        Assert.True(task.linkSignInData().isWrong());
    }

    [Fact]
    public void Without_the_sign_in_table_there_are_no_days_and_the_saved_text_is_kept()
    {
        store.SetString(GameTaskManager.SAVE_SIGN_IN_DAY_KEY, "2,3");
        // Emptied after the constructor loaded it and before startGame() builds the days from it.
        ConfigManager.Instance.getSignDayConfig().clear();

        startGame();
        nextDay();
        task.close();

        Assert.Empty(task.getAllSignInData());
        Assert.Equal("2,3", saved);
    }

    /// <summary>
    /// The rows sit on the edges of the ranges: 2998 is still a skin but 2999 is not, and 3001 is a
    /// trail while 3000 and 3999 are nothing.
    /// </summary>
    [Theory]
    [InlineData(1001, true, false, false)]
    [InlineData(1002, false, false, false)]
    [InlineData(2001, false, true, false)]
    [InlineData(2998, false, true, false)]
    [InlineData(2999, false, false, false)]
    [InlineData(3001, false, false, true)]
    [InlineData(3000, false, false, false)]
    [InlineData(3999, false, false, false)]
    public void A_day_tells_what_its_reward_is(int item, bool gold, bool skin, bool trail)
    {
        var day = new SignDayData(0) { mAwardType = item };

        Assert.Equal((gold, skin, trail), (day.isAwardGold(), day.isAwardSkin(), day.isAwardFootPrint()));
        Assert.True(new SignDayData(3).isAwardGold());   // gold until the table says otherwise
    }
}
