using System.Globalization;

namespace Hushvault.LevelTools;

/// <summary>
/// Plays routes for the solver in this process, several side by side, each on a task with a world of its own (the
/// game keeps its state per world), so that plays do not meet.
/// </summary>
public sealed class Simulator(Paths paths, int jobs, TextWriter? trace = null)
{
    /// <summary>How one play ended: its outcome ("GameWin", "GameOver" or null), when, why, and at which route step.</summary>
    public sealed record Outcome(string? Result, float Seconds, string? Cause, int Step, string? Problem, (int Column, int Row)? Hero = null)
    {
        public bool Won => Result == GameCommonEvent.EVENT_GAME_WIN;
        public string Text => Result is null ? Problem is null ? "no outcome" : $"no outcome ({Problem})" : Cause is null ? Result : $"{Result} ({Cause})";
    }

    readonly Dictionary<(int, string), Outcome> seen = new();
    public int Played { get; private set; }

    /// <summary>Plays every route text (a route of level <paramref name="level"/>); the same text is played once.</summary>
    public List<Outcome> Play(int level, IReadOnlyList<string> routes)
    {
        var fresh = routes.Distinct().Where(r => !seen.ContainsKey((level, r))).ToList();
        var results = new Outcome[fresh.Count];
        // Each play on a task of its own: a world per flow of control.
        using var gate = new SemaphoreSlim(Math.Max(1, jobs));
        Task.WaitAll(Enumerable.Range(0, fresh.Count).Select(i => Task.Run(async () =>
        {
            await gate.WaitAsync();
            try { results[i] = PlayHere(level, fresh[i]); }
            finally { gate.Release(); }
        })).ToArray());
        for (int i = 0; i < fresh.Count; i++)
        {
            seen[(level, fresh[i])] = results[i];
            trace?.WriteLine($"  {string.Join(" / ", fresh[i].Split('\n').Where(l => l.Length > 0 && !l.StartsWith('#')))}  => {results[i].Text} at step {results[i].Step}");
        }
        Played += fresh.Count;
        return routes.Select(r => seen[(level, r)]).ToList();
    }

    Outcome PlayHere(int level, string text)
    {
        var problems = new List<string>();
        var route = Route.Parse($"Level_{level}.solver.route", text, problems);
        if (route is null || problems.Count > 0) return new Outcome(null, 0f, null, 0, string.Join("; ", problems));
        var (booted, playthrough, driver, cell) = RoutePlay.Play(paths, route, $"Level_{level}.solver.route", null, processWide: false);
        (int, int)? hero = cell is { } c ? ((int)MathF.Round(c.X), (int)MathF.Round(c.Y)) : null;
        return new Outcome(booted ? playthrough.Outcome : null, playthrough.Seconds, playthrough.LossCause, driver.StepsDone,
            booted ? driver.Problem : "the game did not boot", hero);
    }

    internal static string Number(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
