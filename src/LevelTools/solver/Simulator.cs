using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Hushvault.LevelTools;

/// <summary>
/// Plays routes for the solver, each in a process of its own ("LevelTools simulate FILE"), several side by side:
/// the game keeps its managers for the process, so one process plays one route.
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
        Parallel.For(0, fresh.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, i => results[i] = PlayOne(level, fresh[i]));
        for (int i = 0; i < fresh.Count; i++)
        {
            seen[(level, fresh[i])] = results[i];
            trace?.WriteLine($"  {string.Join(" / ", fresh[i].Split('\n').Where(l => l.Length > 0 && !l.StartsWith('#')))}  => {results[i].Text} at step {results[i].Step}");
        }
        Played += fresh.Count;
        return routes.Select(r => seen[(level, r)]).ToList();
    }

    Outcome PlayOne(int level, string route)
    {
        var folder = Directory.CreateTempSubdirectory("hushvault-solve-");
        try
        {
            var file = Path.Combine(folder.FullName, $"Level_{level}.solver.route");
            File.WriteAllText(file, route);
            var (code, output) = RunTool("simulate", file);
            var line = output.Split('\n').LastOrDefault(l => l.StartsWith('{'));
            if (line is null) return new Outcome(null, 0f, null, 0, $"the simulation failed ({code}): {output.Trim()}");
            using var doc = JsonDocument.Parse(line);
            var o = doc.RootElement;
            string? text(string key) => o.GetProperty(key).ValueKind == JsonValueKind.String ? o.GetProperty(key).GetString() : null;
            (int, int)? hero = o.GetProperty("hero").ValueKind == JsonValueKind.Array
                ? ((int)MathF.Round(o.GetProperty("hero")[0].GetSingle()), (int)MathF.Round(o.GetProperty("hero")[1].GetSingle())) : null;
            return new Outcome(text("outcome"), o.GetProperty("seconds").GetSingle(), text("cause"), o.GetProperty("step").GetInt32(), text("problem"), hero);
        }
        finally
        {
            folder.Delete(true);
        }
    }

    /// <summary>Runs this tool again in a child process; its exit code and standard output.</summary>
    public (int code, string output) RunTool(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(Simulator).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--repo");
        start.ArgumentList.Add(paths.Repository);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + error.Result);
    }

    /// <summary>"simulate FILE": plays one route and prints how it ended as one JSON line.</summary>
    public static int Simulate(Paths paths, string file, TextWriter output)
    {
        var problems = new List<string>();
        var route = Route.Parse(file, File.ReadAllText(file), problems);
        if (route is null || problems.Count > 0)
        {
            foreach (var p in problems) output.WriteLine(p);
            return 1;
        }
        var (booted, playthrough, driver, cell) = RoutePlay.Play(paths, route, Path.GetFileName(file), null);
        var result = new Dictionary<string, object?>
        {
            ["outcome"] = booted ? playthrough.Outcome : null,
            ["seconds"] = MathF.Round(playthrough.Seconds, 2),
            ["cause"] = playthrough.LossCause,
            ["step"] = driver.StepsDone,
            ["problem"] = booted ? driver.Problem : "the game did not boot",
            ["hero"] = cell is { } c ? new[] { MathF.Round(c.X, 2), MathF.Round(c.Y, 2) } : null,
        };
        output.WriteLine(JsonSerializer.Serialize(result));
        return 0;
    }

    internal static string Number(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
