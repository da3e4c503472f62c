using System.Globalization;
using Hushvault.Engine;
using Hushvault.Game;

namespace Hushvault.Bench;

/// <summary>
/// Managed garbage while a level is played: every shipped level's recorded solution replayed headless, one fixed step a
/// frame, each level in a host of its own, measured per frame on the game's thread (the whole frame runs there). The
/// figures: bytes per frame from the level's build on (what <c>--headless --stats</c> prints first), bytes per frame
/// from its <see cref="SettledFrame"/>th frame to its outcome and how many of those frames allocated at all (the
/// play itself; goal 0 B), and the outcome's frame, which opens the result screen. Run by "garbage [level ...]";
/// "garbage-frames N" lists level N's frames that allocate.
/// </summary>
internal static class LevelGarbageBench
{
    /// <summary>The frame from which a level's start has settled (first Starts, first contacts of each kind).</summary>
    public const int SettledFrame = 60;

    public static void Run(IReadOnlyList<int> levels)
    {
        var content = LevelRunBench.FindContent();
        if (levels.Count == 0) levels = [.. Enumerable.Range(1, LevelCount(content))];
        Console.WriteLine($"| Level | frames | B per frame | B per frame from frame {SettledFrame} to the outcome | frames allocating in that stretch | the outcome's frame (KB) |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (int level in levels)
        {
            var frames = Measure(content, level);
            // The last frame is the outcome's: it opens the result screen, a screen of its own.
            var play = frames.Take(frames.Count - 1).Skip(SettledFrame).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {level} | {frames.Count} | {frames.Sum() / (double)Math.Max(1, frames.Count):0} | {play.Sum() / (double)Math.Max(1, play.Count):0} | {play.Count(b => b > 0)} of {play.Count} | {frames[^1] / 1024.0:0} |"));
        }
    }

    /// <summary>Level <paramref name="level"/>'s frames that allocate, with their bytes.</summary>
    public static void ListFrames(int level)
    {
        var frames = Measure(LevelRunBench.FindContent(), level);
        for (int i = 0; i < frames.Count; i++)
            if (frames[i] > 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {i}: {frames[i]} B"));
    }

    static int LevelCount(string content) =>
        Directory.GetFiles(Path.Combine(content, GameLoad.MapNormalLevelPath), "Level_*.json").Length;

    /// <summary>The bytes each frame of the level allocated, from the frame after its build to the end of the run.</summary>
    static List<long> Measure(string content, int level)
    {
        var file = Path.Combine(content, "..", "levels", $"Level_{level}.solution.json");
        var scratch = Directory.CreateTempSubdirectory("hushvault-bench-");
        try
        {
            using var host = new HeadlessHost(new HostSettings { UseFileStore = false, ContentDir = content, DataDir = scratch.FullName });
            var replay = Replay.Load(file) ?? throw new InvalidOperationException($"{file} is not a replay");
            var playthrough = LevelPlaythrough.Play(level, replay);
            playthrough.Attach();
            if (!LevelPlaythrough.Boot(host)) throw new InvalidOperationException("the game did not boot");
            var frames = new List<long>(replay.PlayedFrames + LevelPlaythrough.GRACE_FRAMES + 1);
            while (!playthrough.ShouldStop && !host.World.QuitRequested)
            {
                if (playthrough.IsStarted && frames.Count == SettledFrame) GC.Collect();   // a mark in a trace: play has settled
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Frame(playthrough.FrameTime);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                bool started = playthrough.IsStarted;
                playthrough.AfterFrame();
                if (started) frames.Add(allocated);
            }
            GC.Collect();   // and where it ends
            playthrough.Finish();
            host.Shutdown();
            if (!playthrough.IsStarted) throw new InvalidOperationException($"level {level} was not built");
            return frames;
        }
        finally
        {
            scratch.Delete(true);
        }
    }
}
