namespace Hushvault.LevelTools;

/// <summary>
/// "record": plays a route on its level through the whole game, headless, and writes what it did as a recording
/// beside it ("Level_3.solution.route" gives "Level_3.solution.json"). A solution must end in "GameWin", a loss
/// ("loss", "loss-guard", ...) in "GameOver"; otherwise nothing is written.
/// </summary>
public static class RouteRecorder
{
    /// <summary>A route may play this long at most (seconds of level time).</summary>
    const float LIMIT_SECONDS = 600f;

    /// <summary>Warnings and errors, each text once, so the author sees what went wrong.</summary>
    sealed class ProblemSink(TextWriter output) : ILogSink
    {
        readonly HashSet<string> seen = new();

        public void Write(LogLevel level, string message)
        {
            if (level >= LogLevel.Warning && seen.Add(message)) output.WriteLine($"{level}: {message}");
        }
    }

    /// <summary>Records one route in a world of its own; 0 when it was written.</summary>
    public static int Record(Paths paths, string file, TextWriter output)
    {
        var label = paths.Label(Path.GetFullPath(file));
        var problems = new List<string>();
        var text = File.Exists(file) ? File.ReadAllText(file) : null;
        var route = text is null ? null : Route.Parse(label, text, problems);
        if (text is null) problems.Add($"{label}: no such route");
        if (route is null || problems.Count > 0)
        {
            foreach (var p in problems) output.WriteLine(p);
            return 1;
        }
        string expected = route.Kind == "solution" ? GameCommonEvent.EVENT_GAME_WIN
            : route.Kind.StartsWith("loss", StringComparison.Ordinal) ? GameCommonEvent.EVENT_GAME_OVER
            : "";
        if (expected.Length == 0)
        {
            output.WriteLine($"{label}: the kind '{route.Kind}' is neither 'solution' nor 'loss…'");
            return 1;
        }

        var scratch = Directory.CreateTempSubdirectory("hushvault-record-");
        try
        {
            using var host = new HeadlessHost(new HostSettings
            {
                UseFileStore = false,
                ContentDir = paths.Content,
                DataDir = scratch.FullName,
                Seed = route.Seed,
                LogSinks = [new ProblemSink(output)],
            });
            var playthrough = LevelPlaythrough.Record(route.Level, route.Seed);
            var driver = new RouteDriver(route, playthrough, label);
            Input.Source = driver;
            int linger = (int)MathF.Ceiling(route.Linger / playthrough.FrameTime);
            bool booted = playthrough.RunHeadless(host, (int)(LIMIT_SECONDS / playthrough.FrameTime),
                () => driver.Problem is not null || (driver.IsDone && playthrough.Frames - driver.DoneFrame > linger));
            host.Shutdown();
            output.WriteLine(playthrough.OutcomeLine);
            if (!booted || driver.Problem is not null || playthrough.Outcome != expected || playthrough.Recording is not { } recording)
            {
                output.WriteLine(driver.Problem ?? $"{label}: the route ends in {playthrough.Outcome ?? "no outcome"}, not {expected}; nothing written");
                return 1;
            }
            var target = Path.ChangeExtension(Path.GetFullPath(file), ".json");
            if (!recording.Save(target)) return 1;
            output.WriteLine($"{label} -> {paths.Label(target)} ({recording.FrameCount} frames, {playthrough.Events.Count} level events)");
            return 0;
        }
        finally
        {
            scratch.Delete(true);
        }
    }
}
