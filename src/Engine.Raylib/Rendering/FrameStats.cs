using System.Diagnostics;
using System.Globalization;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>Wall-clock frame times of a run, for the frame-rate measurement; the first frames (loading, shader compiles) are left out.</summary>
public sealed class FrameStats
{
    readonly List<double> milliseconds = new();
    readonly int warmUp;
    long last;

    public FrameStats(int warmUpFrames = 60) => warmUp = warmUpFrames;

    /// <summary>Call once per drawn frame.</summary>
    public void Tick()
    {
        long now = Stopwatch.GetTimestamp();
        if (last != 0) milliseconds.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
        last = now;
    }

    public int MeasuredFrames => Math.Max(0, milliseconds.Count - warmUp);

    public string Summary()
    {
        if (MeasuredFrames == 0) return $"Frame statistics: too few frames ({milliseconds.Count}; {warmUp} are warm-up)";
        var times = milliseconds.Skip(warmUp).Order().ToArray();
        double mean = times.Average();
        double P(double q) => times[Math.Min(times.Length - 1, (int)(q * times.Length))];
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame statistics: {times.Length} frames at {R.GetScreenWidth()}x{R.GetScreenHeight()}: {1000.0 / mean:0.0} fps " +
            $"(mean {mean:0.00} ms, median {P(0.5):0.00} ms, 95th percentile {P(0.95):0.00} ms, slowest {times[^1]:0.00} ms)");
    }
}
