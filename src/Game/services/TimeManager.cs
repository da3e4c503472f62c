using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// Owns the login days on the UTC clock: the first start, the last day check, the days with a login and the days
/// in a row. Times are Windows file times, stored as decimal text; a new day begins at 00:00 UTC.
/// </summary>
public sealed class TimeManager : BaseManager
{
    public const string SAVE_LOGIN_DAY_KEY = "SaveLoginAllDay";
    public const string SAVE_FIRST_LOGIN_DAY_KEY = "SaveFirstLoginDay";
    public const string SAVE_LAST_LOGIN_TIME = "SaveLastLoginTime";
    public const string SAVE_CONTINUOUS_LOGIN_DAY = "SaveContinuousLoginDay";

    public static TimeManager Instance => GameServices.Current.Manager(static () => new TimeManager());

    public bool isSameDay { get; private set; }
    public bool isSameWeek { get; private set; }
    public DateTime mFirstDateTime;
    public int mLoginAllDay { get; private set; }
    public int mContinuousLoginDay { get; private set; }

    // New days found in this process, by the day checks and setNewDay. The daily consumers start after the check
    // at start-up has run, so they catch up through takeNewDay instead of relying on the broadcast alone.
    int mNewDayCount;

    TimeManager() : base(SystemType.Time) { }

    public override bool init()
    {
        Log.Info("TimeManager init");
        return true;
    }

    public override void start()
    {
        Log.Info("TimeManager start");
        mContinuousLoginDay = StoredValue.readInt(SAVE_CONTINUOUS_LOGIN_DAY, 0);
        mLoginAllDay = StoredValue.readInt(SAVE_LOGIN_DAY_KEY, 0);
        var first = LocalSave.getDataForKey(SAVE_FIRST_LOGIN_DAY_KEY, "").asString().Length == 0
            ? 0L
            : StoredValue.readLong(SAVE_FIRST_LOGIN_DAY_KEY, 0L);
        if (first <= 0L || !isFileTime(first))
        {
            mFirstDateTime = Clock.UtcNow;
            LocalSave.setDataForKey(SAVE_FIRST_LOGIN_DAY_KEY, mFirstDateTime.ToFileTimeUtc());
        }
        else mFirstDateTime = DateTime.FromFileTimeUtc(first);
        checkNowTime();
    }

    public override void close()
    {
        LocalSave.setDataForKey(SAVE_LOGIN_DAY_KEY, mLoginAllDay);
        LocalSave.setDataForKey(SAVE_CONTINUOUS_LOGIN_DAY, mContinuousLoginDay);
        Log.Info("TimeManager close");
    }

    public void checkNowTime()
    {
        var now = Clock.UtcNow.ToFileTimeUtc();
        Log.Info("Not Time " + now.ToString(CultureInfo.InvariantCulture));
        refreshStateByTime(now);
    }

    /// <summary>The day check for <paramref name="time"/> against the last check, which it then replaces.</summary>
    public void refreshStateByTime(long time)
    {
        var now = DateTime.FromFileTimeUtc(time);
        Log.Info("Now time " + now.ToString("u", CultureInfo.InvariantCulture));
        var stored = StoredValue.readLong(SAVE_LAST_LOGIN_TIME, time);
        var lastTime = isFileTime(stored) ? stored : time;
        var last = DateTime.FromFileTimeUtc(lastTime);
        Log.Info("Last login time " + last.ToString("u", CultureInfo.InvariantCulture));
        LocalSave.setDataForKey(SAVE_LAST_LOGIN_TIME, time);

        isSameWeek = chenckSameWeek(lastTime, time);
        var days = (now.Date - last.Date).Days;
        isSameDay = days == 0;
        // The run of days grows by one for the next calendar day, across month and year ends too; a gap breaks it;
        // another start on the same day keeps it.
        if (days == 1) setContinuousLoginDay(mContinuousLoginDay + 1);
        else if (days != 0) setContinuousLoginDay(0);
        if (isSameDay) return;

        setLoginAllDay(mLoginAllDay + 1);
        announceNewDay();
    }

    /// <summary>Same ISO-8601 week (Monday to Sunday, UTC).</summary>
    public bool chenckSameWeek(long old, long now)
    {
        Log.Info("old = " + old.ToString(CultureInfo.InvariantCulture));
        Log.Info("now = " + now.ToString(CultureInfo.InvariantCulture));
        var a = DateTime.FromFileTimeUtc(old);
        var b = DateTime.FromFileTimeUtc(now);
        return ISOWeek.GetYear(a) == ISOWeek.GetYear(b) && ISOWeek.GetWeekOfYear(a) == ISOWeek.GetWeekOfYear(b);
    }

    public void setNewDay()
    {
        isSameDay = false;
        LocalSave.setDataForKey(SAVE_LAST_LOGIN_TIME, Clock.UtcNow.ToFileTimeUtc());
        announceNewDay();
    }

    public void setNewWeek()
    {
        isSameWeek = true;
        Messenger.Broadcast(GameCommonEvent.MY_EVENT_REFRESH_WEEK);
    }

    /// <summary>
    /// True once for every new day found since the caller last asked: <paramref name="seenNewDays"/> is the caller's
    /// own count of the new days it has handled, starting at 0. A daily consumer calls it in a loop both at its
    /// start() (for the day the start-up check found before it listened) and in its "RefreshDayLink" handler, and so
    /// runs its new-day work exactly once per new day whichever of the two comes first.
    /// </summary>
    public bool takeNewDay(ref int seenNewDays)
    {
        if (seenNewDays >= mNewDayCount) return false;
        seenNewDays++;
        return true;
    }

    public int getLoginAllDay() => mLoginAllDay;
    public int getContinuousLoginDay() => mContinuousLoginDay;
    public DateTime getFirstDateTime() => mFirstDateTime;

    public void setContinuousLoginDay(int day)
    {
        mContinuousLoginDay = day;
        LocalSave.setDataForKey(SAVE_CONTINUOUS_LOGIN_DAY, day);
    }

    /// <summary>Raises the total of login days; it never goes down.</summary>
    public bool setLoginAllDay(int newLoginDay)
    {
        if (newLoginDay <= mLoginAllDay) return false;
        mLoginAllDay = newLoginDay;
        LocalSave.setDataForKey(SAVE_LOGIN_DAY_KEY, newLoginDay);
        return true;
    }

    public bool isFirstLogin() => mLoginAllDay < 2;

    /// <summary>Whole UTC calendar days from the first start to today; 0 when the clock is behind the first start.</summary>
    public int getTheFirstTimeDay() => Math.Max(0, (Clock.UtcNow.Date - mFirstDateTime.Date).Days);

    void announceNewDay()
    {
        mNewDayCount++;
        Messenger.Broadcast(GameCommonEvent.MY_EVENT_REFRESH_DAY_LINK);
    }

    // Anything outside the calendar range would make the conversions throw.
    static bool isFileTime(long value) => value >= 0 && value <= DateTime.MaxValue.ToFileTimeUtc();
}
