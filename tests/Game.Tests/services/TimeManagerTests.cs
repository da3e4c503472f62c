/*
 * Checks how TimeManager counts login days, measured in UTC calendar days, and tells the rest of
 * the game about a new one. Tests set the manual clock, usually after writing an earlier login
 * with saved, and then call startAt, whose start compares the stored login with the clock. A new
 * day raises the login total, continues or resets the run of days and broadcasts an event that the
 * constructor counts in dayLinks. Consumers that may miss the broadcast catch up with takeNewDay,
 * which the last two tests cover through DailyConsumer.
 */
using System.Globalization;

namespace Hushvault.Game.Tests;

public sealed class TimeManagerTests : CoreTestBase
{
    readonly ManualClock clock;
    /// <summary>
    /// Counts the new day broadcasts since the test was set up, across all starts in it.
    /// </summary>
    int dayLinks;

    /// <summary>
    /// The listener is added before any test starts the manager, because the check inside start is
    /// itself what broadcasts.
    /// </summary>
    public TimeManagerTests()
    {
        clock = (ManualClock)Clock.Source;
        Messenger.AddListener(GameCommonEvent.MY_EVENT_REFRESH_DAY_LINK, () => dayLinks++);
    }

    /// <summary>
    /// Both styles are needed to get a UTC value on a machine in any time zone; otherwise the file
    /// times and day borders would shift with the local offset.
    /// </summary>
    static DateTime utc(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    /// <summary>
    /// Logins are stored as Windows file times, which count 100 nanosecond steps in UTC, written as
    /// decimal text. The tests build their expected strings the same way.
    /// </summary>
    static string fileTime(string text) => utc(text).ToFileTimeUtc().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The clock is set first because start reads it. A second call in the same test plays the part
    /// of a later start, with the store carried over from the one before.
    /// </summary>
    TimeManager startAt(string now)
    {
        clock.UtcNow = utc(now);
        var time = TimeManager.Instance;
        time.start();
        return time;
    }

    /// <summary>
    /// Writes the save of an earlier run, so it has to come before startAt. The first login
    /// defaults to a date well before the others, as only a few tests care about it.
    /// </summary>
    void saved(string lastLogin, int continuous, int total, string firstLogin = "2024-01-01T09:00:00Z")
    {
        store.SetString(TimeManager.SAVE_FIRST_LOGIN_DAY_KEY, fileTime(firstLogin));
        store.SetString(TimeManager.SAVE_LAST_LOGIN_TIME, fileTime(lastLogin));
        store.SetString(TimeManager.SAVE_CONTINUOUS_LOGIN_DAY, continuous.ToString(CultureInfo.InvariantCulture));
        store.SetString(TimeManager.SAVE_LOGIN_DAY_KEY, total.ToString(CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_first_start_records_itself_finds_the_same_day_and_the_next_utc_day_is_new()
    {
        var time = startAt("2024-03-10T23:59:00Z");

        Assert.Equal(fileTime("2024-03-10T23:59:00Z"), store.GetString(TimeManager.SAVE_FIRST_LOGIN_DAY_KEY));
        Assert.Equal(fileTime("2024-03-10T23:59:00Z"), store.GetString(TimeManager.SAVE_LAST_LOGIN_TIME));
        Assert.True(time.isSameDay);
        // With no stored login the first start counts as the same day, so both counters stay at 0
        // and nothing is broadcast.
        Assert.Equal((0, 0, 0), (time.getContinuousLoginDay(), time.getLoginAllDay(), dayLinks));
        Assert.True(time.isFirstLogin());

        time = startAt("2024-03-11T00:01:00Z");

        Assert.False(time.isSameDay);
        // Two minutes later a new UTC day has begun: both counters go from 0 to 1 and one event is
        // sent. How much time has passed does not matter, only the date.
        Assert.Equal((1, 1, 1), (time.getContinuousLoginDay(), time.getLoginAllDay(), dayLinks));
        Assert.Equal(utc("2024-03-10T23:59:00Z"), time.getFirstDateTime());
        Assert.Equal(1, time.getTheFirstTimeDay());
    }

    /// <summary>
    /// Each row starts from a run of 3 and a total of 5. The next calendar day makes the run 4, any
    /// other change of day resets it to 0, and the same day leaves it alone. The total goes to 6 on
    /// each change of day, even when the clock has moved back. Rows over month and year ends catch
    /// a check that compares only day numbers.
    /// </summary>
    [Theory]
    [InlineData("2024-03-10T12:00:00Z", "2024-03-11T08:00:00Z", 4, true)]   // next day
    [InlineData("2024-03-10T23:59:00Z", "2024-03-11T00:01:00Z", 4, true)]   // two minutes apart, over UTC midnight
    [InlineData("2024-03-10T00:01:00Z", "2024-03-10T23:59:00Z", 3, false)]  // same UTC day: the run is kept
    [InlineData("2024-03-10T12:00:00Z", "2024-03-13T12:00:00Z", 0, true)]   // a gap breaks the run
    [InlineData("2024-03-31T20:00:00Z", "2024-04-01T06:00:00Z", 4, true)]   // month end
    [InlineData("2024-02-28T12:00:00Z", "2024-02-29T12:00:00Z", 4, true)]   // leap day
    [InlineData("2023-02-28T12:00:00Z", "2023-03-01T12:00:00Z", 4, true)]   // end of a short February
    [InlineData("2024-12-31T23:30:00Z", "2025-01-01T00:10:00Z", 4, true)]   // year end
    [InlineData("2024-01-31T12:00:00Z", "2024-03-01T12:00:00Z", 0, true)]   // a month later, same day number nearby
    [InlineData("2024-05-10T12:00:00Z", "2024-06-10T12:00:00Z", 0, true)]   // same day of month, next month
    [InlineData("2024-03-10T12:00:00Z", "2024-03-09T12:00:00Z", 0, true)]   // clock set back: another day, the run breaks
    public void Day_rules(string last, string now, int continuous, bool newDay)
    {
        saved(last, continuous: 3, total: 5);

        var time = startAt(now);

        Assert.Equal(!newDay, time.isSameDay);
        Assert.Equal(continuous, time.getContinuousLoginDay());
        Assert.Equal(newDay ? 6 : 5, time.getLoginAllDay());
        Assert.Equal(newDay ? 1 : 0, dayLinks);
        // The login time is stored on each start, also on the same day, so the next check measures
        // from the latest start and not from the last new day.
        Assert.Equal(fileTime(now), store.GetString(TimeManager.SAVE_LAST_LOGIN_TIME));
        Assert.Equal(continuous.ToString(CultureInfo.InvariantCulture), store.GetString(TimeManager.SAVE_CONTINUOUS_LOGIN_DAY));
        Assert.Equal(newDay ? "6" : "5", store.GetString(TimeManager.SAVE_LOGIN_DAY_KEY));
    }

    [Fact]
    public void Two_starts_on_one_day_find_the_new_day_once()
    {
        saved("2024-03-10T12:00:00Z", continuous: 2, total: 9);

        // This start finds the new day, taking the run from 2 to 3 and the total from 9 to 10, and
        // stores its own time. The second start compares with that time, so it finds the same day
        // and sends no second event.
        startAt("2024-03-11T08:00:00Z");
        var time = startAt("2024-03-11T21:00:00Z");

        Assert.True(time.isSameDay);
        Assert.Equal((3, 10, 1), (time.getContinuousLoginDay(), time.getLoginAllDay(), dayLinks));
        Assert.True(LogLines.Contains("Not Time " + fileTime("2024-03-11T21:00:00Z")));
    }

    /// <summary>
    /// Only dates count, so one hour over midnight is already 1 day, and almost 24 hours within one
    /// date is 0. The first row is 16 days left in January, 29 in February and 20 in March, which
    /// makes 65. A clock behind the first start gives 0, not a negative number.
    /// </summary>
    [Theory]
    [InlineData("2024-01-15T10:00:00Z", "2024-03-20T09:00:00Z", 65)]
    [InlineData("2024-01-15T10:00:00Z", "2024-03-10T09:00:00Z", 55)]   // a smaller day of month in a later month still counts
    [InlineData("2024-12-31T23:00:00Z", "2025-01-01T01:00:00Z", 1)]
    [InlineData("2024-03-10T00:00:00Z", "2024-03-10T23:59:59Z", 0)]
    [InlineData("2024-03-10T12:00:00Z", "2024-03-01T12:00:00Z", 0)]    // clock behind the first start
    public void Days_since_the_first_start_are_whole_utc_calendar_days(string first, string now, int days)
    {
        // The first login is the value under test; it is reused as the last login only to make a
        // complete save.
        saved(first, continuous: 0, total: 1, firstLogin: first);

        Assert.Equal(days, startAt(now).getTheFirstTimeDay());
    }

    [Fact]
    public void The_login_total_never_goes_down_and_close_stores_both_counters()
    {
        saved("2024-03-10T12:00:00Z", continuous: 2, total: 9);
        var time = startAt("2024-03-10T13:00:00Z");

        // The new total must be greater than the current one: 9 is refused as equal and 3 as
        // lower, while 10 is accepted and stored at once.
        Assert.False(time.setLoginAllDay(9));
        Assert.False(time.setLoginAllDay(3));
        Assert.True(time.setLoginAllDay(10));
        Assert.Equal("10", store.GetString(TimeManager.SAVE_LOGIN_DAY_KEY));
        time.setContinuousLoginDay(4);
        Assert.Equal("4", store.GetString(TimeManager.SAVE_CONTINUOUS_LOGIN_DAY));

        // Emptying the store shows that close writes both counters from memory, whatever the
        // setters had stored before.
        store.DeleteAll();
        time.close();
        Assert.Equal(("10", "4"), (store.GetString(TimeManager.SAVE_LOGIN_DAY_KEY), store.GetString(TimeManager.SAVE_CONTINUOUS_LOGIN_DAY)));
        Assert.False(time.isFirstLogin());
    }

    /// <summary>
    /// ISO weeks run from Monday to Sunday and may cross a year end, so 30 December 2024 and 5
    /// January 2025 share one. The last row has the same week number, 11, in both years, so the
    /// number alone is not enough and the week's year must match too.
    /// </summary>
    [Theory]
    [InlineData("2024-03-10T12:00:00Z", "2024-03-11T12:00:00Z", false)]  // Sunday, then Monday
    [InlineData("2024-03-11T00:00:00Z", "2024-03-17T23:59:00Z", true)]   // Monday to Sunday
    [InlineData("2024-12-30T12:00:00Z", "2025-01-05T12:00:00Z", true)]   // one week over the year end
    [InlineData("2024-12-29T12:00:00Z", "2024-12-30T12:00:00Z", false)]
    [InlineData("2024-03-11T12:00:00Z", "2025-03-11T12:00:00Z", false)]  // a year apart
    public void Weeks_are_iso_weeks(string old, string now, bool same)
    {
        var time = TimeManager.Instance;

        // The comparison takes file times directly and needs neither start nor the clock.
        Assert.Equal(same, time.chenckSameWeek(utc(old).ToFileTimeUtc(), utc(now).ToFileTimeUtc()));
        Assert.True(LogLines.Contains("old = " + fileTime(old)));
        Assert.True(LogLines.Contains("now = " + fileTime(now)));
    }

    [Fact]
    public void The_day_check_sets_the_week_flag_and_set_new_week_and_new_day_announce_themselves()
    {
        saved("2024-03-10T12:00:00Z", continuous: 0, total: 1);
        var time = startAt("2024-03-11T12:00:00Z");
        // 10 March 2024 is a Sunday and the 11th a Monday, so this single day step is also a new
        // week.
        Assert.False(time.isSameWeek);
        var weeks = 0;
        Messenger.AddListener(GameCommonEvent.MY_EVENT_REFRESH_WEEK, () => weeks++);

        time.setNewWeek();
        // Moving the clock after setNewWeek makes 18:00 the mark of setNewDay, whose stored time
        // is checked below.
        clock.UtcNow = utc("2024-03-11T18:00:00Z");
        time.setNewDay();

        Assert.True(time.isSameWeek);
        Assert.False(time.isSameDay);
        // One day event came from start and the second from setNewDay, which announces a new day
        // without comparing dates: the clock still shows 11 March.
        Assert.Equal((1, 2), (weeks, dayLinks));
        Assert.Equal(fileTime("2024-03-11T18:00:00Z"), store.GetString(TimeManager.SAVE_LAST_LOGIN_TIME));
    }

    [Fact]
    public void An_unreadable_last_login_is_logged_and_taken_as_now()
    {
        saved("2024-03-10T12:00:00Z", continuous: 2, total: 4);
        // This has to follow saved, which writes a readable time under the same key.
        store.SetString(TimeManager.SAVE_LAST_LOGIN_TIME, "yesterday");

        var time = startAt("2024-03-11T12:00:00Z");

        // The saved login was a day earlier, but with its time unreadable the current time takes
        // its place. The day counts as the same, neither counter moves, and the bad text is
        // overwritten with a readable time.
        Assert.True(time.isSameDay);
        Assert.Equal((2, 4), (time.getContinuousLoginDay(), time.getLoginAllDay()));
        Assert.True(LogLines.Contains(LogLevel.Error, "SaveLastLoginTime = \"yesterday\""));
        Assert.Equal(fileTime("2024-03-11T12:00:00Z"), store.GetString(TimeManager.SAVE_LAST_LOGIN_TIME));
    }

    /// <summary>A once-a-day consumer written the way the sign-in and the daily points are to be written.</summary>
    sealed class DailyConsumer
    {
        /// <summary>
        /// How far this consumer has got in the manager's new days. Each consumer holds its own
        /// value, so one taking a day does not use it up for another.
        /// </summary>
        int seenNewDays;
        public int NewDays;

        public void start()
        {
            // Listening comes before catching up, so a day found earlier is picked up by the
            // direct call and a later one by the event.
            Messenger.AddListener(GameCommonEvent.MY_EVENT_REFRESH_DAY_LINK, catchUp);
            catchUp();
        }

        /// <summary>
        /// Runs both from start and from the event. takeNewDay moves the counter forward through
        /// the ref and returns false once nothing is left, which ends the loop and makes an extra
        /// call harmless.
        /// </summary>
        void catchUp()
        {
            while (TimeManager.Instance.takeNewDay(ref seenNewDays)) NewDays++;
        }
    }

    [Fact]
    public void A_consumer_that_starts_after_the_start_up_check_sees_each_new_day_exactly_once()
    {
        saved("2024-03-10T12:00:00Z", continuous: 0, total: 1);
        // The same consumer is kept through all three steps, because its counter is what stops the
        // day from being counted again after the restart.
        var consumer = new DailyConsumer();

        // The game scene's start order: the time check broadcasts before the consumer listens.
        var time = startAt("2024-03-11T08:00:00Z");
        consumer.start();
        Assert.Equal(1, consumer.NewDays);

        // The game scene starts again on the same day, its listeners forgotten at the scene load.
        Messenger.Cleanup();
        // Same UTC day as the start before, so there is no new day, and the consumer's next
        // catch-up must find nothing.
        startAt("2024-03-11T15:00:00Z");
        consumer.start();
        Assert.Equal(1, consumer.NewDays);

        // Midnight passes while it runs: the next check reaches the listening consumer.
        clock.UtcNow = utc("2024-03-12T00:05:00Z");
        time.checkNowTime();
        Assert.Equal(2, consumer.NewDays);
    }

    [Fact]
    public void A_consumer_listening_before_the_check_is_not_told_twice()
    {
        saved("2024-03-10T12:00:00Z", continuous: 0, total: 1);
        var consumer = new DailyConsumer();
        // Nothing has been checked yet, so this catch-up takes no day; only the listener matters
        // here.
        consumer.start();

        startAt("2024-03-11T08:00:00Z");
        // The event has already delivered the day during startAt. Starting again runs the catch-up
        // once more, and the count must stay at 1.
        consumer.start();

        Assert.Equal(1, consumer.NewDays);
    }
}
