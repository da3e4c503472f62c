/*
 * Counts whole seconds down into the node's Text, firing one event per second and another at the
 * end. A caller starts it with open, which resets the state and schedules tick; each tick lowers
 * mTime, redraws through showText and ends in close once nothing is left. mTime and isPause are
 * shared by these methods, so pausing only makes ticks idle while the schedule keeps running.
 */
using System.Globalization;

namespace Hushvault.Game;

public enum CountDownShowType
{
    All = 0,
    Hour = 1,
    Day = 2,
    Minute = 3,
    Second = 4,
}

/// <summary>A text that counts seconds down once a second, written in one of several clock forms.</summary>
public sealed class CountDownTextControl : Behaviour
{
    public string mInterval = ":";
    public string mFullMessage = "[]";
    public CountDownShowType mType;
    public EventList mEndEvet = new();
    public EventList mSecondEvent = new();
    [RunTimeState] public long mTime;
    [RunTimeState] public Text? mLabel;
    [RunTimeState] public bool isPause;

    public void open(long startTime)
    {
        mLabel = GetComponent<Text>();
        mTime = startTime;
        isPause = false;
        Node.SetActive(true);
        showText();
        // A countdown opened again while running would otherwise keep its old schedule too and
        // lose two seconds per second.
        CancelInvoke(tick);
        InvokeRepeating(tick, 0f, 1f);
    }

    void tick()
    {
        if (isPause) return;
        mTime--;
        showText();
        // The last tick raises the end event in place of the second event.
        if (mTime <= 0) close();
        else mSecondEvent.Invoke();
    }

    public void close()
    {
        mTime = 0;
        isPause = true;
        CancelInvoke(tick);
        mEndEvet.Invoke();
    }

    public void pause() => isPause = true;
    public void resume() => isPause = false;
    public bool isOver() => mTime <= 0;
    public long getCountDownTime() => mTime;

    void showText()
    {
        // Until open has found a Text, nothing is drawn.
        if (mLabel is null) return;
        mLabel.Value = mType == CountDownShowType.Minute
            ? minuteText(mTime)
            : MultiLanguageManager.replaceText(mFullMessage, new[] { getTimeText(mTime, mType, mInterval) });
    }

    /// <summary>The clock text of <paramref name="time"/> seconds for every form but <see cref="CountDownShowType.Minute"/>.</summary>
    public static string getTimeText(long time, CountDownShowType type, string interval)
    {
        // Worked parts: 3725 seconds give 1, 2, 5 for All but 2, 5 for Hour, which leaves whole
        // hours out; 90061 gives 1, 1, 1, 1 for Day.
        string two(long n) => GameTool.cutTenString((int)n);
        long minutes = time % 3600 / 60, seconds = time % 60;
        return type switch
        {
            CountDownShowType.All => string.Join(interval, two(time / 3600), two(minutes), two(seconds)),
            CountDownShowType.Hour => string.Join(interval, two(minutes), two(seconds)),
            CountDownShowType.Day => string.Join(interval, two(time / 86400), two(time % 86400 / 3600), two(minutes), two(seconds)),
            _ => time.ToString(CultureInfo.InvariantCulture),
        };
    }

    public static string minuteText(long time)
    {
        long m = time / 60, s = time % 60;
        // 125 gives "2m5s"; below 60 the minutes are dropped.
        return m < 1
            ? GameTool.cutTenString((int)s) + "s"
            : m.ToString(CultureInfo.InvariantCulture) + "m" + s.ToString(CultureInfo.InvariantCulture) + "s";
    }
}
