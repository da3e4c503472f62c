using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Hushvault.Game;

namespace Hushvault.App;

/// <summary>
/// The development runs of one level: <c>--level N</c> starts there, <c>--record FILE</c> records the level played
/// in the window, <c>--replay FILE</c> plays a recording. Each ends by printing the level's outcome.
/// </summary>
sealed partial class DevelopmentSession
{
    readonly string? recordTo;
    bool reported;

    DevelopmentSession(LevelPlaythrough playthrough, string? recordTo)
    {
        Playthrough = playthrough;
        this.recordTo = recordTo;
    }

    public LevelPlaythrough Playthrough { get; }

    /// <summary>The frame from which a level's start has settled (its first Starts and contacts); garbage is also counted from it.</summary>
    const int SettledFrame = 60;

    /// <summary>The frame time the session runs at: the recording's, or one fixed step.</summary>
    public float FrameTime => Playthrough.FrameTime;

    /// <summary>The session the options ask for, or null; an error when they ask for one that cannot run.</summary>
    public static DevelopmentSession? From(AppOptions options, out string? error)
    {
        error = null;
        if (options.Replay is { } file)
        {
            int? level = options.Level ?? LevelOf(file);
            if (level is null)
            {
                error = $"--replay {file}: the file name does not say the level (Level_<n>.…); add --level N";
                return null;
            }
            // The loader logs what is wrong with the file, naming it; there is no console log before the host.
            var problems = new MemoryLogSink();
            var log = EngineWorld.Current.Services.Log;
            log.AddSink(problems);
            var replay = Replay.Load(file);
            log.RemoveSink(problems);
            if (replay is null)
            {
                error = string.Join("\n", problems.Lines.Select(l => l.Message).DefaultIfEmpty($"--replay {file}: not a replay"));
                return null;
            }
            return new DevelopmentSession(LevelPlaythrough.Play(level.Value, replay), null);
        }
        if (options.Record is { } target)
            return new DevelopmentSession(LevelPlaythrough.Record(options.Level ?? LevelOf(target) ?? 1, options.Seed), target);
        return options.Level is { } n ? new DevelopmentSession(LevelPlaythrough.Open(n, options.Seed), null) : null;
    }

    static int? LevelOf(string file) =>
        LevelName().Match(Path.GetFileName(file)) is { Success: true } m && int.TryParse(m.Groups[1].Value, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : null;

    [GeneratedRegex(@"^Level_([0-9]+)\.")]
    private static partial Regex LevelName();

    /// <summary>
    /// Runs until the outcome (or the frame limit) and prints it. 0 when the level was won or lost, or (without a
    /// recording to play) when it was built and ran; 1 when a recording ended without an outcome or no level was built.
    /// </summary>
    /// <param name="timed">also log how long the level's build frame took and how fast it then played.</param>
    public int RunHeadless(HeadlessHost host, int? maxFrames, bool timed = false)
    {
        // Called before every frame: the frame after which the level stood was its build. Garbage is also counted
        // from the level's settled frame to its outcome, whose frame opens the result screen.
        long last = 0, playStart = 0, allocatedAtStart = 0, allocatedAtSettled = -1, allocatedBeforeOutcome = -1;
        int outcomeFrame = -1;
        double buildMs = 0;
        // Allocation and compilation are counted on the game's thread alone (a rehearsal may still be going beside
        // it): what the JIT compiled in the build frame and in play is what precompiled or rehearsed code would save.
        var jitBefore = JitFigure.Now;
        JitFigure jitInBuild = default, jitAtStart = default;
        bool Time()
        {
            long now = Stopwatch.GetTimestamp();
            if (Playthrough.IsStarted && playStart == 0)
            {
                playStart = now;
                buildMs = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                jitAtStart = JitFigure.Now;
                jitInBuild = jitAtStart - jitBefore;
            }
            if (Playthrough.IsStarted && Playthrough.Outcome is null)
            {
                if (Playthrough.Frames == SettledFrame) allocatedAtSettled = GC.GetAllocatedBytesForCurrentThread();
                allocatedBeforeOutcome = GC.GetAllocatedBytesForCurrentThread();
                outcomeFrame = Playthrough.Frames;
            }
            last = now;
            if (playStart == 0) jitBefore = JitFigure.Now;
            return false;
        }
        if (!Playthrough.RunHeadless(host, maxFrames ?? (Playthrough.Replay is null ? 600 : int.MaxValue), timed ? Time : null)) return 1;
        if (timed && playStart != 0)
        {
            double playedMs = Stopwatch.GetElapsedTime(playStart).TotalMilliseconds;
            double allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
            double simulated = Playthrough.Frames * Playthrough.FrameTime;
            long end = GC.GetAllocatedBytesForCurrentThread();
            string inPlay = allocatedAtSettled >= 0 && outcomeFrame > SettledFrame
                ? string.Create(CultureInfo.InvariantCulture,
                    $" ({(allocatedBeforeOutcome - allocatedAtSettled) / (double)(outcomeFrame - SettledFrame):0} B from frame {SettledFrame} to the outcome; the outcome's frame {(end - allocatedBeforeOutcome) / 1024.0:0} KB)")
                : "";
            var jitInPlay = JitFigure.Now - jitAtStart;
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"Headless: level {Playthrough.Level} built in {buildMs:0.0} ms (its frame), then {simulated:0.0} simulated s in {playedMs:0} ms: {simulated * 1000 / playedMs:0}x real time, {playedMs / simulated:0.0} ms per simulated s; allocated {allocated / Math.Max(1, Playthrough.Frames):0} B per frame{inPlay}; JIT: {jitInBuild} in the build, {jitInPlay} in play"));
        }
        Report();
        bool ran = Playthrough.Outcome is not null || (Playthrough.Replay is null && Playthrough.IsStarted);
        return ran ? 0 : 1;
    }

    /// <summary>In the window, between frames: the session follows the level and, at its outcome, reports it once.</summary>
    public void AfterWindowFrame()
    {
        bool wasStarted = Playthrough.IsStarted;
        Playthrough.AfterFrame();
        if (Playthrough.IsStarted && !wasStarted)
            Console.WriteLine(recordTo is not null ? $"Level {Playthrough.Level}: recording; it is saved into {recordTo} when the level is won or lost"
                : Playthrough.Replay is not null ? $"Level {Playthrough.Level}: playing the recording; the controls come back at its end"
                : $"Level {Playthrough.Level}");
        if (Playthrough.IsFinished && !reported) Report();
    }

    /// <summary>The window closes: a recording not yet ended is kept as far as it went.</summary>
    public void EndWindow()
    {
        Playthrough.Finish();
        if (!reported) Report();
    }

    void Report()
    {
        reported = true;
        Console.WriteLine(Playthrough.OutcomeLine);
        if (recordTo is null || Playthrough.Recording is not { } recording) return;
        if (recording.Save(recordTo)) Console.WriteLine($"Recorded {recording.FrameCount} frames into {recordTo}");
    }
}
