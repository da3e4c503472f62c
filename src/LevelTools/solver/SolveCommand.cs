/*
 * Runs the solver over the chosen level maps, one level after another, and reports on each. A map
 * is read into a SolverMap, two naive routes are played for comparison, then LevelSolver searches
 * for a route, centres its start, and RouteRecorder records the file written from it. One
 * Simulator serves the whole run, so its cache and its play count carry across these stages. A
 * level that fails at reading, searching or recording adds to the unsolved count, and the loop
 * goes on to the next.
 */
using System.Diagnostics;
using System.Globalization;

namespace Hushvault.LevelTools;

/// <summary>
/// "solve [N]": solves level N (or every level) from its map, writes the route as levels/Level_&lt;n&gt;.solver.route
/// and records it into levels/Level_&lt;n&gt;.solver.json; reports for each level whether the two naive routes win
/// and how far the route's start can shift and still win. Exits with 1 when a level was not solved.
/// </summary>
public static class SolveCommand
{
    public static int Run(Paths paths, int? only, int jobs, bool trace, TextWriter output)
    {
        var simulator = new Simulator(paths, jobs, trace ? output : null);
        // The number is what follows the "Level_" prefix: "Level_12" gives 12. A rest that doesn't
        // parse becomes 0, which the filter below drops.
        var levels = paths.Maps().Select(m => (map: m, number: int.TryParse(Path.GetFileNameWithoutExtension(m)["Level_".Length..], out var n) ? n : 0))
            .Where(l => l.number > 0 && (only is null || l.number == only)).ToList();
        if (levels.Count == 0)
        {
            output.WriteLine(only is null ? "solve: no levels" : $"solve: there is no levels/Level_{only}.tmj");
            return 1;
        }
        int unsolved = 0;
        var clock = Stopwatch.StartNew();
        foreach (var (file, number) in levels)
        {
            var label = paths.Label(file);
            var map = SolverMap.Read(File.ReadAllText(file), label, out var problem);
            if (map is null)
            {
                output.WriteLine($"Level {number}: {problem}");
                unsolved++;
                continue;
            }
            // Played is a running total, so the difference from here is this level's plays, the
            // naive ones included; a route text already played adds nothing.
            var started = simulator.Played;
            var time = Stopwatch.StartNew();
            var held = simulator.Play(number, [LevelSolver.HeldStick(map)])[0];
            var shortest = LevelSolver.ShortestPath(map) is { } s ? simulator.Play(number, [s])[0].Text : "no walk";
            var solver = new LevelSolver(map, number, simulator);
            var found = solver.Solve();
            string naive = $"naive: held stick {held.Text}, shortest path {shortest}";
            if (found is null)
            {
                output.WriteLine($"Level {number}: not solved after {simulator.Played - started} plays ({time.Elapsed.TotalSeconds:0} s); {naive}");
                unsolved++;
                continue;
            }
            var (early, late, centred) = solver.Centre(found.Route);
            found = found with { Route = centred };
            // With early 0.4 and late 1.2 this reads "-0.4 s to +1.2 s". The small tolerance lets
            // a late that rounding left just under the limit still count as reaching it.
            var window = FormattableString.Invariant($"-{early:0.0} s to +{late:0.0} s") + (late >= LevelSolver.WINDOW_SECONDS - 1e-3f ? " or more" : "");
            var route = paths.Levels + $"/Level_{number}.solver.route";
            File.WriteAllText(route, found.Route.Text([
                $"Level {number}, found by the solver ({found.Plan}).",
                $"Its first pause can shift {window} and still win. Written by LevelTools solve: solve again rather than edit.",
            ]));
            // The recorder's text is held back: its result line goes into the summary, and the
            // whole is printed only when recording fails.
            var said = new StringWriter();
            int code = RouteRecorder.Record(paths, route, said);
            var recorded = said.ToString();
            if (code != 0) unsolved++;
            // "Level 3: GameWin after 9.9 s", as the recording ends.
            var won = recorded.Split('\n').FirstOrDefault(l => l.StartsWith($"Level {number}: ", StringComparison.Ordinal))?[$"Level {number}: ".Length..].Trim();
            output.WriteLine(FormattableString.Invariant(
                $"Level {number}: solved {found.Plan} in {simulator.Played - started} plays ({time.Elapsed.TotalSeconds:0} s), {won}; start window {window}; {naive}"));
            if (code != 0) output.Write(recorded);
        }
        double minutes = clock.Elapsed.TotalMinutes;
        // The rate counts unsolved levels too: 30 levels in 1.5 minutes give 20.0. The floor on
        // minutes avoids dividing by zero.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"solve: {levels.Count - unsolved} of {levels.Count} solved, {simulator.Played} plays in {clock.Elapsed.TotalSeconds:0} s ({levels.Count / Math.Max(minutes, 1e-6):0.0} levels a minute, {jobs} side by side)"));
        return unsolved == 0 ? 0 : 1;
    }
}
