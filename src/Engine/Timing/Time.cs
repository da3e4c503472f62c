namespace Hushvault.Engine.Timing;

/// <summary>Frame time as the game sees it: the current world's <see cref="FrameTime"/>.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = FrameTime.DefaultFixedDeltaTime;

    static FrameTime Now => EngineWorld.Current.Time;

    /// <summary>Seconds of the current frame (the fixed step while fixed updates run).</summary>
    public static float DeltaTime => Now.DeltaTime;
    public static float UnscaledDeltaTime => Now.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => Now.FixedDeltaTime; set => Now.FixedDeltaTime = value; }
    /// <summary>Scaled seconds since the world started.</summary>
    public static float Elapsed => Now.Elapsed;
    public static float TimeScale { get => Now.TimeScale; set => Now.TimeScale = value; }
    public static long FrameCount => Now.FrameCount;
    public static bool InFixedStep => Now.InFixedStep;
}

/// <summary>One world's frame time; written by its frame loop only.</summary>
public sealed class FrameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float Elapsed { get; internal set; }
    public float TimeScale { get; set; } = 1f;
    public long FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }
}
