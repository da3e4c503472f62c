using System.Globalization;

namespace Hushvault.LevelTools;

/// <summary>One step of a route: walk somewhere, let go, push the stick, or press a UI button.</summary>
public abstract record RouteStep(int Line)
{
    /// <summary>Walk to the centre of a map cell (fractions allowed), as Tiled shows columns and rows.</summary>
    public sealed record ToCell(int Line, float Column, float Row) : RouteStep(Line);
    /// <summary>Walk to where the named node of the level is when the step begins.</summary>
    public sealed record ToNode(int Line, string Name) : RouteStep(Line);
    /// <summary>Let go of the stick for a while.</summary>
    public sealed record Wait(int Line, float Seconds) : RouteStep(Line);
    /// <summary>Let go of the stick until this much level time has passed.</summary>
    public sealed record Until(int Line, float Seconds) : RouteStep(Line);
    /// <summary>Push the stick (x right, y up the map) for a while.</summary>
    public sealed record Hold(int Line, float X, float Y, float Seconds) : RouteStep(Line);
    /// <summary>Click the UI button at a path (as a player's click is recorded).</summary>
    public sealed record Press(int Line, string Path) : RouteStep(Line);
}

/// <summary>
/// A route: the steps that play a level, written by hand ("levels/Level_&lt;n&gt;.&lt;kind&gt;.route") and turned into
/// a recording by <c>LevelTools record</c>. One step a line; "#" starts a comment.
/// </summary>
public sealed class Route
{
    public required int Level { get; init; }
    public required string Kind { get; init; }
    public required IReadOnlyList<RouteStep> Steps { get; init; }
    /// <summary>Seconds the level may run past the last step for its outcome.</summary>
    public float Linger { get; init; } = 20f;
    public int Seed { get; init; } = 1;
    /// <summary>A walk to one point that takes longer is stuck (seconds).</summary>
    public float StuckAfter { get; init; } = 15f;

    /// <summary>Reads a route; problems are "file:line: problem" lines and give null.</summary>
    public static Route? Parse(string file, string text, List<string> problems)
    {
        var name = Path.GetFileName(file);
        var parts = name.Split('.');
        if (parts.Length != 3 || !parts[0].StartsWith("Level_", StringComparison.Ordinal)
            || !int.TryParse(parts[0]["Level_".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
        {
            problems.Add($"{file}: a route is named Level_<n>.<kind>.route (e.g. Level_3.solution.route)");
            return null;
        }
        var steps = new List<RouteStep>();
        float linger = 20f;
        int seed = 1;
        float stuck = 15f;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int at = i + 1;
            var words = lines[i].Split('#')[0].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            float?[] numbers = words.Skip(1).Select(w => float.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : (float?)null).ToArray();
            bool all(int count) => numbers.Length == count && numbers.All(n => n is { } v && float.IsFinite(v));
            RouteStep? step = words[0] switch
            {
                "to" when all(2) => new RouteStep.ToCell(at, numbers[0]!.Value, numbers[1]!.Value),
                // A lone number is half a cell, not a name.
                "to" when words.Length == 2 && numbers[0] is null => new RouteStep.ToNode(at, words[1]),
                "wait" when all(1) && numbers[0] >= 0 => new RouteStep.Wait(at, numbers[0]!.Value),
                "until" when all(1) && numbers[0] >= 0 => new RouteStep.Until(at, numbers[0]!.Value),
                "hold" when all(3) && numbers[2] >= 0 && new System.Numerics.Vector2(numbers[0]!.Value, numbers[1]!.Value).Length() <= 1.0001f
                    => new RouteStep.Hold(at, numbers[0]!.Value, numbers[1]!.Value, numbers[2]!.Value),
                "press" when words.Length == 2 => new RouteStep.Press(at, words[1]),
                _ => null,
            };
            if (words[0] == "hold" && all(3) && new System.Numerics.Vector2(numbers[0]!.Value, numbers[1]!.Value).Length() is var reach and > 1.0001f)
            {
                problems.Add(FormattableString.Invariant(
                    $"{file}:{at}: 'hold {words[1]} {words[2]} …' pushes the stick {reach:0.###} far; it reaches 1 at most (a diagonal is 0.707 0.707)"));
                continue;
            }
            if (words[0] == "linger" && all(1) && numbers[0] >= 0) { linger = numbers[0]!.Value; continue; }
            if (words[0] == "stuck" && all(1) && numbers[0] > 0) { stuck = numbers[0]!.Value; continue; }
            if (words[0] == "seed" && words.Length == 2 && int.TryParse(words[1], CultureInfo.InvariantCulture, out var s)) { seed = s; continue; }
            if (step is null)
            {
                problems.Add($"{file}:{at}: '{lines[i].Trim()}' is not a step (to C R | to NAME | wait S | until S | hold X Y S | press PATH | linger S | seed N | stuck S)");
                continue;
            }
            steps.Add(step);
        }
        return new Route { Level = level, Kind = parts[1], Steps = steps, Linger = linger, Seed = seed, StuckAfter = stuck };
    }
}
