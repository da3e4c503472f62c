/*
 * Feeds small Tiled maps, written as JSON text, to LevelBuilder and checks the level template it
 * returns and the problem lines it reports. Most tests go through Map, which fills in a 3 x 2 map
 * of 64-pixel cells, and Build, which turns the problems into text; Area, Named and Vector then
 * pick nodes out of the template. Tile data runs row by row from the top left, so index i is
 * column i % 3, row i / 3. The last tests damage copies of shipped maps and run the whole check
 * command on a broken copy of the content. Resources.Root is shared, so it must point at the real
 * content whenever templates are loaded.
 */
using System.Text.Json.Nodes;
using Hushvault.TestSupport;

namespace Hushvault.LevelTools.Tests;

/// <summary>Small maps built with the shipped model templates: where each tile and object lands, and the problem lines of broken ones.</summary>
public class LevelBuilderTests : EngineTest
{
    /// <summary>
    /// Serves as the label at the front of problem lines; the map text is passed in, so no such
    /// file is read. The name hides System.IO.File in this class, which is why file calls are
    /// written out in full.
    /// </summary>
    const string File = "levels/Level_9.tmj";

    /// <summary>
    /// The builder loads the model templates behind the tile ids, so the root has to be the
    /// repository's content before a test builds anything.
    /// </summary>
    public LevelBuilderTests() => Resources.Root = Paths.Discover(AppContext.BaseDirectory)!.Content;

    /// <summary>A 3 x 2 map: the given layers' data and objects.</summary>
    static string Map(string floor = "28, 28, 28, 28, 28, 28", string wall = "0, 0, 0, 0, 0, 0", string device = "0, 0, 0, 0, 0, 0", string objects = "",
        string look = "") => $$"""
        { "width": 3, "height": 2, "tilewidth": 64, "tileheight": 64, "tilesets": [ { "firstgid": 1, "source": "hushvault.tsj" } ],
          "properties": [{{(look.Length > 0 ? $"{{ \"name\": \"look\", \"type\": \"string\", \"value\": \"{look}\" }}" : "")}}],
          "layers": [
            { "name": "floor", "type": "tilelayer", "data": [{{floor}}] },
            { "name": "wall", "type": "tilelayer", "data": [{{wall}}] },
            { "name": "device", "type": "tilelayer", "data": [{{device}}] },
            { "name": "objects", "type": "objectgroup", "objects": [{{objects}}] } ] }
        """;

    /// <summary>
    /// The template and the lines are not alternatives: a map with problems can still give a
    /// template, and several tests check both from one build.
    /// </summary>
    static (JsonObject? template, List<string> lines) Build(string map)
    {
        var (template, problems) = LevelBuilder.Build(map, File, "Level_9");
        return (template, problems.Select(p => p.ToString()).ToList());
    }

    /// <summary>
    /// First throws when the level has no parent area of that name, so a missing area fails at the
    /// lookup.
    /// </summary>
    static JsonArray Area(JsonObject template, string name) =>
        (JsonArray)template["root"]!["children"]!.AsArray().First(c => (string)c!["name"]! == name)!["children"]!;

    /// <summary>
    /// Finds a direct child of an area by name. Unnamed tiles are called kind, column and row, such
    /// as Wall_0_1; a tile with a named object on its cell takes the object's name.
    /// </summary>
    static JsonObject Named(JsonObject template, string area, string name) =>
        (JsonObject)Area(template, area).First(n => (string)n!["name"]! == name)!;

    /// <summary>
    /// Joins the numbers as text, so [1, 0, -0.5] becomes \"1,0,-0.5\" and a vector can be compared
    /// in one assertion.
    /// </summary>
    static string Vector(JsonNode? node) => string.Join(",", node!.AsArray().Select(v => v!.ToString()));

    [Fact]
    public void Tiles_land_where_the_map_shows_them_and_people_get_their_routines()
    {
        // Device index 0 puts the safe box at column 0, row 0, and index 5 puts the switch at
        // column 2, row 1. PlateEast at (150, 100) falls in that same cell, as 150 / 64 is 2 and
        // 100 / 64 is 1 in whole cells, so it names and configures the switch. Wall index 3 is
        // column 0, row 1.
        var (template, lines) = Build(Map(
            device: "14, 0, 0, 0, 0, 22",
            wall: "0, 0, 0, 8, 0, 0",
            objects: """
              { "id": 1, "name": "Hero", "type": "Hero", "x": 96, "y": 96, "point": true },
              { "id": 2, "name": "Guard", "type": "Guard", "x": 32, "y": 32, "point": true,
                "properties": [ { "name": "routine", "type": "string", "value": "patrol" },
                                { "name": "patrol", "type": "string", "value": "A, B" },
                                { "name": "facing", "type": "float", "value": 90 } ] },
              { "id": 3, "name": "A", "type": "Point", "x": 32, "y": 32, "point": true },
              { "id": 4, "name": "B", "type": "Point", "x": 160, "y": 32, "point": true,
                "properties": [ { "name": "look", "type": "string", "value": "90,-90" } ] },
              { "id": 5, "name": "PlateEast", "type": "Tile", "x": 150, "y": 100, "point": true,
                "properties": [ { "name": "devices", "type": "string", "value": "Pit" } ] }
              """));
        // One wrong name gives two lines: the name is refused, and the switch is then left with an
        // empty list. The template is still built, as the checks below need.
        Assert.Equal(["levels/Level_9.tmj: $.layers[3].objects[4]: object 5 \"PlateEast\" (Tile): \"devices\" names \"Pit\", which is no model of this level",
                      "levels/Level_9.tmj: $.layers[3].objects[4]: object 5 \"PlateEast\" (Tile): the switch drives nothing"], lines);
        // the map's top-left tile sits at x = -(width - 1), z = height - 1; the bottom-right one at the origin
        Assert.Equal("-2,0,1", Vector(Named(template!, ParentName.DeviceParentName, "SafeBox_0_0")["position"]));
        // Column 2, row 1 gives x = 2 - 2 and z = 1 - 1. The tile is found under its object's
        // name, not under a name made from its cell.
        Assert.Equal("0,0,0", Vector(Named(template!, ParentName.DeviceParentName, "PlateEast")["position"]));
        Assert.Equal("-2,0,0", Vector(Named(template!, ParentName.WallParentName, "Wall_0_1")["position"]));
        // The root is shifted by half the extent, (3 - 1) / 2 in x and -(2 - 1) / 2 in z, which
        // puts the middle of the map at the origin.
        Assert.Equal("1,0,-0.5", Vector(template!["root"]!["position"]));
        var guard = Named(template!, ObjectKinds.PeopleParentName, "Guard");
        // The guard's point (32, 32) lies in column 0, row 0, so it stands at that cell's
        // position, and its facing of 90 becomes a turn about y.
        Assert.Equal("-2,0,1", Vector(guard["position"]));
        Assert.Equal("0,90,0", Vector(guard["rotation"]));
        // The guard refers to its routine by path, so the node under the behavior parent must keep
        // the name made from the guard's name and the routine.
        Assert.Equal("BehaviorParentArea/Guard_Patrol", (string)guard["set"]!["BehaviorPool.mDefaultBehavior"]!["ref"]!);
        var patrol = Named(template!, ObjectKinds.BehaviorParentName, "Guard_Patrol");
        Assert.Equal(["A", "B"], patrol["children"]!.AsArray().Select(c => (string)c!["name"]!));
        // Index 1 is B, the point with a look of \"90,-90\"; that property is what adds the second
        // component.
        Assert.Equal(2, patrol["children"]![1]!["components"]!.AsArray().Count);   // a walk, then the look-around
    }

    [Fact]
    public void A_switch_is_wired_by_name_to_devices_of_its_kind_only()
    {
        // The objects sit in row 0 at x 10, 70 and 140, so in columns 0, 1 and 2. Plate therefore
        // belongs to the switch (22), Pit to the floor door in the floor layer (29), and Shock to
        // device 26, which is of another kind.
        var (template, lines) = Build(Map(
            floor: "28, 29, 28, 28, 28, 28",
            device: "22, 0, 26, 0, 0, 0",
            objects: """
              { "id": 1, "name": "Plate", "type": "Tile", "x": 10, "y": 10, "properties": [ { "name": "devices", "type": "string", "value": "Pit, Shock" } ] },
              { "id": 2, "name": "Pit", "type": "Tile", "x": 70, "y": 10, "properties": [ { "name": "on", "type": "bool", "value": false } ] },
              { "id": 3, "name": "Shock", "type": "Tile", "x": 140, "y": 10 }
              """));
        // The kind is checked per name, so the line blames Shock alone and the wiring to Pit goes
        // ahead.
        Assert.Equal(["levels/Level_9.tmj: $.layers[3].objects[0]: object 1 \"Plate\" (Tile): \"Shock\" is no ModelDeviceFloorDoor, the only kind a ModelSwitchFloorDoor drives"], lines);
        var plate = Named(template!, ParentName.DeviceParentName, "Plate");
        Assert.Equal("DeviceParentArea/Pit", (string)plate["set"]!["ModelSwitchFloorDoor.mDeviceFloorDoorList"]![0]!["ref"]!);
        // Pit comes from the floor layer but is found under the device parent, and its \"on\"
        // property ends up in the model's mDeviceActivate field.
        Assert.False((bool)Named(template!, ParentName.DeviceParentName, "Pit")["set"]!["ModelDevice.mDeviceActivate"]!);
    }

    [Fact]
    public void A_look_restyles_floors_as_a_checker_walls_and_pillars_and_hangs_decor_off_the_cells_in_use()
    {
        // a row wall along the top (a pillar at its west end), a column wall down the east side
        var (template, lines) = Build(Map(
            wall: "12, 7, 7, 0, 0, 8",
            device: "0, 0, 0, 0, 0, 0",
            look: "server",
            objects: """
              { "id": 1, "name": "Office", "type": "Look", "x": 0, "y": 64, "width": 192, "height": 64, "properties": [ { "name": "look", "type": "string", "value": "office" } ] },
              { "id": 2, "name": "Key", "type": "Key", "x": 100, "y": 20 }
              """));
        // The Look rectangle starts at y 64 and is 192 x 64, so it covers the whole of row 1 with
        // \"office\", while row 0 keeps the map's own look, \"server\".
        Assert.Empty(lines);
        string of(string area, string name) => (string)Named(template!, area, name)["template"]!;
        // The checker goes by column plus row: an even sum takes the plain floor and an odd one
        // the Alt floor. So (0,0) and (1,1) are plain, (1,0) and (0,1) are Alt, whichever look the
        // cell has.
        Assert.Equal("edtiorModel/look/server/EdtiorModelFloor", of(ParentName.FloorParentName, "Floor_0_0"));
        Assert.Equal("edtiorModel/look/server/EdtiorModelFloorAlt", of(ParentName.FloorParentName, "Floor_1_0"));
        Assert.Equal("edtiorModel/look/office/EdtiorModelFloorAlt", of(ParentName.FloorParentName, "Floor_0_1"));
        Assert.Equal("edtiorModel/look/office/EdtiorModelFloor", of(ParentName.FloorParentName, "Floor_1_1"));
        Assert.Equal("edtiorModel/look/server/EdtiorModelPillar", of(ParentName.WallParentName, "Pillar_0_0"));
        // the wall over the key's cell stays bare; the next one along the row would carry decor but for its column
        Assert.Null(Named(template!, ParentName.WallParentName, "Wall_1_0")["children"]);
        // Wall index 5 is column 2, row 1, inside the office rectangle, so the wall and its decor
        // must both come from the office look.
        var east = Named(template!, ParentName.WallParentName, "Wall_2_1");
        Assert.Equal("edtiorModel/look/office/EdtiorModelMidColWall", (string)east["template"]!);
        // a wall between two rooms carries decor on both faces, each turned into its room
        var decor = east["children"]!.AsArray();
        Assert.All(decor, d => Assert.StartsWith("edtiorModel/look/office/Decor", (string)d!["template"]!));
        // The two pieces stand 0.1 to either side of the wall along x and are turned 90 and -90
        // degrees, so they face opposite ways.
        Assert.Equal(["-0.1,0,0 0,90,0", "0.1,0,0 0,-90,0"], decor.Select(d => Vector(d!["position"]) + " " + Vector(d!["rotation"])));
    }

    [Fact]
    public void Every_look_tile_keeps_the_plain_tile_root_and_decor_has_only_renderers()
    {
        // A look may change how a tile is drawn, never what it is: same layer, same components, same collider.
        var looks = RoomLooks.Known();
        // Makes sure the looks were found at all; with an empty folder the loop below would pass
        // without checking anything.
        Assert.Contains("vault", looks);
        foreach (var path in Resources.ListPaths<Template>(RoomLooks.Folder))
        {
            var file = path[(path.LastIndexOf('/') + 1)..];
            // Parsed from the raw text into nodes, so that whole parts of two templates can be
            // compared in depth.
            var root = JsonNode.Parse(Resources.Load<Template>(path)!.Root.GetRawText())!.AsObject();
            if (file.StartsWith("Decor", StringComparison.Ordinal))
            {
                // Decor must stay out of the way of play: it sits on the layer that raycasts
                // ignore by default, has no components on its root, and its children carry a
                // renderer and nothing else.
                Assert.Equal(Physics.IgnoreRaycastLayer, (int)root["layer"]!);
                Assert.Null(root["components"]);
                Assert.All(root["children"]!.AsArray(), c => Assert.Equal(["MeshRenderer"], c!["components"]!.AsArray().Select(k => (string)k!["type"]!)));
                continue;
            }
            // An Alt floor has no plain tile of its own, so the suffix is cut and
            // EdtiorModelFloorAlt is held to the same tile as EdtiorModelFloor.
            var plainFile = file.EndsWith(RoomLooks.AltSuffix, StringComparison.Ordinal) ? file[..^RoomLooks.AltSuffix.Length] : file;
            // The slash before the name forces a match on the whole file name. Single throws for a
            // look file that matches no plain tile, so a new kind of tile has to be added to this
            // list.
            var plain = new[] { EdtiorModelPath.Floor, EdtiorModelPath.Pillar, EdtiorModelPath.UpWall, EdtiorModelPath.DownWall, EdtiorModelPath.LeftWall,
                                EdtiorModelPath.RightWall, EdtiorModelPath.MidRowWall, EdtiorModelPath.MidColWall }.Single(p => p.EndsWith("/" + plainFile, StringComparison.Ordinal));
            var plainRoot = JsonNode.Parse(Resources.Load<Template>(plain)!.Root.GetRawText())!.AsObject();
            // The children may differ, as they hold the drawing. A key missing from both roots
            // counts as equal, one missing from a single root does not.
            foreach (var key in new[] { "name", "layer", "components" })
                Assert.True(JsonNode.DeepEquals(plainRoot[key], root[key]), $"{path}: \"{key}\" differs from {plain}");
            // A collider or script on a child would change how the tile behaves even with an equal
            // root, so the children may hold renderers alone.
            Assert.All(root["children"]!.AsArray(), c => Assert.Equal(["MeshRenderer"], c!["components"]!.AsArray().Select(k => (string)k!["type"]!)));
        }
    }

    [Theory]
    // Tiled writes a property whose type was left at string as a string, and a float that holds a whole number as
    // 3 or 3.0 depending on who saved it: the same level either way.
    [InlineData("{ \"name\": \"on\", \"type\": \"bool\", \"value\": false }", "{ \"name\": \"on\", \"type\": \"string\", \"value\": \"false\" }")]
    [InlineData("{ \"name\": \"on\", \"type\": \"bool\", \"value\": true }", "{ \"name\": \"on\", \"type\": \"string\", \"value\": \"True\" }")]
    [InlineData("{ \"name\": \"set:ModelDeviceFloorDoor.mReach\", \"type\": \"string\", \"value\": \"[0.5, 0]\" }", "{ \"name\": \"set:ModelDeviceFloorDoor.mReach\", \"type\": \"string\", \"value\": \"[0.50, 0.0]\" }")]
    public void A_property_builds_the_same_however_the_editor_wrote_it(string one, string other)
    {
        // x 70 falls in column 1, where the floor row has the floor door (29), so the property
        // under test lands on a device that accepts it.
        string map(string property) => Map(floor: "28, 29, 28, 28, 28, 28", objects: $$"""
            { "id": 1, "name": "Pit", "type": "Tile", "x": 70, "y": 10, "properties": [ {{property}} ] }
            """);
        var (first, firstLines) = Build(map(one));
        var (second, secondLines) = Build(map(other));

        // Without these two checks, a pair of builds that both refused the property could still
        // give equal templates and pass.
        Assert.Empty(firstLines);
        Assert.Empty(secondLines);
        // Compares the written text of the whole template, so a value kept in the editor's own
        // form, such as 0.50 against 0.5, would show up as a difference.
        Assert.Equal(LevelWriter.Text(first!), LevelWriter.Text(second!));
    }

    [Fact]
    public void A_whole_float_sets_an_integer_field()
    {
        // Tiled's float property carries 2.0 while the field holds a whole number; the builder
        // should accept it because nothing is lost.
        var (template, lines) = Build(Map(floor: "28, 28, 28, 28, 28, 28", objects: """
            { "id": 1, "name": "Hero", "type": "Hero", "x": 10, "y": 10, "properties": [ { "name": "set:ModelPeopleHero.mKeyInitCount", "type": "float", "value": 2.0 } ] }
            """));

        Assert.Empty(lines);
        var hero = Named(template!, ObjectKinds.PeopleParentName, "Hero");
        // ToJsonString shows how the number is written, so a 2.0 passed through unchanged would
        // fail.
        Assert.Equal("2", hero["set"]!["ModelPeopleHero.mKeyInitCount"]!.ToJsonString());
    }

    /// <summary>
    /// A case gives the text, the expected line, then optionally floor, wall, objects and look. A
    /// null text means a map made from those parts, so a case breaks one thing in a map that is
    /// otherwise sound. The positions in the lines can be worked out: data[4] in a map 3 wide is
    /// column 1, row 1, and a Hero at x 400 is beyond the right edge at 3 * 64 = 192.
    /// </summary>
    [Theory]
    [InlineData(null, "levels/Level_9.tmj: $.properties[0].value: unknown look \"attic\" (known: gallery, kitchen, lobby, lockers, office, server, vault, workshop)",
        null, null, null, "attic")]
    [InlineData(null, "levels/Level_9.tmj: $.layers[3].objects[0]: object 1 (Look): unknown look \"\"", null, null, "{ \"id\": 1, \"type\": \"Look\", \"x\": 0, \"y\": 0, \"width\": 64, \"height\": 64 }")]
    [InlineData(null, "levels/Level_9.tmj: $.layers[3].objects[0]: object 1 (Look): a look is drawn as a rectangle over its cells", null, null,
        "{ \"id\": 1, \"type\": \"Look\", \"x\": 10, \"y\": 10, \"properties\": [ { \"name\": \"look\", \"value\": \"vault\" } ] }")]
    [InlineData("{ \"width\": 3 ", "levels/Level_9.tmj: $ (line 1): not valid JSON")]
    [InlineData("{ \"width\": 100000, \"height\": 100000, \"tilewidth\": 64, \"tileheight\": 64, \"layers\": [ { \"name\": \"floor\", \"data\": [28] } ] }",
        "levels/Level_9.tmj: $.width: missing or not a whole number from 1 to 1024")]
    [InlineData(null, "levels/Level_9.tmj: $.layers[0].data[4]: tile id 14 (column 1, row 1) is not a tile of the floor layer", "28, 28, 28, 28, 14, 28")]
    [InlineData(null, "levels/Level_9.tmj: $.layers[1].data: holds 5 tile ids where the map's 3 x 2 needs 6", "28, 28, 28, 28, 28, 28", "0, 0, 0, 0, 0")]
    [InlineData(null, "levels/Level_9.tmj: $.layers[3].objects[0]: object 1 (Ghost): unknown object type \"Ghost\"", null, null, "{ \"id\": 1, \"type\": \"Ghost\", \"x\": 10, \"y\": 10 }")]
    [InlineData(null, "levels/Level_9.tmj: $.layers[3].objects[0]: object 1 \"G\" (Guard): \"patrol\" names \"Nowhere\", which is no Point object", null, null,
        "{ \"id\": 1, \"name\": \"G\", \"type\": \"Guard\", \"x\": 10, \"y\": 10, \"properties\": [ { \"name\": \"routine\", \"value\": \"patrol\" }, { \"name\": \"patrol\", \"value\": \"Nowhere\" } ] }")]
    [InlineData(null, "levels/Level_9.tmj: $.layers[3].objects[0]: object 1 (Hero) lies outside the map", null, null, "{ \"id\": 1, \"type\": \"Hero\", \"x\": 400, \"y\": 10 }")]
    [InlineData(null, "levels/Level_9.tmj: $.layers[3].objects[0]: object 1 (Decorate) needs a \"model\" property", null, null, "{ \"id\": 1, \"type\": \"Decorate\", \"x\": 10, \"y\": 10 }")]
    [InlineData(null, "levels/Level_9.tmj: $.layers[3].objects[0]: object 1 (Gun): a gun is not placed in a level", null, null, "{ \"id\": 1, \"type\": \"Gun\", \"x\": 10, \"y\": 10 }")]
    [InlineData(null, "levels/Level_9.tmj: $.layers[3].objects[0]: object 1 () has no type: set its Class (Type in Tiled 1.8)", null, null, "{ \"id\": 1, \"x\": 10, \"y\": 10 }")]
    [InlineData(null, "levels/Level_9.tmj: $.layers[3].objects[0]: object 1 \"Pit\" (Tile): \"on\" must be true or false", "28, 29, 28, 28, 28, 28", null,
        "{ \"id\": 1, \"name\": \"Pit\", \"type\": \"Tile\", \"x\": 70, \"y\": 10, \"properties\": [ { \"name\": \"on\", \"type\": \"string\", \"value\": \"yes\" } ] }")]
    [InlineData(null, "levels/Level_9.tmj: $.layers[3].objects[0]: object 1 (Hero): \"set:ModelPeopleHero.mKeyInitCount\" is 2.5, but ModelPeopleHero.mKeyInitCount holds a whole number", null, null,
        "{ \"id\": 1, \"type\": \"Hero\", \"x\": 10, \"y\": 10, \"properties\": [ { \"name\": \"set:ModelPeopleHero.mKeyInitCount\", \"type\": \"float\", \"value\": 2.5 } ] }")]
    public void A_broken_map_gets_a_precise_line(string? text, string line, string? floor = null, string? wall = null, string? objects = null, string? look = null)
    {
        // The parts left null fall back to a full floor, no walls, no objects and no look; a given
        // text is used whole and the parts are ignored.
        var (_, lines) = Build(text ?? Map(floor ?? "28, 28, 28, 28, 28, 28", wall ?? "0, 0, 0, 0, 0, 0", objects: objects ?? "", look: look ?? ""));
        // Matches the start of any one line, so the rest of a message, such as a list of known
        // names, may grow, and further problems may be reported beside it.
        Assert.Contains(lines, l => l.StartsWith(line, StringComparison.Ordinal));
    }

    /// <summary>Damaged copies of a shipped map: cut short, values of the wrong kind, lists turned into objects.</summary>
    [Fact]
    public void A_damaged_map_never_stops_the_build()
    {
        var repo = Paths.Discover(AppContext.BaseDirectory)!;
        var text = System.IO.File.ReadAllText(Path.Combine(repo.Levels, "Level_3.tmj"));
        // The fixed seed cuts the text at the same places in each run, so a failure can be
        // repeated.
        var random = new Random(7);
        var copies = new List<string>();
        // Next(text.Length) stays below the full length, so these copies have always lost at least
        // their last character and may even be empty.
        for (int i = 0; i < 40; i++) copies.Add(text[..random.Next(text.Length)]);
        foreach (var (from, to) in new[] { ("28", "\"x\""), ("[", "{"), ("\"x\"", "\"y\""), ("64", "0"), ("\"properties\"", "\"properties\": 1, \"p\""), ("\"value\"", "\"v\""), ("true", "null") })
        {
            // Starting at -1 makes the first search begin at index 0; after that, at + 1 moves on
            // past the hit just used.
            int at = -1;
            // Replaces one occurrence per copy and leaves the others alone, for at most the first
            // eight hits of a pair. With seven pairs that is up to 56 copies on top of the 40 cut
            // ones.
            for (int k = 0; k < 8 && (at = text.IndexOf(from, at + 1, StringComparison.Ordinal)) >= 0; k++)
                copies.Add(text[..at] + to + text[(at + from.Length)..]);
        }
        foreach (var copy in copies)
        {
            var (template, problems) = LevelBuilder.Build(copy, File, "Level_9");
            // Damage may be harmless, so a template without problems is allowed; what must not
            // happen is an exception, or no template and no reason for it.
            Assert.True(template is not null || problems.Count > 0);
            // Even for text that cannot be parsed, a line has to name the file and a JSON path
            // that starts at $.
            Assert.All(problems, p => Assert.StartsWith(File + ": $", p.ToString()));
        }
    }

    [Fact]
    public void Check_names_the_file_and_the_object_of_each_problem_in_a_broken_copy()
    {
        var repo = Paths.Discover(AppContext.BaseDirectory)!;
        // The Guid gives each run a folder of its own, so leftovers of an earlier run cannot mix
        // with this copy.
        var copy = Path.Combine(Path.GetTempPath(), "hushvault-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyTree(repo.Content, Path.Combine(copy, "content"));
            CopyTree(repo.Levels, Path.Combine(copy, "levels"));
            System.IO.File.WriteAllText(Path.Combine(copy, "Hushvault.sln"), "");
            var paths = new Paths(copy);
            var level = paths.LevelTemplate("Level_1");
            // One edit in the built template should bring three lines: the template name is not
            // found, the level is left without a safe box, and the file no longer matches what its
            // map builds.
            System.IO.File.WriteAllText(level, System.IO.File.ReadAllText(level).Replace("edtiorModel/other/EdtiorModelSafeBox", "edtiorModel/other/EdtiorModelSafeBoxGone"));
            System.IO.File.WriteAllText(Path.Combine(copy, "content/edtiorModel/wall/EdtiorModelUpWall.json"), "{ \"format\": \"hushvault-template/1\", \"root\": { \"name\": \"W\", \"components\": [ { \"type\": \"ModelWall\", \"fields\": { \"mNoSuchField\": 1 } } ] } }");
            // The last map renumbered past a gap (its old template left behind), a corner pillar's floor taken away.
            var last = paths.Maps()[^1];
            // Moving the map up by two leaves two numbers free: were the last one 10, it would
            // become 12, with 10 and 11 reported missing and the template of 10 left without a
            // map.
            int lastNumber = Paths.LevelNumber(last);
            System.IO.File.Move(last, Path.Combine(paths.Levels, $"Level_{lastNumber + 2}.tmj"));
            var third = Path.Combine(paths.Levels, "Level_3.tmj");
            var map = JsonNode.Parse(System.IO.File.ReadAllText(third))!;
            // Layer 0 is the floor and index 0 is column 0, row 0, where this map has wall tile
            // 12; the wall is now without a floor beneath it.
            map["layers"]![0]!["data"]![0] = 0;
            System.IO.File.WriteAllText(third, map.ToJsonString());
            var output = new StringWriter();
            // The problems were planted together and are expected from a single run, so the check
            // must carry on past the first one and still return 1.
            Assert.Equal(1, Program.Run("check", paths, output));
            var text = output.ToString();
            Assert.Contains("content/edtiorModel/wall/EdtiorModelUpWall.json: $.root.components[0].fields.mNoSuchField: unknown field \"mNoSuchField\" on ModelWall", text);
            Assert.Contains("content/levelPrefab/Normal/Level_1.json: $.root.children[3].children[0].template: no template \"edtiorModel/other/EdtiorModelSafeBoxGone\"", text);
            Assert.Contains("content/levelPrefab/Normal/Level_1.json: $.root: the level has no safe box to open", text);
            Assert.Contains("content/levelPrefab/Normal/Level_1.json: $: differs from levels/Level_1.tmj: run LevelTools build", text);
            Assert.Contains($"levels/Level_{lastNumber + 2}.tmj: $: maps are numbered from 1 without a gap, and Level_{lastNumber}.tmj, Level_{lastNumber + 1}.tmj are missing", text);
            Assert.Contains($"content/levelPrefab/Normal/Level_{lastNumber}.json: $: no map levels/Level_{lastNumber}.tmj builds this template", text);
            Assert.Contains("levels/Level_3.tmj: $.layers[0].data[0]: column 0, row 0 has a wall tile (12) but no floor", text);
        }
        finally
        {
            // The root is shared by the whole process, so it goes back to the real content before
            // the copy is deleted; a later test could otherwise load from a folder that is gone.
            Resources.Root = repo.Content;
            Directory.Delete(copy, true);
        }
    }

    /// <summary>
    /// Walks the files and not the folders, so an empty folder is not carried over. File.Copy is
    /// called without overwrite, so a target file that already exists makes it throw.
    /// </summary>
    internal static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source keeps the tree's shape: levels/Level_1.tmj below one
            // root lands at the same place below the other.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            System.IO.File.Copy(file, target);
        }
    }
}
