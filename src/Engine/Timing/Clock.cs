/*
 * Gives UTC time through an IClock held by the current world, so replacing Clock.Source changes
 * what Clock.UtcNow returns from then on. SystemClock passes on the machine's time, while
 * ManualClock moves only when set or advanced.
 */
namespace Hushvault.Engine.Timing;

public interface IClock
{
    DateTime UtcNow { get; }
}

/// <summary>The one source of wall-clock time: the current world's clock; tests give theirs a <see cref="ManualClock"/>.</summary>
public static class Clock
{
    public static IClock Source
    {
        get => EngineWorld.Current.Services.Clock;
        set => EngineWorld.Current.Services.Clock = value;
    }

    public static DateTime UtcNow => Source.UtcNow;
}

public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the one sanctioned read of the machine clock
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}

public sealed class ManualClock : IClock
{
    /// <summary>
    /// Only labels the value as UTC; the hours are not converted.
    /// </summary>
    public ManualClock(DateTime utcNow) => UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
    public DateTime UtcNow { get; set; }
    public void Advance(TimeSpan by) => UtcNow += by;
}
