namespace Hushvault.Engine.Timing;

/// <summary>Frame time as the game sees it; written by the frame loop only.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Seconds of the current frame (the fixed step while fixed updates run).</summary>
    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    /// <summary>Scaled seconds since the world started.</summary>
    public static float Elapsed { get; internal set; }
    public static float TimeScale { get; set; } = 1f;
    public static long FrameCount { get; internal set; }
    public static bool InFixedStep { get; internal set; }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = Elapsed = 0f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        TimeScale = 1f;
        FrameCount = 0;
        InFixedStep = false;
    }
}
