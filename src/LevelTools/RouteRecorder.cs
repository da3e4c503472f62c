namespace Hushvault.LevelTools;

/// <summary>
/// "record": plays a route on its level through the whole game, headless, and writes what it did as a recording
/// beside it ("Level_3.solution.route" gives "Level_3.solution.json"). A solution must end in "GameWin", a loss
/// ("loss", "loss-guard", ...) in "GameOver"; otherwise nothing is written.
/// </summary>
public static class RouteRecorder
{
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
        string expected = route.Kind is "solution" or "solver" ? GameCommonEvent.EVENT_GAME_WIN
            : route.Kind.StartsWith("loss", StringComparison.Ordinal) ? GameCommonEvent.EVENT_GAME_OVER
            : "";
        if (expected.Length == 0)
        {
            output.WriteLine($"{label}: the kind '{route.Kind}' is neither 'solution', 'solver' nor 'loss…'");
            return 1;
        }

        var (booted, playthrough, driver, _) = RoutePlay.Play(paths, route, label, output);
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
}
