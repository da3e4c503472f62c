namespace Hushvault.LevelTools;

/// <summary>
/// Plays a route on its level through the whole game, headless, in a game world of its own, as <c>record</c> and the
/// solver's plays do.
/// </summary>
public static class RoutePlay
{
    /// <summary>A route may play this long at most (seconds of level time).</summary>
    public const float LIMIT_SECONDS = 600f;

    /// <summary>How a play ended: the session, the driver (how far it got, or why it could not go on), and the map cell
    /// where the hero the route steers stood at the end.</summary>
    public sealed record Result(bool Booted, LevelPlaythrough Playthrough, RouteDriver Driver, System.Numerics.Vector2? HeroCell);

    /// <summary>Warnings and errors, each text once, so the author sees what went wrong.</summary>
    sealed class ProblemSink(TextWriter output) : ILogSink
    {
        readonly HashSet<string> seen = new();

        public void Write(LogLevel level, string message)
        {
            if (level >= LogLevel.Warning && seen.Add(message)) output.WriteLine($"{level}: {message}");
        }
    }

    /// <summary>
    /// Plays <paramref name="route"/>; the game's warnings go to <paramref name="log"/> (none when null). A play that is
    /// not <paramref name="processWide"/> keeps its world to its own flow of control, so several can run side by side.
    /// </summary>
    public static Result Play(Paths paths, Route route, string label, TextWriter? log, bool processWide = true)
    {
        var scratch = Directory.CreateTempSubdirectory("hushvault-route-");
        try
        {
            using var host = new HeadlessHost(new HostSettings
            {
                UseFileStore = false,
                ContentDir = paths.Content,
                DataDir = scratch.FullName,
                Seed = route.Seed,
                LogSinks = log is null ? [] : [new ProblemSink(log)],
                ProcessWide = processWide,
            });
            var playthrough = LevelPlaythrough.Record(route.Level, route.Seed);
            var driver = new RouteDriver(route, playthrough, label);
            Input.Source = driver;
            int linger = (int)MathF.Ceiling(route.Linger / playthrough.FrameTime);
            bool booted = playthrough.RunHeadless(host, (int)(LIMIT_SECONDS / playthrough.FrameTime),
                () => driver.Problem is not null || (driver.IsDone && playthrough.Frames - driver.DoneFrame > linger));
            var cell = playthrough.IsStarted && playthrough.HeroPosition is { } at ? driver.CellOf(at) : (System.Numerics.Vector2?)null;
            host.Shutdown();
            return new Result(booted, playthrough, driver, cell);
        }
        finally
        {
            scratch.Delete(true);
        }
    }
}
