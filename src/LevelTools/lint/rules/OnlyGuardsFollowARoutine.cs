namespace Hushvault.LevelTools;

/// <summary>
/// A routine or an event is built on the person's behaviour pool, which only guards and opponents carry: given to a
/// bystander or a sleeper it would fail when the level loads.
/// </summary>
public sealed class OnlyGuardsFollowARoutine : ITreeRule
{
    static readonly string[] RoutineProperties = ["routine", "eventOn"];

    public IEnumerable<Problem> Check(Paths paths)
    {
        var problems = new List<Problem>();
        foreach (var map in paths.Maps())
        {
            // A map that cannot be read is the build rule's to report.
            if (MapFile.Read(paths, map, new List<Problem>()) is not { } text || MapGrid.Read(text, paths.Label(map), new List<Problem>()) is not { } grid) continue;
            foreach (var o in grid.Objects)
            {
                if (!ObjectKinds.All.TryGetValue(o.Type, out var kind) || kind is not { Role: ObjectRole.Person, FollowsRoutines: false }) continue;
                foreach (var property in RoutineProperties.Where(o.Has))
                    problems.Add(new Problem(paths.Label(map), o.Where,
                        $"{o.Label}: a {o.Type} follows no routine or event: \"{property}\" is for a {Followers()}"));
            }
        }
        return problems;
    }

    static string Followers() => string.Join(" or ", ObjectKinds.All.Where(k => k.Value.FollowsRoutines).Select(k => k.Key));
}
