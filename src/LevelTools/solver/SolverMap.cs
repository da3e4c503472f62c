namespace Hushvault.LevelTools;

/// <summary>
/// What the solver knows of a level before it plays it: read from the map alone, a grid of cells (what blocks, what
/// may kill, what needs a key) and the places worth visiting (switches, pickups, safe boxes). Cells are (column,
/// row) as Tiled shows them and routes name them.
/// </summary>
public sealed class SolverMap
{
    /// <summary>What a cell is to the hero: open, a wall, an iron door (a key opens it), a door a switch turns, a threat, glass.</summary>
    public enum Cell { Open, Blocked, IronDoor, SwitchDoor, Hazard, Glass }

    /// <summary>
    /// A place the hero may need to visit on the way: a switch, a key, a disguise; <c>Drives</c> names what a switch
    /// flips. A push (<c>Kind</c> "PushBox") is the cell behind a box in line with a plate, <c>Push</c> where the hero
    /// walks on to so the box stands on the plate, <c>Plate</c> the plate's cell.
    /// </summary>
    public sealed record Spot(string Name, string Kind, int Column, int Row, IReadOnlyList<string> Drives)
    {
        public (float Column, float Row)? Push { get; init; }
        public (int Column, int Row) Plate { get; init; }
        /// <summary>For a lure (<c>Kind</c> "Bump"): the push from this cell into the furniture a guard comes to see.</summary>
        public string? Bump { get; init; }
        /// <summary>
        /// For an opponent's trail (<c>Kind</c> "Trail"): his patrol points from the one nearest the hero on, up to
        /// the iron door his key opens. Where a guard kills him his key falls on it.
        /// </summary>
        public IReadOnlyList<(float Column, float Row)>? Trail { get; init; }
    }

    /// <summary>How long the hero leans into furniture to make it announce the bump (seconds).</summary>
    const float BUMP_SECONDS = 0.3f;

    /// <summary>How far behind a box's centre the hero stands when its far side reaches a point (metres).</summary>
    const float PUSH_BEHIND = 1f;

    public required int Width { get; init; }
    public required int Height { get; init; }
    public required Cell[,] Cells { get; init; }
    /// <summary>The named model in a cell ("Trap1", or "FloorDoor_1_5" as the builder names it), for switches' wiring.</summary>
    public required Dictionary<(int, int), List<string>> Names { get; init; }
    /// <summary>
    /// Doors (iron, wooden, turning) by cell, and the way through: true when the door lies along the row and is crossed
    /// up or down the map, false when it is crossed along the row. Its posts stand the hero dead from any other side.
    /// </summary>
    public Dictionary<(int, int), bool> Doors { get; init; } = [];
    /// <summary>Where to pass a door a switch turns, off its centre (column, row): its turned leaf stands on the centre line.</summary>
    public required Dictionary<(int, int), (float Column, float Row)> DoorPassage { get; init; }
    public required List<(float Column, float Row)> Heroes { get; init; }
    public required List<(int Column, int Row)> SafeBoxes { get; init; }
    public required List<Spot> Spots { get; init; }
    /// <summary>Guards, opponents, sleepers and bystanders: where they start.</summary>
    public required List<(string Name, float Column, float Row)> People { get; init; }
    /// <summary>
    /// How much of a hero in a cell a guard at his post sees (0 to 1), and the names that take the guard away (a push
    /// device beside him that a switch fires throws him off his post); without such a name the cell is watched for good.
    /// </summary>
    public sealed record Seen(float Part, IReadOnlyList<string> By);

    /// <summary>The cells guards at their posts see.</summary>
    public Dictionary<(int, int), Seen> Watched { get; init; } = [];
    /// <summary>How many keys each iron door takes (one unless the map says otherwise).</summary>
    public Dictionary<(int, int), int> KeysNeeded { get; init; } = [];
    /// <summary>Whether someone other than the hero carries keys (an opponent may open an iron door).</summary>
    public bool HasOpponent { get; init; }
    /// <summary>Cells a fan blows over: out of its wall on both sides, in a straight line up to the first wall.</summary>
    public required HashSet<(int, int)> Wind { get; init; }

    /// <summary>
    /// The cells a fan in (<paramref name="c"/>, <paramref name="r"/>) blows over: a fan set in a wall along the
    /// column blows along the row, one in a wall along the row up and down the column.
    /// </summary>
    static IEnumerable<(int, int)> Blown(Cell[,] cells, int c, int r, bool columnWall)
    {
        foreach (var (dc, dr) in columnWall ? new[] { (1, 0), (-1, 0) } : new[] { (0, 1), (0, -1) })
            for (int x = c + dc, y = r + dr; x >= 0 && y >= 0 && x < cells.GetLength(0) && y < cells.GetLength(1) && cells[x, y] != Cell.Blocked; x += dc, y += dr)
                yield return (x, y);
    }

    /// <summary>
    /// A box in line with a plate that drives something (same column or row, open cells between): push it there
    /// from the cell behind it.
    /// </summary>
    static IEnumerable<Spot> Pushes(List<(string Name, float Column, float Row)> boxes, List<Spot> spots, Cell[,] cells)
    {
        foreach (var (name, bc, br) in boxes)
            foreach (var plate in spots.Where(s => s.Kind.StartsWith("Sw", StringComparison.Ordinal) && s.Drives.Count > 0))
            {
                float dc = plate.Column - bc, dr = plate.Row - br;
                bool column = MathF.Abs(dc) < 0.3f, row = MathF.Abs(dr) < 0.3f;
                if (column == row) continue;
                float ux = column ? 0f : MathF.Sign(dc), uy = column ? MathF.Sign(dr) : 0f;
                var behind = ((int)MathF.Round(bc - ux * (PUSH_BEHIND + 0.25f)), (int)MathF.Round(br - uy * (PUSH_BEHIND + 0.25f)));
                if (behind.Item1 < 0 || behind.Item2 < 0 || behind.Item1 >= cells.GetLength(0) || behind.Item2 >= cells.GetLength(1)
                    || cells[behind.Item1, behind.Item2] is not (Cell.Open or Cell.Glass)) continue;
                yield return new Spot($"{name} onto {plate.Name}", "PushBox", behind.Item1, behind.Item2, plate.Drives)
                {
                    Push = (plate.Column - ux * PUSH_BEHIND, plate.Row - uy * PUSH_BEHIND),
                    Plate = (plate.Column, plate.Row),
                };
            }
    }

    /// <summary>
    /// Furniture a guard comes to see when it is bumped: from the open cell beside it nearest the hero, a lean into it.
    /// </summary>
    static IEnumerable<Spot> Lures(IEnumerable<(string Name, float Column, float Row, bool Breaks)> furniture, Cell[,] cells, bool[,] glass, (float Column, float Row) hero)
    {
        foreach (var (name, fc, fr, breaks) in furniture)
        {
            int c = (int)MathF.Round(fc), r = (int)MathF.Round(fr);
            var beside = new[] { (c + 1, r), (c - 1, r), (c, r + 1), (c, r - 1) }
                .Where(b => b.Item1 >= 0 && b.Item2 >= 0 && b.Item1 < cells.GetLength(0) && b.Item2 < cells.GetLength(1) && cells[b.Item1, b.Item2] == Cell.Open && !glass[b.Item1, b.Item2])
                .OrderBy(b => (b.Item1 - hero.Column) * (b.Item1 - hero.Column) + (b.Item2 - hero.Row) * (b.Item2 - hero.Row)).ToList();
            if (beside.Count == 0) continue;
            var (bc, br) = beside[0];
            // The stick's y is up the map, rows count down it; just inside the stick's reach.
            var way = System.Numerics.Vector2.Normalize(new(fc - bc, br - fr)) * 0.999f;
            // A pane that breaks lets the hero through where it stood.
            yield return new Spot(name, "Bump", bc, br, breaks ? [name] : [])
            {
                Bump = FormattableString.Invariant($"hold {way.X:0.###} {way.Y:0.###} {BUMP_SECONDS}"),
            };
        }
    }

    /// <summary>
    /// Each opponent on patrol gives a trail to follow at a distance: his points from the one nearest the hero on,
    /// up to the first leg that crosses an iron door (he carries its key) or goes round a wall.
    /// </summary>
    static IEnumerable<Spot> Trails(IEnumerable<(string Name, List<(float Column, float Row)> Points)> opponents, Cell[,] cells, (float Column, float Row) hero)
    {
        bool crossesDoor((float c, float r) a, (float c, float r) b)
        {
            int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(b.c - a.c), MathF.Abs(b.r - a.r)) * 4f);
            for (int k = 0; k <= steps; k++)
            {
                float t = steps == 0 ? 0f : k / (float)steps;
                int c = (int)MathF.Round(a.c + (b.c - a.c) * t), r = (int)MathF.Round(a.r + (b.r - a.r) * t);
                if (c >= 0 && r >= 0 && c < cells.GetLength(0) && r < cells.GetLength(1) && cells[c, r] is Cell.IronDoor or Cell.Blocked) return true;
            }
            return false;
        }
        foreach (var (name, points) in opponents)
        {
            if (points.Count == 0) continue;
            int join = Enumerable.Range(0, points.Count)
                .MinBy(i => (points[i].Column - hero.Column) * (points[i].Column - hero.Column) + (points[i].Row - hero.Row) * (points[i].Row - hero.Row));
            var trail = new List<(float, float)> { points[join] };
            for (int i = join + 1; i < points.Count && !crossesDoor(points[i - 1], points[i]); i++) trail.Add(points[i]);
            var (jc, jr) = ((int)MathF.Round(points[join].Column), (int)MathF.Round(points[join].Row));
            if (jc < 0 || jr < 0 || jc >= cells.GetLength(0) || jr >= cells.GetLength(1) || cells[jc, jr] is not (Cell.Open or Cell.Glass)) continue;
            yield return new Spot($"{name}'s trail", "Trail", jc, jr, []) { Trail = trail };
        }
    }

    public bool Inside(int c, int r) => c >= 0 && r >= 0 && c < Width && r < Height;

    /// <summary>How far off a turning door's centre the hero passes it (metres).</summary>
    public const float PASS_OFF_CENTRE = 0.3f;

    /// <summary>Reads a map; null (with the reason) when it has no hero or no safe box to plan for.</summary>
    public static SolverMap? Read(string text, string file, out string? problem)
    {
        problem = null;
        var problems = new List<Problem>();
        var grid = MapGrid.Read(text, file, problems);
        if (grid is null)
        {
            problem = $"{file}: not a map the solver can read (LevelTools check says why)";
            return null;
        }
        int w = grid.Width, h = grid.Height;
        int at(string layer, int c, int r) => grid.At(layer, c, r);
        var objects = grid.Objects;
        (float c, float r) cellOf(MapObject o) => (o.X / grid.TileWidth - 0.5f, o.Y / grid.TileHeight - 0.5f);
        (int c, int r) roundCell(MapObject o) => grid.CellOf(o);

        var cells = new Cell[w, h];
        var sight = new bool[w, h];
        var glass = new bool[w, h];
        var pushers = new Dictionary<(int, int), List<string>>();
        var keysNeeded = new Dictionary<(int, int), int>();
        var names = new Dictionary<(int, int), List<string>>();
        var passages = new Dictionary<(int, int), (float, float)>();
        var safes = new List<(int, int)>();
        var spots = new List<Spot>();
        var fans = new List<(int, int, bool)>();
        var doors = new Dictionary<(int, int), bool>();
        var tiles = objects.Where(o => o.Type == "Tile").GroupBy(o => roundCell(o)).ToDictionary(g => g.Key, g => g.First());
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
            {
                var floor = TiledMapPara.getFloorDataByIndex(at(TiledMapData.FLOOR_LAYER, c, r)).mCopyName;
                var wall = TiledMapPara.getWallDataByIndex(at(TiledMapData.WALL_LAYER, c, r)).mCopyName;
                var device = TiledMapPara.getDeviceDataByIndex(at(TiledMapData.DEVICE_LAYER, c, r)).mCopyName;
                tiles.TryGetValue((c, r), out var tile);
                bool on = tile?.Text("on") is "true" or "True";
                var list = names[(c, r)] = new List<string>();
                foreach (var model in new[] { device, wall, floor })
                    if (model.Length > 0) list.Add($"{model}_{c}_{r}");
                if (tile is not null && tile.Name.Length > 0) list.Add(tile.Name);
                cells[c, r] = floor.Length == 0 ? Cell.Blocked
                    : wall is "Wall" or "Pillar" or "IronCage" ? Cell.Blocked
                    : wall == "IronDoor" ? Cell.IronDoor
                    : wall == "RotationDoor" ? Cell.SwitchDoor
                    : device is "SafeBox" or "DeviceWind" or "DevicePush" ? Cell.Blocked
                    : device is "DeviceLaser" or "DeviceElectricity" ? Cell.Hazard
                    : floor == "FloorDoor" && on ? Cell.Hazard
                    : floor == "GlassFloor" ? Cell.Glass
                    : Cell.Open;
                if (device == "SafeBox") safes.Add((c, r));
                sight[c, r] = floor.Length == 0 || wall is "Wall" or "Pillar" or "IronDoor";
                glass[c, r] = wall == "GlassWall";
                if (device == "DevicePush") pushers[(c, r)] = list;
                if (wall == "IronDoor") keysNeeded[(c, r)] = tile is not null && tile.TryNumber("set:ModelIronDoor.mCostKeyCount", out var keys) ? Math.Max(1, (int)keys) : 1;
                // A fan blows unless its tile starts it off.
                if (device == "DeviceWind" && tile?.Text("on") is not ("false" or "False")) fans.Add((c, r, TiledMapPara.getWallDataByIndex(at(TiledMapData.WALL_LAYER, c, r)).mModelPath == EdtiorModelPath.MidColWall));
                // Door tiles come in pairs, the odd one along the row, the even one along the column.
                if (wall is "IronDoor" or "WoodDoor" or "RotationDoor") doors[(c, r)] = at(TiledMapData.WALL_LAYER, c, r) % 2 == 1;
                // A door along the row is crossed up or down the map, beside its leaf once turned; one along the column, across.
                if (wall == "RotationDoor") passages[(c, r)] = at(TiledMapData.WALL_LAYER, c, r) % 2 == 1 ? (c + PASS_OFF_CENTRE, r) : (c, r + PASS_OFF_CENTRE);
                if (device.StartsWith("Sw", StringComparison.Ordinal) || device is "AwardKey" or "AwardPoliceClothes")
                    spots.Add(new Spot(tile?.Name is { Length: > 0 } n ? n : $"{device}_{c}_{r}", device, c, r, tile?.List("devices") ?? []));
            }
        // What the walls leave open to the wind; furniture does not shelter.
        var wind = fans.SelectMany(f => Blown(cells, f.Item1, f.Item2, f.Item3)).ToHashSet();
        var boxes = new List<(string, float, float)>();
        var furniture = new List<(string Name, float Column, float Row)>();
        var heard = new HashSet<string>(StringComparer.Ordinal);
        var heroes = new List<(float, float)>();
        var people = new List<(string, float, float)>();
        var watched = new Dictionary<(int, int), Seen>();
        bool opponent = false;
        var points = objects.Where(o => o.Type == "Point").GroupBy(o => o.Name).ToDictionary(g => g.Key, g => cellOf(g.First()));
        var opponents = new List<(string, List<(float, float)>)>();
        foreach (var o in objects)
        {
            var (c, r) = cellOf(o);
            var (ic, ir) = roundCell(o);
            switch (o.Type)
            {
                case "Hero": heroes.Add((c, r)); break;
                case "Guard" or "Opponent" or "Bystander" or "Sleeper":
                    people.Add((o.Name, c, r));
                    opponent |= o.Type == "Opponent";
                    if (o.Type == "Guard" && o.Text("routine") == "post" && Watch.Of(ObjectKinds.All[o.Type].Template) is { } eye)
                    {
                        // A push device beside his post throws him off it once its switch fires.
                        var by = new[] { (ic + 1, ir), (ic - 1, ir), (ic, ir + 1), (ic, ir - 1) }.SelectMany(n => pushers.GetValueOrDefault(n) ?? []).ToList();
                        foreach (var (wc, wr, part) in Watch.Cells(eye, c, r, o.TryNumber("facing", out var looks) ? looks : 0f, w, h, (x, y) => x < 0 || y < 0 || x >= w || y >= h || sight[x, y]))
                        {
                            var seen = watched.TryGetValue((wc, wr), out var known) ? known : new Seen(0f, []);
                            watched[(wc, wr)] = seen with { Part = MathF.Max(seen.Part, part), By = [.. seen.By, .. by] };
                        }
                    }
                    foreach (var name in (o.Text("eventOn") ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)) heard.Add(name);
                    if (o.Type == "Opponent" && o.Text("routine") == "patrol")
                        opponents.Add((o.Name, o.List("patrol").Where(points.ContainsKey).Select(n => points[n]).ToList()));
                    // A sleeper's bed fills every cell under it; a bump wakes him.
                    if (o.Type == "Sleeper")
                        foreach (var (bc, br) in Footprint.Cells(ObjectKinds.All[o.Type].Template, c, r, o.TryNumber("facing", out var f) ? f : 0f))
                            if (bc >= 0 && br >= 0 && bc < w && br < h) cells[bc, br] = Cell.Blocked;
                    break;
                case "Key" or "PoliceClothes":
                    spots.Add(new Spot(o.Name, o.Type == "Key" ? "AwardKey" : "AwardPoliceClothes", ic, ir, []));
                    break;
                case "PushBox":
                    boxes.Add((o.Name, c, r));
                    if (ic >= 0 && ir >= 0 && ic < w && ir < h) cells[ic, ir] = Cell.Blocked;
                    break;
                case "Decorate":
                    furniture.Add((o.Name, c, r));
                    if (ic >= 0 && ir >= 0 && ic < w && ir < h) cells[ic, ir] = Cell.Blocked;
                    break;
                case "OriDrum" or "Springboard" or "FixSpringboard" or "PowerPush":
                    if (ic >= 0 && ir >= 0 && ic < w && ir < h) cells[ic, ir] = Cell.Blocked;
                    break;
                case "Fire" or "Poison":
                    if (ic >= 0 && ir >= 0 && ic < w && ir < h && cells[ic, ir] == Cell.Open) cells[ic, ir] = Cell.Hazard;
                    break;
            }
        }
        spots.AddRange(Pushes(boxes, spots, cells).ToList());
        // A pane of a glass wall a guard listens to is broken on purpose, as a lure; till then it stands in the way.
        var panes = tiles.Values.Where(t => heard.Contains(t.Name) && roundCell(t) is var (pc, pr) && pc >= 0 && pr >= 0 && pc < w && pr < h && glass[pc, pr]).ToList();
        foreach (var pane in panes)
        {
            var (pc, pr) = roundCell(pane);
            cells[pc, pr] = Cell.SwitchDoor;
        }
        var lures = furniture.Where(f => heard.Contains(f.Name)).Select(f => (f.Name, f.Column, f.Row, false))
            .Concat(panes.Select(p => (p.Name, (float)roundCell(p).c, (float)roundCell(p).r, true)));
        if (heroes.Count > 0) spots.AddRange(Lures(lures, cells, glass, heroes[0]));
        if (heroes.Count > 0 && Enumerable.Range(0, w).Any(c => Enumerable.Range(0, h).Any(r => cells[c, r] == Cell.IronDoor)))
            spots.AddRange(Trails(opponents, cells, heroes[0]));
        if (heroes.Count == 0) problem = $"{file}: no hero";
        else if (safes.Count == 0) problem = $"{file}: no safe box";
        return problem is null
            ? new SolverMap
            {
                Width = w, Height = h, Cells = cells, Names = names, DoorPassage = passages, Heroes = heroes, SafeBoxes = safes, Spots = spots, People = people,
                Wind = wind, Doors = doors, Watched = watched, KeysNeeded = keysNeeded, HasOpponent = opponent,
            }
            : null;
    }
}
