namespace Hushvault.Game;

/// <summary>Owns login days on the UTC clock.</summary>
public sealed class TimeManager : BaseManager
{
    public static TimeManager Instance => ProcessSingleton<TimeManager>.Get(() => new TimeManager());

    TimeManager() : base(SystemType.Time) { }

    public override bool init()
    {
        Log.Info("TimeManager init");
        return true;
    }

    public override void start() => Log.Info("TimeManager start");

    public override void close() => Log.Info("TimeManager close");

    /// <summary>Whole days since the first start.</summary>
    public int getTheFirstTimeDay() => 0;

    /// <summary>Consecutive days with a login, today included.</summary>
    public int getContinuousLoginDay() => 1;
}
