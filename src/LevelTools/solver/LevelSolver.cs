using System.Numerics;

namespace Hushvault.LevelTools;

/// <summary>
/// Finds a route that wins a level from its map alone, by playing candidate routes in the game's own headless
/// simulation. A plan is an order of places to visit (none, or one or two of the level's switches, pickups, pushes,
/// lures and opponents' trails) before the safe boxes; each leg is the cheapest walk over the cells that avoids what may kill (a hazard a visited
/// switch drives counts as safe, an iron door as open once a key is held). A plan is tried with pauses: where the
/// hero is lost, the solver waits longer at the last point before it (a batch of waits, played side by side), keeps
/// the wait that got furthest and goes on; when no wait helps it walks round the place he was lost, and after a few
/// detours moves on to the next plan. When every plan lost it tries them again with a potion, with walks kept out of
/// posted guards' sight, with longer pauses, then with the gun.
/// </summary>
public sealed partial class LevelSolver(SolverMap map, int level, Simulator simulator)
{
    /// <summary>Plays at most this many routes on one level.</summary>
    public int Budget { get; init; } = 900;
    /// <summary>Plays allowed on top of <see cref="Budget"/> for plans that fire the gun, tried after the others.</summary>
    public int GunBudget { get; init; } = 400;
    /// <summary>Plays allowed on top of <see cref="Budget"/> for plans whose walks keep out of posted guards' sight.</summary>
    public int WaryBudget { get; init; } = 400;
    /// <summary>Plays allowed on top of <see cref="Budget"/> for plans with the longer pauses.</summary>
    public int PatientBudget { get; init; } = 1200;
    /// <summary>The tool strip's gun, as a route presses it (every level's strip offers it).</summary>
    public const string GUN = "press GameScene/Canvas/GameUi/GameArea/EquipmentArea/Strip/Show/Gun";
    /// <summary>How near a guard a shot is tried from: inside the gun's 3 m reach, so a small drift still hits.</summary>
    const float GUN_REACH = 2.9f;
    /// <summary>Points along a walk a shot is tried from, farthest from the guard first (least seen).</summary>
    const int SHOT_POINTS = 3;
    /// <summary>Pauses tried before a move: every half second up to this.</summary>
    public const float LONGEST_WAIT = 8f;
    const float WAIT_STEP = 0.5f;
    /// <summary>The start window is looked for this far either way (seconds).</summary>
    public const float WINDOW_SECONDS = 3f;
    const int DETOURS = 3;
    const int WAIT_ROUNDS = 5;
    /// <summary>Extra price of a cell that may kill, for a walk that cannot avoid one.</summary>
    const float HAZARD_PRICE = 8f;
    const float DETOUR_PRICE = 6f;

    public sealed record Found(SolverRoute Route, Simulator.Outcome Outcome, string Plan);

    int played;
    int limit = -1;
    /// <summary>Walks keep out of the cells a posted guard sees (until what takes him away is visited).</summary>
    bool wary;
    /// <summary>The longest pause tried before a move: <see cref="LONGEST_WAIT"/>, twice that for the patient plans.</summary>
    float longestWait = LONGEST_WAIT;
    int Limit => limit < 0 ? Budget : limit;

    (int c, int r) Start => ((int)MathF.Round(map.Heroes[0].Column), (int)MathF.Round(map.Heroes[0].Row));

    /// <summary>A winning route, or null when none was found within the budget.</summary>
    public Found? Solve() => SolvePlans() ?? SolveWithPotions() ?? SolveWary() ?? SolvePatiently() ?? SolveWithTheGun();

    Found? SolvePlans()
    {
        foreach (var (plan, visits) in Plans())
        {
            var detour = new HashSet<(int, int)>();
            List<string>? tried = null;
            for (int d = 0; d <= DETOURS && played < Limit; d++)
            {
                var moves = map.Heroes.Count > 1 ? MovesByPlay(visits, detour)
                    : Moves(visits, careful: true, detour) ?? Moves(visits, careful: false, detour);
                // A detour that leaves the walk as it was would only lose the same way again.
                if (moves is null || tried is not null && moves.SequenceEqual(tried)) break;
                tried = moves;
                var (found, lostAt) = TryWaits(SolverRoute.Of(moves), plan);
                if (found is not null) return found;
                if (lostAt is not { } at) break;
                // Walk round where he was lost.
                for (int dc = -1; dc <= 1; dc++)
                    for (int dr = -1; dr <= 1; dr++)
                        detour.Add((at.c + dc, at.r + dr));
            }
            if (played >= Limit) break;
        }
        return null;
    }

    /// <summary>
    /// The ordinary plans lost on a level with posted guards: the same plans again, their walks kept out of what those
    /// guards see, as a player goes round a cone rather than waits for a guard who never turns.
    /// </summary>
    Found? SolveWary()
    {
        if (map.Watched.Count == 0) return null;
        limit = Math.Max(played, Budget) + WaryBudget;
        wary = true;
        try { return SolvePlans(); }
        finally { wary = false; }
    }

    /// <summary>
    /// The ordinary plans lost: the same plans with pauses twice as long, for a level where two patterns (a patrol and a
    /// watcher's turn) line up only now and then, and the place to wait for it is the only safe one.
    /// </summary>
    Found? SolvePatiently()
    {
        if (map.Spots.Count == 0) return null;
        limit = Math.Max(played, Budget) + PatientBudget;
        longestWait = 2 * LONGEST_WAIT;
        try { return SolvePlans(); }
        finally { longestWait = LONGEST_WAIT; }
    }

    /// <summary>
    /// The ordinary plans lost: the same walks (straight, or by one spot) with a shot from the tool strip after a
    /// move that ends within the gun's reach of a guard's post, farthest first; the pauses then find when he looks aside.
    /// </summary>
    Found? SolveWithTheGun()
    {
        if (map.People.Count == 0) return null;
        limit = Math.Max(played, Budget) + GunBudget;
        foreach (var (plan, visits) in Plans().Take(1 + map.Spots.Count))
        {
            var moves = Moves(visits, careful: true, []) ?? Moves(visits, careful: false, []);
            if (moves is null) continue;
            foreach (var (i, cell, name) in ShotPoints(moves))
            {
                if (played >= Limit) return null;
                var shot = moves.Take(i).Append($"to {cell.c} {cell.r}").Append(GUN).Concat(moves.Skip(i));
                var (found, _) = TryWaits(SolverRoute.Of(shot), $"{plan}, shooting {name}");
                if (found is not null) return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Cells along the walk's straight legs within a shot's reach of a guard, farthest from him first (least seen):
    /// the move before which the hero would stop there, the cell and the guard.
    /// </summary>
    List<(int move, (int c, int r) cell, string guard)> ShotPoints(List<string> moves)
    {
        var points = new List<(int, (int, int), string, float)>();
        foreach (var (i, cell, end) in Along(moves))
        {
            if (end) continue;
            var near = map.People.Select(p => (p.Name, d: MathF.Sqrt((p.Column - cell.c) * (p.Column - cell.c) + (p.Row - cell.r) * (p.Row - cell.r))))
                .Where(p => p.d <= GUN_REACH).OrderBy(p => p.d).FirstOrDefault();
            if (near.Name is not null) points.Add((i, cell, near.Name, near.d));
        }
        return points.OrderByDescending(p => p.Item4).Take(SHOT_POINTS).Select(p => (p.Item1, p.Item2, p.Item3)).ToList();
    }

    /// <summary>The cells the walks of <paramref name="moves"/> cross, in order: the move, the cell, and whether the move ends there.</summary>
    IEnumerable<(int move, (int c, int r) cell, bool end)> Along(List<string> moves)
    {
        var at = Start;
        for (int i = 0; i < moves.Count; i++)
        {
            var words = moves[i].Split(' ');
            if (words[0] != "to") continue;
            var to = ((int)MathF.Round(Parse(words[1])), (int)MathF.Round(Parse(words[2])));
            int steps = Math.Max(Math.Abs(to.Item1 - at.c), Math.Abs(to.Item2 - at.r));
            for (int k = 1; k <= steps; k++)
                yield return (i, (at.c + (to.Item1 - at.c) * k / steps, at.r + (to.Item2 - at.r) * k / steps), k == steps);
            at = to;
        }
    }

    static float Parse(string number) => float.Parse(number, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Orders of places to visit before the safe boxes: none first, then each one, then each pair.</summary>
    IEnumerable<(string plan, List<SolverMap.Spot> visits)> Plans()
    {
        yield return ("straight to the safe", []);
        var spots = map.Spots;
        foreach (var a in spots.OrderBy(s => Distance(Start, (s.Column, s.Row))))
            yield return ($"by {a.Name}", [a]);
        if (spots.Count > 5) yield break;
        foreach (var a in spots)
            foreach (var b in spots.Where(b => b != a))
                yield return ($"by {a.Name} and {b.Name}", [a, b]);
    }

    static float Distance((int c, int r) a, (int c, int r) b) => MathF.Sqrt((a.c - b.c) * (a.c - b.c) + (a.r - b.r) * (a.r - b.r));

    /// <summary>
    /// The moves of a plan: walks to each place, then to the side of each safe box (nearest first) and a push into it;
    /// null when a leg has no walk.
    /// </summary>
    List<string>? Moves(List<SolverMap.Spot> visits, bool careful, HashSet<(int, int)> detour)
    {
        var moves = new List<string>();
        var at = Start;
        var safe = new HashSet<string>(StringComparer.Ordinal);
        var pushed = new HashSet<(int, int)>();
        int keys = 0;
        float price(int c, int r)
        {
            var cell = pushed.Contains((c, r)) ? SolverMap.Cell.Blocked : map.Cells[c, r];
            bool driven = map.Names[(c, r)].Any(safe.Contains);
            float extra = detour.Contains((c, r)) ? DETOUR_PRICE : 0f;
            // Priced, not closed: a cone is no wall, and a corner beside it may be cut.
            if (wary && map.Watched.TryGetValue((c, r), out var seen) && !seen.By.Any(safe.Contains)) extra += HAZARD_PRICE * seen.Part;
            return cell switch
            {
                SolverMap.Cell.Blocked => float.PositiveInfinity,
                // Someone else may open it (an opponent with a key): the bold walk tries.
                SolverMap.Cell.IronDoor => keys >= map.KeysNeeded.GetValueOrDefault((c, r), 1) ? extra
                    : careful || !map.HasOpponent ? float.PositiveInfinity : HAZARD_PRICE + extra,
                SolverMap.Cell.SwitchDoor => driven ? extra : float.PositiveInfinity,
                SolverMap.Cell.Hazard when !driven => careful ? float.PositiveInfinity : HAZARD_PRICE + extra,
                SolverMap.Cell.Glass => 1f + extra,
                _ => extra,
            };
        }
        foreach (var spot in visits)
        {
            var from = at;
            var walk = GridPath.Find(map, at, (spot.Column, spot.Row), price, IsDoor);
            if (walk is null) return null;
            moves.AddRange(walk.Select(To));
            at = (spot.Column, spot.Row);
            if (spot.Push is { } push)
            {
                // Walk on behind the box: it stays on the plate, in the way from then on.
                moves.Add(FormattableString.Invariant($"to {push.Column} {push.Row}"));
                at = ((int)MathF.Round(push.Column), (int)MathF.Round(push.Row));
                pushed.Add(spot.Plate);
            }
            if (spot.Bump is { } bump)
            {
                // The guard comes to the furniture: back out of his way the way the hero came, and wait there.
                moves.Add(bump);
                moves.AddRange(walk.AsEnumerable().Reverse().Skip(1).Append(from).Select(To));
                at = from;
            }
            if (spot.Trail is { } trail)
            {
                // Behind the opponent on his own points (the pauses keep the distance); his key lies where he falls.
                moves.AddRange(trail.Select(p => FormattableString.Invariant($"to {p.Column} {p.Row}")));
                at = ((int)MathF.Round(trail[^1].Column), (int)MathF.Round(trail[^1].Row));
                keys++;
            }
            if (spot.Kind == "AwardKey") keys++;
            foreach (var d in spot.Drives) safe.Add(d);
        }
        if (!AppendSafes(moves, ref at, price)) return null;
        return moves;
    }

    /// <summary>
    /// Several heroes move with one stick, and a hero who opens a safe box stops: the route leads the first hero to
    /// the plan's places (a plate that turns a door in another hero's way), then one hero at a time to the nearest
    /// box he can reach, starting from where the play so far left him.
    /// </summary>
    List<string>? MovesByPlay(List<SolverMap.Spot> visits, HashSet<(int, int)> detour)
    {
        var moves = new List<string>();
        var left = map.SafeBoxes.ToList();
        var safe = new HashSet<string>(StringComparer.Ordinal);
        float price(int c, int r) => map.Cells[c, r] switch
        {
            SolverMap.Cell.Open or SolverMap.Cell.Glass => detour.Contains((c, r)) ? DETOUR_PRICE : 0f,
            SolverMap.Cell.SwitchDoor when map.Names[(c, r)].Any(safe.Contains) => detour.Contains((c, r)) ? DETOUR_PRICE : 0f,
            _ => float.PositiveInfinity,
        };
        var first = Start;
        foreach (var spot in visits)
        {
            var walk = GridPath.Find(map, first, (spot.Column, spot.Row), price, IsDoor);
            if (walk is null) return null;
            moves.AddRange(walk.Select(To));
            first = (spot.Column, spot.Row);
            foreach (var d in spot.Drives) safe.Add(d);
        }
        for (int hero = 0; hero < map.Heroes.Count && left.Count > 0; hero++)
        {
            var sofar = Play([SolverRoute.Of(moves)])[0];
            // The stick moves them all: the last heroes may have reached their boxes on the way.
            if (sofar.Won) return moves;
            if (sofar.Hero is not { } at) return null;
            if (!AppendSafes(moves, ref at, price, left, one: true)) return null;
        }
        return left.Count == 0 ? moves : null;
    }

    bool AppendSafes(List<string> moves, ref (int c, int r) at, Func<int, int, float> price) =>
        AppendSafes(moves, ref at, price, map.SafeBoxes.ToList(), one: false);

    /// <summary>
    /// Walks to the side of the safe boxes in <paramref name="left"/> (nearest first; only the nearest when
    /// <paramref name="one"/>) and leans into each, taking it off the list; false when one cannot be reached.
    /// </summary>
    bool AppendSafes(List<string> moves, ref (int c, int r) at, Func<int, int, float> price, List<(int Column, int Row)> left, bool one)
    {
        while (left.Count > 0)
        {
            var from = at;
            List<(int, int)>? best = null;
            (int c, int r) bestBox = default, bestSide = default;
            foreach (var box in left)
                foreach (var (dc, dr) in new[] { (0, 1), (0, -1), (1, 0), (-1, 0) })
                {
                    var side = (box.Column + dc, box.Row + dr);
                    if (!map.Inside(side.Item1, side.Item2)) continue;
                    var walk = side == from ? [] : GridPath.Find(map, from, side, price, IsDoor);
                    if (walk is null) continue;
                    if (best is null || Length(from, walk) < Length(from, best)) (best, bestBox, bestSide) = (walk, box, side);
                }
            if (best is null) return false;
            moves.AddRange(best.Select(To));
            // Into the box: he never gets there, the box opens as he leans on it and stops him.
            moves.Add(FormattableString.Invariant($"to {(bestBox.c + bestSide.c) / 2f} {(bestBox.r + bestSide.r) / 2f}"));
            left.Remove(bestBox);
            at = bestSide;
            if (one) break;
        }
        return true;
    }

    static float Length((int c, int r) from, List<(int, int)> walk)
    {
        float total = 0f;
        var at = from;
        foreach (var next in walk)
        {
            total += Distance(at, next);
            at = next;
        }
        return total;
    }

    bool IsDoor(int c, int r) => map.DoorPassage.ContainsKey((c, r));

    /// <summary>A walk's step: a cell's centre, or the way past a turning door.</summary>
    string To((int c, int r) cell) => map.DoorPassage.TryGetValue(cell, out var pass)
        ? FormattableString.Invariant($"to {pass.Column} {pass.Row}")
        : $"to {cell.c} {cell.r}";

    /// <summary>
    /// Plays the route, then pauses before the move where the hero was lost (then before each move before it) and goes
    /// on from the pauses that got furthest: two of them a round, the one that waited least and the one that lasted
    /// longest, so that a long watch early on is not lost to a short pause that merely got as far. A win, or where
    /// the furthest try was lost.
    /// </summary>
    (Found? found, (int c, int r)? lostAt) TryWaits(SolverRoute route, string plan)
    {
        var outcome = Play([route])[0];
        if (outcome.Won) return (new Found(route, outcome, plan), null);
        var frontier = new List<(SolverRoute route, Simulator.Outcome outcome)> { (route, outcome) };
        var best = frontier[0];
        for (int round = 0; round < WAIT_ROUNDS && played < Limit && frontier.Count > 0; round++)
        {
            var ahead = new List<(SolverRoute route, Simulator.Outcome outcome, int move)>();
            foreach (var (from, ended) in frontier)
            {
                int lost = from.MoveOfStep(ended.Step);
                // Wait where he was lost first, then at each point before it, until a pause gets further.
                for (int move = Math.Min(lost, from.Moves.Count - 1); move >= 0 && played < Limit; move--)
                {
                    var tries = new List<SolverRoute>();
                    for (float wait = WAIT_STEP; wait <= longestWait + 1e-3f; wait += WAIT_STEP)
                        tries.Add(from.WithWait(move, from.Waits[move] + wait));
                    var outcomes = Play(tries);
                    var wins = tries.Zip(outcomes).Where(t => t.Second.Won).OrderBy(t => t.First.TotalWait).ToList();
                    if (wins.Count > 0) return (new Found(wins[0].First, wins[0].Second, plan), null);
                    int before = ahead.Count;
                    ahead.AddRange(tries.Zip(outcomes)
                        .Select(t => (t.First, t.Second, t.First.MoveOfStep(t.Second.Step)))
                        .Where(t => t.Item3 > lost));
                    if (ahead.Count > before) break;
                }
            }
            if (ahead.Count == 0) break;
            int furthest = ahead.Max(t => t.move);
            var leaders = ahead.Where(t => t.move == furthest).ToList();
            var least = leaders.MinBy(t => t.route.TotalWait);
            var longest = leaders.MaxBy(t => t.outcome.Seconds - t.route.TotalWait);
            frontier = new[] { least, longest }.DistinctBy(t => t.route.Text([])).Select(t => (t.route, t.outcome)).ToList();
            best = frontier[0];
        }
        return (null, LostCell(best.route, best.outcome));
    }

    /// <summary>The cell the hero was walking to when he was lost, as the route names it.</summary>
    static (int c, int r)? LostCell(SolverRoute route, Simulator.Outcome outcome)
    {
        int move = route.MoveOfStep(outcome.Step);
        for (int i = Math.Min(move, route.Moves.Count - 1); i >= 0; i--)
        {
            var words = route.Moves[i].Split(' ');
            if (words[0] == "to") return ((int)MathF.Round(Parse(words[1])), (int)MathF.Round(Parse(words[2])));
        }
        return null;
    }

    List<Simulator.Outcome> Play(List<SolverRoute> routes)
    {
        var room = Math.Max(0, Limit - played);
        if (routes.Count > room) routes = routes.Take(room).ToList();
        // Only new plays count: a route tried again (the same pause found from another side) comes from the cache.
        int before = simulator.Played;
        var outcomes = simulator.Play(level, routes.Select(r => r.Text([])).ToList());
        played += simulator.Played - before;
        return outcomes;
    }

    // ---- the naive routes ----

    /// <summary>Holds the stick towards the nearest safe box from the first frame.</summary>
    public static string HeldStick(SolverMap map)
    {
        var hero = map.Heroes[0];
        var box = map.SafeBoxes.OrderBy(b => Vector2.Distance(new(b.Column, b.Row), new(hero.Column, hero.Row))).First();
        // Just inside the stick's reach, so rounding does not push it past its limit.
        var way = Vector2.Normalize(new Vector2(box.Column - hero.Column, hero.Row - box.Row)) * 0.999f;
        return FormattableString.Invariant($"# Naive: the stick held towards the nearest safe box.\nlinger {SolverRoute.LINGER_SECONDS}\nhold {way.X:0.###} {way.Y:0.###} 30\n");
    }

    /// <summary>The shortest walk to every safe box, through every threat; null when walls leave none.</summary>
    public static string? ShortestPath(SolverMap map)
    {
        var solver = new LevelSolver(map, 0, null!);
        var moves = new List<string>();
        var at = solver.Start;
        float price(int c, int r) => map.Cells[c, r] == SolverMap.Cell.Blocked ? float.PositiveInfinity : 0f;
        if (!solver.AppendSafes(moves, ref at, price)) return null;
        return SolverRoute.Of(moves).Text(["Naive: the shortest walk to the safe boxes, through every threat."]);
    }

    // ---- the start window ----

    /// <summary>
    /// The route with its first pause moved into the middle of its window (at most a second later, when the window
    /// reaches as far as is looked), so that a player starting a little early or late still wins; and the window
    /// around that pause.
    /// </summary>
    public (float earlier, float later, SolverRoute route) Centre(SolverRoute route)
    {
        var (early, late) = StartWindow(route);
        int move = Enumerable.Range(0, route.Moves.Count).FirstOrDefault(i => route.Waits[i] > 0f);
        if (route.Waits[move] <= 0f) return (early, late, route);
        float shift = MathF.Round(MathF.Min((late - early) / 2f, 1f) * 10f) / 10f;
        return (early + shift, late - shift, route.WithWait(move, route.Waits[move] + shift));
    }

    /// <summary>
    /// How far the route's first pause (a pause at the start when it has none) can shift, in steps of
    /// <paramref name="step"/> seconds up to <paramref name="most"/> either way, and still win: (earlier, later).
    /// </summary>
    public (float earlier, float later) StartWindow(SolverRoute route, float step = 0.1f, float most = WINDOW_SECONDS)
    {
        int move = Enumerable.Range(0, route.Moves.Count).FirstOrDefault(i => route.Waits[i] > 0f);
        float wait = route.Waits[move];
        int steps = (int)MathF.Round(most / step);
        var shifts = Enumerable.Range(-steps, 2 * steps + 1).Select(i => i * step).Where(s => wait + s >= -1e-4f && MathF.Abs(s) > 1e-4f).ToList();
        var outcomes = simulator.Play(level, shifts.Select(s => route.WithWait(move, wait + s).Text([])).ToList());
        var won = shifts.Zip(outcomes).ToDictionary(t => (int)MathF.Round(t.First / step), t => t.Second.Won);
        int late = 0, early = 0;
        while (won.GetValueOrDefault(late + 1)) late++;
        while (won.GetValueOrDefault(-(early + 1))) early++;
        return (early * step, late * step);
    }
}
