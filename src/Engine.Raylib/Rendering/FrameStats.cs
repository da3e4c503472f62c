using System.Diagnostics;
using System.Globalization;
using System.Text;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>The parts of a drawn frame that <see cref="FrameStats"/> times.</summary>
public enum FramePart { Update, Physics, Scene, Ui, Present }

/// <summary>
/// Wall-clock times of a run's frames and of their parts, the managed memory they allocate and the process's peak
/// memory, for the frame-rate measurement. The first frames (loading, shader compiles) are left out. Samples go to
/// arrays sized up front, so measuring makes no garbage of its own.
/// </summary>
public sealed class FrameStats
{
    const int PartCount = 5;
    static readonly string[] PartNames = ["update", "physics", "scene", "ui", "present"];

    readonly int warmUp;
    readonly float[] frameMs;
    readonly float[][] partMs;
    readonly long[] current = new long[PartCount];
    int count;
    long last;
    long allocatedAtWarmUp = -1;
    int framesAtWarmUp;
    int frames;

    /// <param name="capacity">frames kept; later ones still count towards the allocations but not the times.</param>
    public FrameStats(int warmUpFrames = 60, int capacity = 1 << 16)
    {
        warmUp = warmUpFrames;
        frameMs = new float[capacity];
        partMs = new float[PartCount][];
        for (int i = 0; i < PartCount; i++) partMs[i] = new float[capacity];
    }

    /// <summary>Adds time spent in a part of the current frame.</summary>
    public void Add(FramePart part, long stopwatchTicks) => current[(int)part] += stopwatchTicks;

    /// <summary>Call once per drawn frame, after it was presented.</summary>
    public void EndFrame()
    {
        long now = Stopwatch.GetTimestamp();
        frames++;
        if (frames == warmUp + 1)
        {
            allocatedAtWarmUp = GC.GetTotalAllocatedBytes(precise: false);
            framesAtWarmUp = frames;
        }
        if (last != 0 && frames > warmUp + 1 && count < frameMs.Length)
        {
            frameMs[count] = (float)Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            for (int i = 0; i < PartCount; i++) partMs[i][count] = (float)(current[i] * 1000.0 / Stopwatch.Frequency);
            count++;
        }
        Array.Clear(current);
        last = now;
    }

    public int MeasuredFrames => count;

    /// <summary>Managed bytes allocated per frame since the warm-up.</summary>
    public double AllocatedPerFrame =>
        allocatedAtWarmUp < 0 || frames <= framesAtWarmUp ? 0 : (GC.GetTotalAllocatedBytes(precise: true) - allocatedAtWarmUp) / (double)(frames - framesAtWarmUp);

    /// <summary>The process's peak resident memory so far, in MB.</summary>
    public static double PeakResidentMegabytes
    {
        get
        {
            using var self = Process.GetCurrentProcess();
            return self.PeakWorkingSet64 / (1024.0 * 1024.0);
        }
    }

    /// <summary>The median frame time of the measured frames so far (0 before any).</summary>
    public double MedianMilliseconds
    {
        get
        {
            if (count == 0) return 0;
            var times = frameMs.AsSpan(0, count).ToArray();
            Array.Sort(times);
            return Percentile(times, 0.5);
        }
    }

    /// <summary>Two log lines: the frame rate and spread, then each part's median and 99th percentile with the memory figures.</summary>
    public string Summary()
    {
        if (count == 0) return $"Frame statistics: too few frames ({frames}; {warmUp} are warm-up)";
        var times = frameMs.AsSpan(0, count).ToArray();
        Array.Sort(times);
        double mean = times.Average();
        var text = new StringBuilder();
        var ic = CultureInfo.InvariantCulture;
        text.Append(ic, $"Frame statistics: {count} frames at {R.GetScreenWidth()}x{R.GetScreenHeight()}: {1000.0 / mean:0.0} fps ");
        text.Append(ic, $"(mean {mean:0.00} ms, median {Percentile(times, 0.5):0.00} ms, 99th percentile {Percentile(times, 0.99):0.00} ms, slowest {times[^1]:0.00} ms)");
        text.Append("\nFrame parts (median / 99th percentile, ms):");
        for (int i = 0; i < PartCount; i++)
        {
            var part = partMs[i].AsSpan(0, count).ToArray();
            Array.Sort(part);
            text.Append(ic, $" {PartNames[i]} {Percentile(part, 0.5):0.00} / {Percentile(part, 0.99):0.00}");
        }
        text.Append(ic, $"; allocated {AllocatedPerFrame:0} B per frame; peak RSS {PeakResidentMegabytes:0} MB");
        return text.ToString();
    }

    static double Percentile(float[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
