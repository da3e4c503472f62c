namespace Hushvault.Engine.Timing;

public interface IClock
{
    DateTime UtcNow { get; }
}

/// <summary>The one source of wall-clock time; tests swap in a <see cref="ManualClock"/>.</summary>
public static class Clock
{
    static IClock source = new SystemClock();

    public static IClock Source
    {
        get => source;
        set => source = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static DateTime UtcNow => source.UtcNow;

    /// <summary>Back to the machine clock, so one test's manual time does not leak into the next.</summary>
    internal static void Reset() => source = new SystemClock();
}

public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the one sanctioned read of the machine clock
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}

public sealed class ManualClock : IClock
{
    public ManualClock(DateTime utcNow) => UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
    public DateTime UtcNow { get; set; }
    public void Advance(TimeSpan by) => UtcNow += by;
}
