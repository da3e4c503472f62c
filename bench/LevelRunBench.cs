using System.Diagnostics;
using System.Globalization;
using Hushvault.Engine;
using Hushvault.Game;

namespace Hushvault.Bench;

/// <summary>
/// Every shipped level in the whole game, headless: booted as the executable boots, the level started (its guards
/// walk and look, their vision rays cast, devices run), then <see cref="SimulatedSeconds"/> of fixed steps timed, for
/// simulated seconds per wall second (goal at least 200); then <see cref="Restarts"/> restarts through "GameRestart",
/// timing the frame that builds the level again (goal at most 20 ms; the frame's own step is included, so the
/// build alone is a little less). Run by "levels".
/// </summary>
internal static class LevelRunBench
{
    const float FrameTime = 0.02f;
    const float SimulatedSeconds = 30f;
    const int Restarts = 10;
    const float WarmUpSeconds = 5f;
    /// <summary>Shorter than the level controller's 0.01 s delay, so the build lands in a frame of its own.</summary>
    const float RestartFrameTime = 0.004f;

    public static void Run()
    {
        var content = FindContent();
        int count = Directory.GetFiles(Path.Combine(content, GameLoad.MapNormalLevelPath), "Level_*.json").Length;
        // A first pass over every level compiles what the levels run (tiered compilation), so the table measures play.
        for (int level = 1; level <= count; level++) Measure(content, level, WarmUpSeconds, 1);
        Console.WriteLine("| Level | simulated s / wall s | restart build median (ms) | restart build max (ms) |");
        Console.WriteLine("|---|---|---|---|");
        for (int level = 1; level <= count; level++)
        {
            var (speed, median, max) = Measure(content, level, SimulatedSeconds, Restarts);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {level} | {speed:0}× | {median:0.0} | {max:0.0} |"));
        }
    }

    static (double Speed, double Median, double Max) Measure(string content, int level, float seconds, int restarts)
    {
        var scratch = Directory.CreateTempSubdirectory("hushvault-bench-");
        try
        {
            using var host = new HeadlessHost(new HostSettings { UseFileStore = false, ContentDir = content, DataDir = scratch.FullName });
            var playthrough = LevelPlaythrough.Open(level, 1);
            playthrough.Attach();
            if (!LevelPlaythrough.Boot(host)) throw new InvalidOperationException("the game did not boot");
            while (!playthrough.IsStarted && !playthrough.ShouldStop)
            {
                host.Frame(FrameTime);
                playthrough.AfterFrame();
            }
            var world = playthrough.World ?? throw new InvalidOperationException($"level {level} was not built");
            Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);   // as the hero's first move does

            int frames = (int)(seconds / FrameTime);
            for (int i = 0; i < 50; i++) host.Frame(FrameTime);   // warm-up
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) host.Frame(FrameTime);
            double speed = frames * FrameTime / clock.Elapsed.TotalSeconds;

            var builds = new List<double>();
            for (int r = 0; r < restarts; r++)
            {
                Messenger.Broadcast(GameCommonEvent.EVENT_GAME_RESTARE);
                for (int guard = 0; world.mModelPool is null && guard < 100; guard++)
                {
                    long started = Stopwatch.GetTimestamp();
                    host.Frame(RestartFrameTime);
                    if (world.mModelPool is not null) builds.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                }
                for (int i = 0; i < 10; i++) host.Frame(FrameTime);
            }
            playthrough.Finish();
            host.Shutdown();
            builds.Sort();
            return (speed, builds[builds.Count / 2], builds[^1]);
        }
        finally
        {
            scratch.Delete(true);
        }
    }

    internal static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Hushvault.sln"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no Hushvault.sln above " + AppContext.BaseDirectory);
    }
}
