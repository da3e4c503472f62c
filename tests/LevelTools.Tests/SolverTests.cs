namespace Hushvault.LevelTools.Tests;

/// <summary>The solver's own parts: how its routes count steps, and what it reads from a map.</summary>
public class SolverTests
{
    public SolverTests() => Resources.Root = Paths.Discover(AppContext.BaseDirectory)!.Content;

    [Theory]
    // A bed is 0.9 m wide and 1.7 m long. Lying along row 1 from column 2.2 (x 1.35 to 3.05) it closes columns 2
    // and 3 (3 is 0.05 m past its end) but not 1 (0.35 m clear); upright at column 2 from row 1.2 (0.35 to 2.05),
    // rows 1 and 2 of column 2.
    [InlineData(172.8, 96, 90, "2,1 3,1")]
    [InlineData(160, 108.8, 0, "2,1 2,2")]
    public void A_sleepers_bed_blocks_the_cells_it_leaves_no_way_through(double x, double y, double facing, string blocked)
    {
        string map = $$"""
            { "width": 6, "height": 3, "tilewidth": 64, "tileheight": 64,
              "layers": [ { "name": "floor", "type": "tilelayer", "data": [28,28,28,28,28,28, 28,28,28,28,28,28, 28,28,28,28,28,28] },
                          { "name": "device", "type": "tilelayer", "data": [0,0,0,0,0,14, 0,0,0,0,0,0, 0,0,0,0,0,0] },
                          { "name": "objects", "type": "objectgroup", "objects": [ { "id": 1, "type": "Hero", "x": 352, "y": 160 },
                            { "id": 2, "type": "Sleeper", "x": {{x.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "y": {{y.ToString(System.Globalization.CultureInfo.InvariantCulture)}},
                              "properties": [ { "name": "facing", "type": "float", "value": {{facing}} } ] } ] } ] }
            """;
        var solver = SolverMap.Read(map, "levels/Level_9.tmj", out var problem)!;

        Assert.Null(problem);
        var cells = from c in Enumerable.Range(0, 5) from r in Enumerable.Range(0, 3) where solver.Cells[c, r] == SolverMap.Cell.Blocked select $"{c},{r}";
        Assert.Equal(blocked.Split(' ').Order(), cells.Order());
    }

    [Fact]
    public void A_step_of_the_written_route_is_counted_to_its_move()
    {
        // Written: hold (nudge), wait 1, to 1 1, to 2 2, wait 2, to 3 3.
        var route = SolverRoute.Of(["to 1 1", "to 2 2", "to 3 3"]).WithWait(0, 1f).WithWait(2, 2f);
        var text = route.Text([]);
        Assert.Equal(["hold 0 0.1 0.06", "wait 1", "to 1 1", "to 2 2", "wait 2", "to 3 3"],
            text.Split('\n').Where(l => l.Length > 0 && !l.StartsWith("stuck") && !l.StartsWith("linger")));
        Assert.Equal([0, 0, 0, 1, 2, 2, 3], Enumerable.Range(0, 7).Select(route.MoveOfStep));
    }

    [Fact]
    public void The_map_says_what_blocks_what_a_key_or_a_switch_opens_and_where_to_visit()
    {
        // A 5 x 3 room: an iron door, a turning door and a laser in the middle row, a key and a switch below.
        const string map = """
            { "width": 5, "height": 3, "tilewidth": 64, "tileheight": 64,
              "layers": [ { "name": "floor", "type": "tilelayer", "data": [28,28,28,28,28, 28,28,28,28,28, 28,28,28,28,28] },
                          { "name": "wall", "type": "tilelayer", "data": [0,0,0,0,0, 7,1,9,0,7, 0,0,0,0,0] },
                          { "name": "device", "type": "tilelayer", "data": [0,14,0,0,0, 0,0,0,25,0, 0,23,19,0,0] },
                          { "name": "objects", "type": "objectgroup", "objects": [ { "id": 1, "type": "Hero", "x": 224, "y": 160 } ] } ] }
            """;
        var solver = SolverMap.Read(map, "levels/Level_9.tmj", out var problem)!;

        Assert.Null(problem);
        Assert.Equal([SolverMap.Cell.Blocked, SolverMap.Cell.IronDoor, SolverMap.Cell.SwitchDoor, SolverMap.Cell.Hazard, SolverMap.Cell.Blocked],
            Enumerable.Range(0, 5).Select(c => solver.Cells[c, 1]));
        Assert.Equal([(1, 0)], solver.SafeBoxes);
        Assert.Equal([("AwardKey", 1, 2), ("SwtichRotateDoor", 2, 2)], solver.Spots.Select(s => (s.Kind, s.Column, s.Row)).Order());
        Assert.Equal((2.3f, 1f), solver.DoorPassage[(2, 1)]);
        Assert.Equal((3f, 2f), solver.Heroes[0]);
    }

    [Theory]
    // A fan in the west wall (a wall along the column) blows along its row until the wall at column 3, not round it
    // nor into the rows beside it; a fan its tile starts off blows nowhere.
    [InlineData("", "1,1 2,1")]
    [InlineData(", \"properties\": [ { \"name\": \"on\", \"type\": \"bool\", \"value\": false } ]", "")]
    public void A_fan_blows_along_its_row_up_to_the_first_wall(string fanState, string blown)
    {
        string map = $$"""
            { "width": 5, "height": 3, "tilewidth": 64, "tileheight": 64,
              "layers": [ { "name": "floor", "type": "tilelayer", "data": [28,28,28,28,28, 28,28,28,28,28, 28,28,28,28,28] },
                          { "name": "wall", "type": "tilelayer", "data": [0,0,0,0,0, 8,0,0,7,0, 0,0,0,0,0] },
                          { "name": "device", "type": "tilelayer", "data": [0,0,0,0,14, 20,0,0,0,0, 0,0,0,0,0] },
                          { "name": "objects", "type": "objectgroup", "objects": [ { "id": 1, "type": "Hero", "x": 96, "y": 160 },
                            { "id": 2, "type": "Tile", "name": "Fan", "x": 32, "y": 96{{fanState}} } ] } ] }
            """;
        var solver = SolverMap.Read(map, "levels/Level_9.tmj", out var problem)!;

        Assert.Null(problem);
        Assert.Equal(blown.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(), solver.Wind.Select(w => $"{w.Item1},{w.Item2}").Order());
    }

    [Fact]
    public void A_walk_goes_through_a_doorway_only_straight_across_it()
    {
        // A wooden door at (1,1) in a wall along the column, open below it: stepping in from below walks into its
        // post, so the walk to (0,1) comes round from the east and crosses it along the row.
        const string map = """
            { "width": 3, "height": 3, "tilewidth": 64, "tileheight": 64,
              "layers": [ { "name": "floor", "type": "tilelayer", "data": [28,28,28, 28,28,28, 28,28,28] },
                          { "name": "wall", "type": "tilelayer", "data": [0,8,0, 0,4,0, 7,0,0] },
                          { "name": "device", "type": "tilelayer", "data": [0,0,14, 0,0,0, 0,0,0] },
                          { "name": "objects", "type": "objectgroup", "objects": [ { "id": 1, "type": "Hero", "x": 96, "y": 160 } ] } ] }
            """;
        var solver = SolverMap.Read(map, "levels/Level_9.tmj", out var problem)!;

        Assert.Null(problem);
        var walk = GridPath.Find(solver, (1, 2), (0, 1), (c, r) => solver.Cells[c, r] == SolverMap.Cell.Blocked ? float.PositiveInfinity : 0f);
        Assert.Equal([(2, 1), (0, 1)], walk);
    }

    [Fact]
    public void An_opponents_trail_is_joined_nearest_the_hero_and_ends_at_the_iron_door()
    {
        // The rival walks (0,4) (2,3) (2,2) and on through the iron door at (2,1); the hero at (4,4) joins him at (2,3).
        const string map = """
            { "width": 5, "height": 5, "tilewidth": 64, "tileheight": 64,
              "layers": [ { "name": "floor", "type": "tilelayer", "data": [28,28,28,28,28, 28,28,28,28,28, 28,28,28,28,28, 28,28,28,28,28, 28,28,28,28,28] },
                          { "name": "wall", "type": "tilelayer", "data": [0,0,0,0,0, 7,7,1,7,7, 0,0,0,0,0, 0,0,0,0,0, 0,0,0,0,0] },
                          { "name": "device", "type": "tilelayer", "data": [0,0,14,0,0, 0,0,0,0,0, 0,0,0,0,0, 0,0,0,0,0, 0,0,0,0,0] },
                          { "name": "objects", "type": "objectgroup", "objects": [ { "id": 1, "type": "Hero", "x": 288, "y": 288 },
                            { "id": 2, "type": "Opponent", "name": "Rival", "x": 32, "y": 288, "properties": [
                              { "name": "routine", "type": "string", "value": "patrol" }, { "name": "patrol", "type": "string", "value": "P1,P2,P3,P4" } ] },
                            { "id": 3, "type": "Point", "name": "P1", "x": 32, "y": 288 }, { "id": 4, "type": "Point", "name": "P2", "x": 160, "y": 224 },
                            { "id": 5, "type": "Point", "name": "P3", "x": 160, "y": 160 }, { "id": 6, "type": "Point", "name": "P4", "x": 160, "y": 64 } ] } ] }
            """;
        var solver = SolverMap.Read(map, "levels/Level_9.tmj", out var problem)!;

        Assert.Null(problem);
        var trail = Assert.Single(solver.Spots, s => s.Kind == "Trail");
        Assert.Equal((2, 3), (trail.Column, trail.Row));
        Assert.Equal([(2f, 3f), (2f, 2f)], trail.Trail!);
    }

    [Fact]
    public void A_posted_guard_watches_ahead_of_him_not_behind_him_nor_past_a_wall_until_the_push_beside_him_fires()
    {
        // A 7 x 4 room: the guard at (1,1) looks east, a push device in the wall behind him, a pillar at (3,1).
        const string map = """
            { "width": 7, "height": 4, "tilewidth": 64, "tileheight": 64,
              "layers": [ { "name": "floor", "type": "tilelayer", "data": [28,28,28,28,28,28,28, 28,28,28,28,28,28,28, 28,28,28,28,28,28,28, 28,28,28,28,28,28,28] },
                          { "name": "wall", "type": "tilelayer", "data": [0,0,0,0,0,0,0, 0,0,0,12,0,0,0, 0,0,0,0,0,0,0, 0,0,0,0,0,0,0] },
                          { "name": "device", "type": "tilelayer", "data": [0,0,0,0,0,0,14, 21,0,0,0,0,0,0, 0,0,0,0,0,0,0, 0,0,0,0,0,0,0] },
                          { "name": "objects", "type": "objectgroup", "objects": [ { "id": 1, "type": "Hero", "x": 416, "y": 224 },
                            { "id": 2, "type": "Tile", "name": "Pusher", "x": 32, "y": 96 },
                            { "id": 3, "type": "Guard", "name": "Loader", "x": 96, "y": 96,
                              "properties": [ { "name": "facing", "type": "float", "value": 90 }, { "name": "routine", "type": "string", "value": "post" } ] } ] } ] }
            """;
        var solver = SolverMap.Read(map, "levels/Level_9.tmj", out var problem)!;

        Assert.Null(problem);
        Assert.Equal(1f, solver.Watched[(2, 1)].Part);
        Assert.Contains("Pusher", solver.Watched[(2, 1)].By);
        // At the end of his reach only the side of a hero there is seen.
        Assert.Equal(0.2f, solver.Watched[(4, 3)].Part, 3);
        // Behind him, beside him (outside the cone's angle), and behind the pillar.
        foreach (var unseen in new[] { (0, 1), (1, 0), (2, 0), (4, 1), (5, 1) })
            Assert.False(solver.Watched.ContainsKey(unseen), $"{unseen} is not in his sight");
    }

    [Fact]
    public void A_pane_a_guard_listens_to_is_broken_as_a_lure_and_an_iron_door_may_take_two_keys()
    {
        // Glass across the middle row: the west pane is heard, the east one not; an iron door between them takes two keys.
        const string map = """
            { "width": 5, "height": 3, "tilewidth": 64, "tileheight": 64,
              "layers": [ { "name": "floor", "type": "tilelayer", "data": [28,28,28,28,28, 28,28,28,28,28, 28,28,28,28,28] },
                          { "name": "wall", "type": "tilelayer", "data": [0,0,0,0,0, 5,5,1,5,5, 0,0,0,0,0] },
                          { "name": "device", "type": "tilelayer", "data": [0,0,14,0,0, 0,0,0,0,0, 0,0,0,0,0] },
                          { "name": "objects", "type": "objectgroup", "objects": [ { "id": 1, "type": "Hero", "x": 160, "y": 160 },
                            { "id": 2, "type": "Tile", "name": "Pane", "x": 32, "y": 96 },
                            { "id": 3, "type": "Tile", "name": "Door", "x": 160, "y": 96,
                              "properties": [ { "name": "set:ModelIronDoor.mCostKeyCount", "type": "int", "value": 2 } ] },
                            { "id": 4, "type": "Guard", "name": "Keeper", "x": 288, "y": 32,
                              "properties": [ { "name": "eventOn", "type": "string", "value": "Pane" } ] } ] } ] }
            """;
        var solver = SolverMap.Read(map, "levels/Level_9.tmj", out var problem)!;

        Assert.Null(problem);
        Assert.Equal([SolverMap.Cell.SwitchDoor, SolverMap.Cell.Open, SolverMap.Cell.IronDoor, SolverMap.Cell.Open, SolverMap.Cell.Open],
            Enumerable.Range(0, 5).Select(c => solver.Cells[c, 1]));
        var lure = Assert.Single(solver.Spots, s => s.Kind == "Bump");
        Assert.Equal(("Pane", 0, 2, "hold 0 0.999 0.3"), (lure.Name, lure.Column, lure.Row, lure.Bump));
        Assert.Equal(["Pane"], lure.Drives);
        Assert.Equal(2, solver.KeysNeeded[(2, 1)]);
    }
}
