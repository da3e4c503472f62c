namespace Hushvault.Game;

/// <summary>How a countdown writes its seconds.</summary>
public enum CountDownShowType
{
    All,
    Hour,
    Day,
    Second,
    Minute,
}

/// <summary>
/// A seconds countdown on a text: ticks once a second (the first tick at once), runs its "second" callbacks on every
/// tick that does not end it and its "end" callbacks when it reaches 0.
/// </summary>
public class CountDownTextControl : Behaviour
{
    public string mInterval = ":";
    public string mFullMessage = "[]";
    public CountDownShowType mType = CountDownShowType.All;
    public EventList mEndEvet = new();
    public EventList mSecondEvent = new();
    public long mTime;
    public Text? mLabel;
    public bool isPause;

    public void open(long startTime)
    {
        mLabel = Node.GetComponent<Text>();
        mTime = startTime;
        isPause = false;
        Node.SetActive(true);
        showText();
        CancelInvoke(tick);
        InvokeRepeating(tick, 0f, 1f);
    }

    public void tick()
    {
        if (isPause) return;
        mTime -= 1;
        showText();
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
        if (mLabel is not null) mLabel.Value = getShowText();
    }

    public string getShowText()
    {
        long t = Math.Max(mTime, 0);
        string two(long n) => GameTool.cutTenString((int)n);
        string join(params long[] parts) => mFullMessage.Replace("[]", string.Join(mInterval, parts.Select(two)));
        return mType switch
        {
            CountDownShowType.All => join(t / 3600, t % 3600 / 60, t % 60),
            CountDownShowType.Hour => join(t % 3600 / 60, t % 60),
            CountDownShowType.Day => join(t / 86400, t % 86400 / 3600, t % 3600 / 60, t % 60),
            CountDownShowType.Second => join(t),
            _ => t / 60 < 1 ? two(t % 60) + "s" : t / 60 + "m" + t % 60 + "s",
        };
    }
}
