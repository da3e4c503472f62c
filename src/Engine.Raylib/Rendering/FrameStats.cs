using System.Diagnostics;
using System.Globalization;
using System.Text;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>The parts of a drawn frame that <see cref="FrameStats"/> times.</summary>
public enum FramePart { Update, Physics, Scene, Ui, Present }

/// <summary>
/// Wall-clock times of a run's frames and of their parts, the managed memory they allocate and the process's peak
/// memory, for the frame-rate measurement. A measurement covers one stretch of frames: it starts again with
/// <see cref="Restart"/> (a scene loaded, a level built), so the loading screens' cheap frames never count towards the
/// scene's; its first frames (loading, shader compiles) are left out, and the first two are kept apart, as the
/// hitch a player sees when the scene starts. Samples go to arrays sized up front, so measuring makes no garbage of
/// its own.
/// </summary>
public sealed class FrameStats
{
    const int PartCount = 5;
    static readonly string[] PartNames = ["update", "physics", "scene", "ui", "present"];

    readonly float[] frameMs;
    readonly float[][] partMs;
    readonly long[] current = new long[PartCount];
    readonly float[] firstMs = new float[2];
    readonly float[,] firstPartMs = new float[2, PartCount];
    int warmUp;
    int count;
    long last;
    long allocatedAtWarmUp = -1;
    /// <summary>Allocated by the end of the <see cref="SteadyFrame"/>th frame: what play makes once the start has settled.</summary>
    long allocatedAtSteady = -1;
    long allocatedAtEnd = -1;
    /// <summary>The process's processor time (every thread, software GL's too) at the warm-up's end and at the stop.</summary>
    TimeSpan processorAtWarmUp, processorAtEnd;
    /// <summary>Allocated by the end of the last frame counted, and by the end of the frame before the outcome's.</summary>
    long allocatedAtLastFrame = -1, allocatedBeforeOutcome = -1;
    int framesBeforeOutcome;
    int framesAtWarmUp;
    int framesAtEnd;
    int frames;
    bool stopped;

    /// <param name="capacity">frames kept; later ones still count towards the allocations but not the times.</param>
    public FrameStats(int warmUpFrames = 60, int capacity = 1 << 16)
    {
        warmUp = warmUpFrames;
        frameMs = new float[capacity];
        partMs = new float[PartCount][];
        for (int i = 0; i < PartCount; i++) partMs[i] = new float[capacity];
    }

    /// <summary>What is measured ("Showcase", "Level 3"), named in the summary.</summary>
    public string Subject { get; private set; } = "";

    /// <summary>
    /// Starts the measurement again at the frame being run now (which becomes the first of the stretch): what was
    /// measured before is dropped. The next <paramref name="warmUpFrames"/> frames after this one are left out.
    /// </summary>
    public void Restart(string subject, int warmUpFrames)
    {
        Subject = subject;
        warmUp = warmUpFrames;
        count = 0;
        frames = 0;
        allocatedAtWarmUp = -1;
        allocatedAtSteady = -1;
        allocatedAtEnd = -1;
        allocatedAtLastFrame = allocatedBeforeOutcome = -1;
        framesBeforeOutcome = 0;
        framesAtWarmUp = 0;
        Array.Clear(firstMs);
        Array.Clear(firstPartMs);
        stopped = false;
    }

    /// <summary>Ends the measurement: later frames are not counted (the level's outcome came).</summary>
    public void Stop()
    {
        if (stopped) return;
        stopped = true;
        allocatedAtEnd = GC.GetTotalAllocatedBytes(precise: true);
        processorAtEnd = ProcessorTime;
        framesAtEnd = frames;
    }

    /// <summary>
    /// The level's outcome came in the frame being run now, which opens the result screen: play is counted apart,
    /// up to the frame before.
    /// </summary>
    public void Outcome()
    {
        if (stopped || allocatedAtLastFrame < 0) return;
        allocatedBeforeOutcome = allocatedAtLastFrame;
        framesBeforeOutcome = frames;
    }

    /// <summary>Adds time spent in a part of the current frame.</summary>
    public void Add(FramePart part, long stopwatchTicks) => current[(int)part] += stopwatchTicks;

    /// <summary>Call once per drawn frame, after it was presented.</summary>
    public void EndFrame()
    {
        long now = Stopwatch.GetTimestamp();
        if (stopped)
        {
            Array.Clear(current);
            last = now;
            return;
        }
        frames++;
        if (frames <= firstMs.Length && last != 0)
        {
            firstMs[frames - 1] = (float)Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            for (int i = 0; i < PartCount; i++) firstPartMs[frames - 1, i] = (float)(current[i] * 1000.0 / Stopwatch.Frequency);
        }
        allocatedAtLastFrame = GC.GetTotalAllocatedBytes(precise: true);
        if (frames == SteadyFrame) allocatedAtSteady = allocatedAtLastFrame;
        if (frames == warmUp + 1)
        {
            allocatedAtWarmUp = GC.GetTotalAllocatedBytes(precise: true);
            processorAtWarmUp = ProcessorTime;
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

    /// <summary>The frame from which allocations count as steady play (the stretch's start, batches merging, is over).</summary>
    public const int SteadyFrame = 60;

    /// <summary>Managed bytes allocated per frame from <see cref="SteadyFrame"/> on; null before it.</summary>
    public double? AllocatedPerSteadyFrame
    {
        get
        {
            int end = stopped ? framesAtEnd : frames;
            if (allocatedAtSteady < 0 || end <= SteadyFrame) return null;
            long allocated = stopped ? allocatedAtEnd : GC.GetTotalAllocatedBytes(precise: true);
            return (allocated - allocatedAtSteady) / (double)(end - SteadyFrame);
        }
    }

    /// <summary>Managed bytes allocated per frame since the warm-up.</summary>
    public double AllocatedPerFrame
    {
        get
        {
            int end = stopped ? framesAtEnd : frames;
            if (allocatedAtWarmUp < 0 || end <= framesAtWarmUp) return 0;
            long allocated = stopped ? allocatedAtEnd : GC.GetTotalAllocatedBytes(precise: true);
            return (allocated - allocatedAtWarmUp) / (double)(end - framesAtWarmUp);
        }
    }

    /// <summary>
    /// Processor milliseconds the process spent per frame since the warm-up, summed over its threads. On a shared
    /// machine it moves far less than the frame rate does: waiting for a core is not counted, only the work.
    /// </summary>
    public double ProcessorMillisecondsPerFrame
    {
        get
        {
            int end = stopped ? framesAtEnd : frames;
            if (allocatedAtWarmUp < 0 || end <= framesAtWarmUp) return 0;
            var spent = (stopped ? processorAtEnd : ProcessorTime) - processorAtWarmUp;
            return spent.TotalMilliseconds / (end - framesAtWarmUp);
        }
    }

    static TimeSpan ProcessorTime
    {
        get
        {
            using var self = Process.GetCurrentProcess();
            return self.TotalProcessorTime;
        }
    }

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

    /// <summary>
    /// Three log lines: the frame rate and spread, each part's median and 99th percentile with the memory figures,
    /// then the stretch's first two frames.
    /// </summary>
    public string Summary()
    {
        if (count == 0) return $"Frame statistics: {Subject}: too few frames ({frames}; {warmUp} are warm-up)";
        var times = frameMs.AsSpan(0, count).ToArray();
        Array.Sort(times);
        double mean = times.Average();
        var text = new StringBuilder();
        var ic = CultureInfo.InvariantCulture;
        text.Append(ic, $"Frame statistics: {Subject}: {count} frames at {R.GetScreenWidth()}x{R.GetScreenHeight()}: {1000.0 / mean:0.0} fps ");
        text.Append(ic, $"(mean {mean:0.00} ms, median {Percentile(times, 0.5):0.00} ms, 99th percentile {Percentile(times, 0.99):0.00} ms, slowest {times[^1]:0.00} ms)");
        text.Append("\nFrame parts (median / 99th percentile, ms):");
        for (int i = 0; i < PartCount; i++)
        {
            var part = partMs[i].AsSpan(0, count).ToArray();
            Array.Sort(part);
            text.Append(ic, $" {PartNames[i]} {Percentile(part, 0.5):0.00} / {Percentile(part, 0.99):0.00}");
        }
        text.Append(ic, $"; allocated {AllocatedPerFrame:0} B per frame");
        if (warmUp < SteadyFrame && AllocatedPerSteadyFrame is { } steady)
        {
            text.Append(ic, $" ({steady:0} B from frame {SteadyFrame} on");
            if (allocatedBeforeOutcome >= 0 && allocatedAtSteady >= 0 && framesBeforeOutcome > SteadyFrame)
                text.Append(ic, $"; {(allocatedBeforeOutcome - allocatedAtSteady) / (double)(framesBeforeOutcome - SteadyFrame):0} B from frame {SteadyFrame} to the outcome, the outcome's frame {(allocatedAtEnd - allocatedBeforeOutcome) / 1024.0:0} KB");
            text.Append(')');
        }
        text.Append(ic, $"; processor {ProcessorMillisecondsPerFrame:0.0} ms per frame; peak RSS {PeakResidentMegabytes:0} MB");
        text.Append("\nFirst frames:");
        for (int f = 0; f < firstMs.Length; f++)
        {
            text.Append(ic, $"{(f == 0 ? "" : ", then")} {firstMs[f]:0.0} ms (");
            for (int i = 0; i < PartCount; i++) text.Append(ic, $"{(i == 0 ? "" : " ")}{PartNames[i]} {firstPartMs[f, i]:0.0}");
            text.Append(')');
        }
        return text.ToString();
    }

    static double Percentile(float[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
