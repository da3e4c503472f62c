/*
 * Converts the text of one map into the JSON of a level template, together with a list of
 * problems. Build creates a builder for that single map; Run reads the map, places the tiles, then
 * the objects, and Document assembles the result. Nodes are gathered per parent area in areas,
 * while tileNodes finds them by cell and named finds them by name, and these must stay in step
 * when a node is added, renamed or removed. Most problems are noted and the work goes on, so a
 * template can come back along with problems. Grid cells count columns and rows from the opposite
 * end to the map file, which is why the same reversal appears wherever the two meet.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hushvault.LevelTools;

/// <summary>
/// Turns one Tiled map into a level template: every tile's model at its cell under its parent area (read with the
/// game's own <see cref="TiledMapData"/>, tile tables and cell geometry), then the object layers' people with their
/// behaviours, props, and the names, wiring and starting states of tile models. The output depends only on the map.
/// </summary>
public sealed class LevelBuilder
{
    public const string SetPrefix = "set:";
    /// <summary>
    /// Last resort for walking speed: a point's own "speed" wins, then the person's, then this.
    /// With a person at 2 and one point at 3, that point gets 3 and the others 2.
    /// </summary>
    public const float DefaultWalkSpeed = 1.5f;

    readonly string file;
    readonly string levelName;
    readonly List<Problem> problems = new();
    readonly TiledMapData map = new();
    /// <summary>
    /// Columns and rows of the map. The first grid index runs over width and the second over
    /// height, which is why width comes from getMaxRow.
    /// </summary>
    int width, height;

    /// <summary>Models placed from tiles, by grid cell and layer, so tile objects can find them.</summary>
    readonly Dictionary<(int row, int col, string layer), JsonObject> tileNodes = new();
    /// <summary>Every named node of the level, by name, with its path below the level root and its template.</summary>
    readonly Dictionary<string, (string path, string template, JsonObject node)> named = new(StringComparer.Ordinal);
    /// <summary>
    /// The child nodes of each parent area, by area name, in the order they were placed; Document
    /// hangs these lists into the finished template.
    /// </summary>
    readonly Dictionary<string, JsonArray> areas = new(StringComparer.Ordinal);
    /// <summary>
    /// Set by Run before PlaceTiles, which asks it for templates and decor.
    /// </summary>
    RoomLooks looks = null!;
    /// <summary>Cells holding an object, by grid index.</summary>
    readonly HashSet<(int row, int col)> usedCells = new();

    LevelBuilder(string file, string levelName)
    {
        this.file = file;
        this.levelName = levelName;
    }

    /// <summary>
    /// Each call gets a fresh builder, because the dictionaries and the problem list belong to one
    /// map. The template is null when the map could not be read; otherwise it is returned even if
    /// problems were found, so callers must look at both.
    /// </summary>
    public static (JsonObject? template, List<Problem> problems) Build(string mapText, string file, string levelName)
    {
        var builder = new LevelBuilder(file, levelName);
        var template = builder.Run(mapText);
        return (template, builder.problems);
    }

    void Problem(string where, string message) => problems.Add(new Problem(file, where, message));

    JsonObject? Run(string mapText)
    {
        // A failed read ends the build here with the reader's problems; after a good read the
        // reader may still have remarks, which are passed on below.
        if (!map.readData(mapText))
        {
            foreach (var (path, message) in map.mProblemList) Problem(path, message);
            return null;
        }
        foreach (var (path, message) in map.mProblemList) Problem(path, message);
        width = map.getMaxRow();
        height = map.getMaxCol();
        // The map read again for what the grids do not hold; it was read cleanly once already.
        using var document = JsonText.Parse(mapText, file, new List<JsonError>())!;
        CheckTileset(document.RootElement);
        var cells = new EditorMatrixLayer(width, height, map.getItemWidth(), map.getItemHeight());
        // Objects are read first, as decor keeps off their cells; their problems still follow the tiles'.
        var objectProblems = new List<Problem>();
        var objects = MapObject.ReadAll(document.RootElement, file, objectProblems);
        looks = RoomLooks.Read(document.RootElement, objects, map.getItemWidth(), map.getItemHeight(), file, objectProblems);
        // Points and look objects do not occupy their cell, so decor may still stand there.
        // Objects outside the map have no cell and are reported later by PlaceObjects.
        foreach (var o in objects)
            if (o.Type is not ("Point" or RoomLooks.LookType) && Cell(o) is { } cell) usedCells.Add(cell);
        // Tiles come before objects because tile objects look up the nodes placed here, and
        // usedCells must be filled before this call.
        PlaceTiles(cells, document.RootElement);
        problems.AddRange(objectProblems);
        PlaceObjects(objects);
        return Document();
    }

    /// <summary>
    /// With firstgid 1 the first tile of the set is written as 1 in the map data. With 101 it would
    /// be written as 101 and looked up under the wrong id. A map without tilesets passes this
    /// check.
    /// </summary>
    void CheckTileset(JsonElement root)
    {
        if (!root.TryGetProperty("tilesets", out var sets) || sets.ValueKind != JsonValueKind.Array || sets.GetArrayLength() == 0) return;
        var first = sets[0];
        if (first.ValueKind != JsonValueKind.Object)
            Problem("$.tilesets[0]", "a tileset entry must be an object");
        else if (!first.TryGetProperty("firstgid", out var gid) || gid.ValueKind != JsonValueKind.Number || !gid.TryGetInt32(out var g) || g != 1)
            Problem("$.tilesets[0].firstgid", "must be 1, so that a tile's id in the map is the game's tile id");
    }

    // ---- tiles ----

    void PlaceTiles(EditorMatrixLayer cells, JsonElement root)
    {
        // Used for the problem locations alone, so that they point at the layer's place in the map
        // file.
        var layerIndex = LayerIndexes(root);
        var grids = new (string layer, List<List<int>> grid, Func<int, TiledMapParaData> table)[]
        {
            (TiledMapData.FLOOR_LAYER, map.getFloorDataList(), TiledMapPara.getFloorDataByIndex),
            (TiledMapData.WALL_LAYER, map.getWallDataList(), TiledMapPara.getWallDataByIndex),
            (TiledMapData.DEVICE_LAYER, map.getDeveiceDataList(), TiledMapPara.getDeviceDataByIndex),
            (TiledMapData.TOP_LAYER, map.getTopDataList(), TiledMapPara.getTopDataByIndex),
        };
        // The floor is the one layer a level must have; the others may be absent and are skipped
        // in the loop.
        if (map.getFloorDataList().Count == 0) Problem("$.layers", "no \"floor\" tile layer");
        // Row by row in map order, so the template reads like the map.
        foreach (var (layer, grid, table) in grids)
        {
            // An absent layer has an empty grid, and indexing it would throw.
            if (grid.Count == 0) continue;
            for (int r = 0; r < height; r++)
                for (int c = 0; c < width; c++)
                {
                    // The map file counts columns from the left and rows from the top, the grid
                    // from the other ends. In a map 10 wide and 6 high, column 3, row 2 is cell
                    // (6, 3), while its problem location is data[23], from 2 * 10 + 3.
                    int i = width - 1 - c, j = height - 1 - r;
                    int id = grid[i][j];
                    // Zero marks an empty cell.
                    if (id <= 0) continue;
                    var where = $"{layerIndex.GetValueOrDefault(layer, "$.layers[?]")}.data[{r * width + c}]";
                    var row = table(id);
                    // The table's answer for an id it has no model for; such a tile is reported
                    // and left out while the rest of the layer is still placed.
                    if (TiledMapPara.isEmptyWallPath(row.mModelPath))
                    {
                        Problem(where, $"tile id {id} (column {c}, row {r}) is not a tile of the {layer} layer");
                        continue;
                    }
                    // This relies on the wall layer standing before the device layer in grids: the
                    // wall node must already be in tileNodes to be found and replaced.
                    if (layer == TiledMapData.DEVICE_LAYER && (id == 20 || id == 21) && tileNodes.TryGetValue((i, j, TiledMapData.WALL_LAYER), out var wall))
                    {
                        // A fan or a push plate in a wall cell is set into that wall, along its direction.
                        var wallRow = TiledMapPara.getWallDataByIndex(map.getWallDataList()[i][j]);
                        row = id == 20 ? TiledMapPara.getFanByWallData(wallRow) : TiledMapPara.getPushWallData(wallRow);
                        // The device's row stands in for wall and device together, so the plain
                        // wall node has to go or both would stand in the cell. The wall stays in
                        // the map data, where WallReach still sees it.
                        Remove(wall, TiledMapData.WALL_LAYER, i, j);
                    }
                    // Named by map column and row, not by the reversed grid indexes, so column 3,
                    // row 2 ends in "_3_2" and can be found in the map editor.
                    var name = $"{row.mCopyName}_{c}_{r}";
                    var node = Place(row.mParentName, name, looks.Template(row.mModelPath, c, r), cells.getSavePosByRowCol(i, j), 0f, where);
                    if (looks.Decor(row.mModelPath, c, r, CellInUse(i, j)) is { } decor) node["children"] = decor;
                    // Remembered by layer as well as cell, because floor, wall, device and ceiling
                    // can share one cell and NameTile must be able to tell them apart.
                    tileNodes[(i, j, layer)] = node;
                    // A trapdoor with a wall beside it gets its reach as an override; without one
                    // the template's own value stays.
                    if (row.mModelPath == EdtiorModelPath.FloorDoor && WallReach(c, r) is { } reach)
                        Set(node)["ModelDeviceFloorDoor.mReach"] = new JsonArray(reach.Select(v => (JsonNode)Number(v)).ToArray());
                }
        }
    }

    /// <summary>Whether a cell holds more than floor and wall: a device, a ceiling or an object.</summary>
    bool CellInUse(int i, int j) => usedCells.Contains((i, j))
        || map.getDeveiceDataList() is { Count: > 0 } devices && devices[i][j] > 0
        || map.getTopDataList() is { Count: > 0 } tops && tops[i][j] > 0;

    /// <summary>
    /// Takes a node out of all three lookups. Leaving its name in named would let a switch or an
    /// event refer to a model that is not in the level.
    /// </summary>
    void Remove(JsonObject node, string layer, int i, int j)
    {
        foreach (var area in areas.Values) area.Remove(node);
        named.Remove((string)node["name"]!);
        tileNodes.Remove((i, j, layer));
    }

    static Dictionary<string, string> LayerIndexes(JsonElement root)
    {
        // Maps a layer's name to its place, such as "$.layers[2]". When two layers share a name
        // the first one is kept.
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!root.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array) return result;
        int k = 0;
        foreach (var layer in layers.EnumerateArray())
        {
            if (layer.ValueKind == JsonValueKind.Object && layer.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String)
                result.TryAdd(n.GetString()!, $"$.layers[{k}]");
            // Counted for every entry, also those without a usable name, so the index stays the
            // one in the file.
            k++;
        }
        return result;
    }

    /// <summary>
    /// Adds one model to its area and records its name and path. A missing template or a repeated
    /// name is reported, yet the node is still added, so the remaining checks can run. For a
    /// repeated name, the first node keeps the entry in named.
    /// </summary>
    JsonObject Place(string parent, string name, string template, Vector3 position, float facing, string where)
    {
        if (!Resources.Exists<Template>(template)) Problem(where, $"no model template \"{template}\"");
        var node = new JsonObject { ["template"] = template, ["name"] = name, ["position"] = Vector(position) };
        // No rotation is written for a facing of 0, which keeps the output short; facing turns the
        // model about the y axis.
        if (facing != 0f) node["rotation"] = Vector(new Vector3(0f, facing, 0f));
        Area(parent).Add(node);
        if (!named.TryAdd(name, (parent + "/" + name, template, node)))
            Problem(where, $"the name \"{name}\" is used twice; names must be unique, scripted events find models by name");
        return node;
    }

    JsonArray Area(string name)
    {
        // Areas come into being with their first node.
        if (!areas.TryGetValue(name, out var list)) areas[name] = list = new JsonArray();
        return list;
    }

    /// <summary>A wall stands on its cell's middle line, its face this far from the next cell.</summary>
    const float WALL_GAP = 0.4f;

    /// <summary>
    /// How far a trapdoor in cell (c, r) reaches towards the walls beside it (west, east, north, south), so that no
    /// strip of floor is left between the hole and a wall; null when no wall is beside it.
    /// </summary>
    float[]? WallReach(int c, int r)
    {
        var walls = map.getWallDataList();
        // Takes map columns and rows and reverses them for the grid. Cells beyond the edge, or a
        // map without a wall layer, count as having no wall.
        string? wall(int col, int row) => col < 0 || row < 0 || col >= width || row >= height || walls.Count == 0 ? null
            : TiledMapPara.getWallDataByIndex(walls[width - 1 - col][height - 1 - row]).mModelPath;
        // A column wall faces the cells west and east of it, a row wall those north and south; a pillar all four.
        bool faces(string? path, bool column) => path is not null && (path == EdtiorModelPath.Pillar
            || (column ? path is EdtiorModelPath.MidColWall or EdtiorModelPath.MidColGlassWall : path is EdtiorModelPath.MidRowWall or EdtiorModelPath.MidRowGlassWall));
        // The order is west, east, north, south. A trapdoor with just a column wall to its west
        // gets 0.4, 0, 0, 0; a row wall in that same place does not face it and gives no reach at
        // all.
        float[] reach =
        [
            faces(wall(c - 1, r), true) ? WALL_GAP : 0f, faces(wall(c + 1, r), true) ? WALL_GAP : 0f,
            faces(wall(c, r - 1), false) ? WALL_GAP : 0f, faces(wall(c, r + 1), false) ? WALL_GAP : 0f,
        ];
        return reach.Any(v => v > 0f) ? reach : null;
    }

    // ---- objects ----

    /// <summary>The object's centre in the level: Tiled pixels to cells, cells to the level's x and z.</summary>
    Vector3 Position(MapObject o) => new(
        o.X / map.getItemWidth() - width + 0.5f, 0f, height - 0.5f - o.Y / map.getItemHeight());

    (int row, int col)? Cell(MapObject o)
    {
        // Floor, not a plain cast, as a cast would round -0.2 to 0 and take an object just left of
        // the map for one in column 0. With 32-pixel cells in a map 10 wide and 6 high, the point
        // (100, 70) lies in column 3, row 2, which is cell (6, 3).
        int c = (int)MathF.Floor(o.X / map.getItemWidth()), r = (int)MathF.Floor(o.Y / map.getItemHeight());
        if (c < 0 || c >= width || r < 0 || r >= height) return null;
        return (width - 1 - c, height - 1 - r);
    }

    /// <summary>
    /// Works in passes because objects refer to each other by name in any order: points first, then
    /// people and props, then the names of tiles, then their wiring.
    /// </summary>
    void PlaceObjects(List<MapObject> objects)
    {
        var points = new Dictionary<string, MapObject>(StringComparer.Ordinal);
        // Points are gathered before any route is read. Of two points with one name the first is
        // used.
        foreach (var o in objects.Where(o => o.Type == "Point"))
        {
            if (o.Name.Length == 0) Problem(o.Where, $"{o.Label} needs a name: routes list their points by name");
            else if (!points.TryAdd(o.Name, o)) Problem(o.Where, $"{o.Label}: two points are called \"{o.Name}\"");
        }
        var tiles = new List<MapObject>();
        foreach (var o in objects)
        {
            // Everything after this may rely on the object having a cell; NameTile does so without
            // checking again.
            if (Cell(o) is null)
            {
                Problem(o.Where, $"{o.Label} lies outside the map");
                continue;
            }
            if (ObjectKinds.Refusal(o.Type) is { } refusal)
            {
                Problem(o.Where, $"{o.Label}: {refusal}");
                continue;
            }
            var kind = ObjectKinds.Find(o.Type);
            if (kind is null)
            {
                Problem(o.Where, o.Type.Length == 0
                    ? $"{o.Label} has no type: set its Class (Type in Tiled 1.8) to one of {string.Join(", ", ObjectKinds.All.Keys)}"
                    : $"{o.Label}: unknown object type \"{o.Type}\" (known: {string.Join(", ", ObjectKinds.All.Keys)})");
                continue;
            }
            // Tile objects place nothing new. They change a model that a tile has placed already,
            // so they wait until the loop is done.
            switch (kind.Role)
            {
                case ObjectRole.Person: PlacePerson(o, kind, points); break;
                case ObjectRole.Prop: PlaceProp(o, kind); break;
                case ObjectRole.Tile: tiles.Add(o); break;
            }
        }
        // Tiles are named before any wiring looks names up.
        foreach (var o in tiles) NameTile(o);
        // A switch may name a device whose tile object comes later in the map, and its reference
        // contains the device's final name, so wiring waits for all the renaming.
        foreach (var o in tiles) ConfigureTile(o);
    }

    /// <summary>
    /// The object's id makes the fallback name differ between unnamed objects of one type, e.g. id
    /// 17 gives a name ending in "_17".
    /// </summary>
    string NameOf(MapObject o, string fallback) => o.Name.Length > 0 ? o.Name : $"{fallback}_{o.Id}";

    float Facing(MapObject o)
    {
        if (!o.Has("facing")) return 0f;
        if (o.TryNumber("facing", out var f)) return f;
        Problem(o.Where, $"{o.Label}: \"facing\" must be a number of degrees");
        return 0f;
    }

    /// <summary>
    /// Missing gives the fallback silently; a property that is present but unreadable, or 1e9 and
    /// beyond in size, gives the fallback and a problem.
    /// </summary>
    float Float(MapObject o, string property, float fallback)
    {
        if (!o.Has(property)) return fallback;
        if (o.TryNumber(property, out var v) && MathF.Abs(v) < 1e9f) return v;
        Problem(o.Where, $"{o.Label}: \"{property}\" must be a number, and not out of range");
        return fallback;
    }

    void PlaceProp(MapObject o, ObjectKinds.Kind kind)
    {
        var template = kind.Template;
        if (o.Type == ObjectKinds.DecorateType)
        {
            var model = o.Text("model");
            if (string.IsNullOrEmpty(model))
            {
                Problem(o.Where, $"{o.Label} needs a \"model\" property, e.g. Sofa for {ObjectKinds.DecorateFolder}Sofa");
                return;
            }
            // For decoration, kind.Template is the folder part of the path and the "model"
            // property completes it. A model that does not exist is reported by Place.
            template += model;
        }
        var node = Place(kind.Parent, NameOf(o, o.Type), template, Position(o), Facing(o), o.Where);
        ApplySets(o, node);
    }

    /// <summary>
    /// Places the person, then builds up to two behaviour nodes beside the level's models and
    /// refers to them from the person's overrides. A faulty routine is reported but still written,
    /// so later mistakes in the same object come to light too.
    /// </summary>
    void PlacePerson(MapObject o, ObjectKinds.Kind kind, Dictionary<string, MapObject> points)
    {
        var name = NameOf(o, o.Type);
        var node = Place(kind.Parent, name, kind.Template, Position(o), Facing(o), o.Where);
        var set = Set(node);
        // No routine leaves the template's default behaviour alone.
        switch (o.Text("routine") ?? "")
        {
            case "": break;
            case "patrol":
                var route = Route(o, "patrol", points, Float(o, "speed", DefaultWalkSpeed));
                if (route.Count < 2) Problem(o.Where, $"{o.Label}: a patrol needs at least two points in \"patrol\"");
                set["BehaviorPool.mDefaultBehavior"] = Behaviour(name + "_Patrol", "BehaviorPatrol",
                    new JsonObject { ["mPatrolTimes"] = Int(o, "patrolTimes", -1) }, route);
                break;
            case "look":
                var look = Degrees(o, "look");
                if (look.Count == 0) Problem(o.Where, $"{o.Label}: a look-around needs its turns in \"look\", e.g. 90,-180,90");
                set["BehaviorPool.mDefaultBehavior"] = Behaviour(name + "_Look", "BehaviorLookAround", new JsonObject
                {
                    ["mLookAroundList"] = new JsonArray(look.Select(d => (JsonNode)Number(d)).ToArray()),
                    ["mRotationSpeed"] = Number(Float(o, "lookSpeed", 90f)),
                    ["mDelayTime"] = Number(Float(o, "lookDelay", 1f)),
                    ["mLookAroundTimes"] = Int(o, "lookTimes", -1),
                }, new JsonArray());
                break;
            case "post":
                set["BehaviorPool.mDefaultBehavior"] = Behaviour(name + "_Post", "BehaviorResert", new JsonObject(), new JsonArray());
                break;
            default:
                Problem(o.Where, $"{o.Label}: \"routine\" must be patrol, look or post");
                break;
        }
        // Independent of the routine: a person can patrol by default and still react to an event.
        if (o.Has("eventOn"))
        {
            var on = o.List("eventOn");
            var route = Route(o, "eventPoints", points, Float(o, "eventSpeed", DefaultWalkSpeed));
            if (on.Count == 0 || route.Count == 0) Problem(o.Where, $"{o.Label}: an event needs the names in \"eventOn\" and its route in \"eventPoints\"");
            set["BehaviorPool.mEventBehaviorList"] = new JsonArray(Behaviour(name + "_Event", "BehaviorEvent", new JsonObject
            {
                ["mModelNameList"] = new JsonArray(on.Select(n => (JsonNode)n).ToArray()),
                ["mIsOnce"] = Bool(o, "eventOnce", false),
                ["mIsResert"] = Bool(o, "eventBack", true),
            }, route));
            // Tile objects have not been renamed at this point, so a name that seems unknown now
            // may still turn up; Document checks the list at the end.
            foreach (var n in on) pendingNames.Add((n, o));
        }
        // Comes last, so a "set:" property wins over what the routine or event wrote to the same
        // field.
        ApplySets(o, node);
        if (set.Count == 0) node.Remove("set");
    }

    /// <summary>Names that events listen for; checked once every model is placed and named.</summary>
    readonly List<(string name, MapObject by)> pendingNames = new();

    /// <summary>
    /// Turns a list of point names into step nodes, in the order given. Unknown names are reported
    /// and left out, so the result can be shorter than the list, and the callers' count checks
    /// apply to what remains. Each step is built anew, which lets several routes share one point,
    /// as a JSON node can have a single parent.
    /// </summary>
    JsonArray Route(MapObject o, string property, Dictionary<string, MapObject> points, float speed)
    {
        var steps = new JsonArray();
        foreach (var pointName in o.List(property))
        {
            if (!points.TryGetValue(pointName, out var point))
            {
                Problem(o.Where, $"{o.Label}: \"{property}\" names \"{pointName}\", which is no Point object");
                continue;
            }
            // The move comes first and the optional look follows it on the same node.
            var components = new JsonArray(new JsonObject
            {
                ["type"] = "BehaviorMovePoint",
                ["fields"] = new JsonObject { ["mMoveSpeed"] = Number(Float(point, "speed", speed)) },
            });
            var look = Degrees(point, "look");
            // A point without turns gets no rotation component. Speed and delay are cut to whole
            // numbers here, so a "lookSpeed" of 45.7 is written as 45.
            if (look.Count > 0)
                components.Add(new JsonObject
                {
                    ["type"] = "BehaviorRotationPoint",
                    ["fields"] = new JsonObject
                    {
                        ["mLookAroundList"] = new JsonArray(look.Select(d => (JsonNode)Number(d)).ToArray()),
                        ["mRotationSpeed"] = (int)Float(point, "lookSpeed", 180f),
                        ["mDelayTime"] = (int)Float(point, "lookDelay", 1f),
                        ["mRepeateTimes"] = Int(point, "lookTimes", 1),
                    },
                });
            steps.Add(new JsonObject { ["name"] = pointName, ["position"] = Vector(Position(point)), ["components"] = components });
        }
        return steps;
    }

    /// <summary>A behaviour node under the behaviour area; its steps are its children. Returns the reference to it.</summary>
    JsonObject Behaviour(string name, string type, JsonObject fields, JsonArray steps)
    {
        // Added to the area directly and not through Place, so behaviour nodes are missing from
        // named: neither "eventOn" nor "devices" can refer to one.
        var node = new JsonObject
        {
            ["name"] = name,
            ["components"] = new JsonArray(new JsonObject { ["type"] = type, ["fields"] = fields }),
        };
        if (steps.Count > 0) node["children"] = steps;
        Area(ObjectKinds.BehaviorParentName).Add(node);
        return new JsonObject { ["ref"] = ObjectKinds.BehaviorParentName + "/" + name };
    }

    /// <summary>
    /// Reads "90,-180,90" as three turns. An entry that is no number is reported and dropped, while
    /// the others are kept in order.
    /// </summary>
    List<float> Degrees(MapObject o, string property)
    {
        var list = new List<float>();
        foreach (var part in o.List(property))
        {
            if (float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && MathF.Abs(d) < 1e9f) list.Add(d);
            else Problem(o.Where, $"{o.Label}: \"{property}\" holds \"{part}\", which is no number of degrees");
        }
        return list;
    }

    JsonNode Int(MapObject o, string property, int fallback)
    {
        if (!o.Has(property)) return fallback;
        // Numbers arrive as floats, so 3.0 is accepted as 3 and 2.5 is reported.
        if (o.TryNumber(property, out var v) && v == MathF.Round(v) && MathF.Abs(v) < 1e9f) return (int)v;
        Problem(o.Where, $"{o.Label}: \"{property}\" must be a whole number");
        return fallback;
    }

    JsonNode Bool(MapObject o, string property, bool fallback)
    {
        if (!o.Properties.TryGetValue(property, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        // A string property holding "true" or "false", as Tiled writes one whose type was left at string.
        if (v.ValueKind == JsonValueKind.String && bool.TryParse(v.GetString()?.Trim(), out var b)) return b;
        Problem(o.Where, $"{o.Label}: \"{property}\" must be true or false");
        return fallback;
    }

    static JsonObject Set(JsonObject node)
    {
        // Returns the existing object when there is one, so routine, wiring and "set:" properties
        // all add to the same overrides instead of replacing each other's.
        if (node["set"] is JsonObject set) return set;
        set = new JsonObject();
        node["set"] = set;
        return set;
    }

    /// <summary>"set:Type.field" properties override that field of the placed template's root.</summary>
    void ApplySets(MapObject o, JsonObject node)
    {
        // Sorted by key, so the order in which the map lists its properties does not alter the
        // template.
        foreach (var (key, value) in o.Properties.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (!key.StartsWith(SetPrefix, StringComparison.Ordinal)) continue;
            // "set:ModelDevice.mDeviceActivate" leaves "ModelDevice.mDeviceActivate". The dot
            // required next is also what WholeNumberField needs to split the name.
            var field = key[SetPrefix.Length..];
            if (!field.Contains('.'))
            {
                Problem(o.Where, $"{o.Label}: \"{key}\" must name Type.field");
                continue;
            }
            // A whole float (Tiled's 2.0) is written as 2, which an integer field takes; 2.5 it cannot.
            if (value.ValueKind == JsonValueKind.Number && value.GetDouble() is var d && d != Math.Floor(d) && WholeNumberField(field))
            {
                Problem(o.Where, $"{o.Label}: \"{key}\" is {value.GetRawText()}, but {field} holds a whole number");
                continue;
            }
            Set(node)[field] = Value(value);
        }
        // Removes an override object that ended up empty, such as the one PlacePerson creates in
        // advance.
        if (node["set"] is JsonObject { Count: 0 }) node.Remove("set");
    }

    /// <summary>Whether "Type.field" names a component field that holds an integer (Tiled may write it as a float).</summary>
    static bool WholeNumberField(string field)
    {
        int dot = field.LastIndexOf('.');
        // Splits at the last dot. An unknown type or field gives null and so false, and the value
        // is then written without the whole-number check.
        var member = ComponentTypes.Find(field[..dot], out _)?.GetField(field[(dot + 1)..]);
        // An enum field counts as whole too, since its type code is that of its underlying
        // integer.
        return member is not null && Type.GetTypeCode(member.FieldType) is TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64
            or TypeCode.Byte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64 or TypeCode.SByte;
    }

    static JsonNode? Value(JsonElement value)
    {
        // A text that holds a JSON list or object (Tiled has no list properties) is taken as that JSON.
        if (value.ValueKind == JsonValueKind.String && value.GetString() is { } s && (s.StartsWith('[') || s.StartsWith('{')))
        {
            // Text that merely starts with a bracket and is not valid JSON stays ordinary text.
            try { return Canonical(JsonNode.Parse(s)); }
            catch (JsonException) { return s; }
        }
        return Canonical(JsonNode.Parse(value.GetRawText()));
    }

    /// <summary>
    /// Numbers written one way whatever way the map writes them ("3.0" and "3" are both 3), so a map the editor saves
    /// again without an edit builds the same template.
    /// </summary>
    static JsonNode? Canonical(JsonNode? node)
    {
        switch (node)
        {
            case JsonValue v when v.GetValueKind() == JsonValueKind.Number:
                var d = v.GetValue<double>();
                // Whole numbers below 1e15 go out as integers, a range in which a double still
                // holds each of them exactly; the rest stay doubles.
                return d == Math.Floor(d) && Math.Abs(d) < 1e15 ? JsonValue.Create((long)d) : JsonValue.Create(d);
            case JsonArray list:
                // Items are cloned because a JSON node that already has a parent cannot be added
                // to another one.
                return new JsonArray(list.Select(item => Canonical(item?.DeepClone())).ToArray());
            case JsonObject map:
                var copy = new JsonObject();
                foreach (var (key, item) in map) copy[key] = Canonical(item?.DeepClone());
                return copy;
            default:
                return node;
        }
    }

    // ---- tile objects: names, wiring, starting states ----

    static readonly string[] LayerSearch = [TiledMapData.DEVICE_LAYER, TiledMapData.WALL_LAYER, TiledMapData.FLOOR_LAYER, TiledMapData.TOP_LAYER];

    /// <summary>
    /// The model each tile object points at, filled by NameTile and read by ConfigureTile. An
    /// object missing here has had its problem reported.
    /// </summary>
    readonly Dictionary<MapObject, JsonObject> tileTargets = new();

    /// <summary>
    /// Finds the model in the object's cell and, if the object has a name, gives it that name.
    /// Unnamed objects still record their target, as they may carry settings or wiring.
    /// </summary>
    void NameTile(MapObject o)
    {
        var (i, j) = Cell(o)!.Value;
        // A "layer" property pins the search to one layer. Otherwise a device is preferred to a
        // wall, a wall to a floor and a floor to a ceiling, so a switch is found before the floor
        // under it.
        var layers = o.Text("layer") is { Length: > 0 } only ? [only] : LayerSearch;
        JsonObject? node = null;
        foreach (var layer in layers)
            if (tileNodes.TryGetValue((i, j, layer), out node)) break;
        if (node is null)
        {
            Problem(o.Where, $"{o.Label}: no tile model in its cell (column {width - 1 - i}, row {height - 1 - j}) to name");
            return;
        }
        tileTargets[o] = node;
        if (o.Name.Length == 0) return;
        var old = (string)node["name"]!;
        // Name, path and lookup key change together: the old key goes, and the path keeps its
        // parent and gets the new last part. References made later would otherwise lead to a node
        // that no longer has that name.
        var entry = named[old];
        named.Remove(old);
        node["name"] = o.Name;
        var parent = entry.path[..entry.path.LastIndexOf('/')];
        if (!named.TryAdd(o.Name, (parent + "/" + o.Name, entry.template, node)))
            Problem(o.Where, $"{o.Label}: the name \"{o.Name}\" is used twice");
    }

    void ConfigureTile(MapObject o)
    {
        if (!tileTargets.TryGetValue(o, out var node)) return;
        var template = (string)node["template"]!;
        if (o.Has("on"))
        {
            // "on" makes sense for templates whose root carries a ModelDevice. The override is
            // written under that base type, whatever the actual device class is.
            if (RootType(template, typeof(ModelDevice)) is null) Problem(o.Where, $"{o.Label}: \"on\" is for devices, and {template} is none");
            else Set(node)["ModelDevice.mDeviceActivate"] = Bool(o, "on", true);
        }
        if (o.Has("devices")) Wire(o, node, template);
        // Runs after "on" and "devices", so an explicit "set:" of the same field replaces their
        // value.
        ApplySets(o, node);
    }

    /// <summary>
    /// Fills the switch's device list with references to the named models. The list's field decides
    /// which kind of device is accepted, so a device of another class is reported and left out.
    /// </summary>
    void Wire(MapObject o, JsonObject node, string template)
    {
        var switchType = RootType(template, typeof(ModelSwitch));
        var field = switchType is null ? null : SwitchWiring.DeviceList(switchType);
        if (switchType is null || field is null)
        {
            Problem(o.Where, $"{o.Label}: \"devices\" wires a switch, and {template} is none");
            return;
        }
        var kind = SwitchWiring.DeviceKind(field);
        var refs = new JsonArray();
        foreach (var deviceName in o.List("devices"))
        {
            if (!named.TryGetValue(deviceName, out var device))
            {
                Problem(o.Where, $"{o.Label}: \"devices\" names \"{deviceName}\", which is no model of this level");
                continue;
            }
            var deviceType = RootType(device.template, typeof(ModelDevice));
            if (deviceType is null || !kind.IsAssignableFrom(deviceType))
            {
                Problem(o.Where, $"{o.Label}: \"{deviceName}\" is no {kind.Name}, the only kind a {switchType.Name} drives");
                continue;
            }
            refs.Add(new JsonObject { ["ref"] = device.path });
        }
        // Also reached when every listed name was rejected, in which case this adds to the
        // problems above; the empty list is still written.
        if (refs.Count == 0) Problem(o.Where, $"{o.Label}: the switch drives nothing");
        // Written under the concrete switch class, because the field was looked up on that class.
        Set(node)[switchType.Name + "." + field.Name] = refs;
    }

    /// <summary>The class of the template root's component that derives from <paramref name="baseType"/>, if any.</summary>
    static Type? RootType(string template, Type baseType)
    {
        // A template that cannot be loaded, or whose root has no components, gives null, which the
        // callers report as the wrong kind of model.
        if (Resources.Load<Template>(template) is not { } t || !t.Root.TryGetProperty("components", out var components)) return null;
        foreach (var c in components.EnumerateArray())
            if (c.TryGetProperty("type", out var name) && ComponentTypes.Find(name.GetString() ?? "", out _) is { } type && baseType.IsAssignableFrom(type))
                return type;
        return null;
    }

    // ---- output ----

    static readonly string[] AreaOrder =
    [
        ParentName.FloorParentName, ObjectKinds.PeopleParentName, ParentName.WallParentName, ParentName.DeviceParentName,
        ObjectKinds.DecorationParentName, ParentName.OtherParentName, ParentName.TopParentName, ObjectKinds.BehaviorParentName,
    ];

    JsonObject Document()
    {
        // All models are placed and tile objects have given their names by now, so a name still
        // missing does not exist in this level.
        foreach (var (name, by) in pendingNames)
            if (!named.ContainsKey(name)) Problem(by.Where, $"{by.Label}: \"eventOn\" names \"{name}\", which is no model of this level");
        var pool = new JsonObject
        {
            ["mFloorParentNode"] = Ref(ParentName.FloorParentName),
            ["mPeopleParentNode"] = Ref(ObjectKinds.PeopleParentName),
            ["mWallParentNode"] = Ref(ParentName.WallParentName),
            ["mDeviceParentNode"] = Ref(ParentName.DeviceParentName),
            ["mDecorationParentArea"] = Ref(ObjectKinds.DecorationParentName),
            ["mOtherParentNode"] = Ref(ParentName.OtherParentName),
            ["mTopParentNode"] = Ref(ParentName.TopParentName),
        };
        var children = new JsonArray();
        // Every area is written, even an empty one, so that the pool's references above have a
        // node to lead to. An area whose name is not in AreaOrder would not reach the output, so a
        // new parent name must be added there.
        foreach (var area in AreaOrder)
        {
            var child = new JsonObject { ["name"] = area };
            if (areas.TryGetValue(area, out var list) && list.Count > 0)
            {
                // The list moves into the document here, and the dictionary gives it up.
                areas.Remove(area);
                child["children"] = list;
            }
            children.Add(child);
        }
        // The level sits centred on the origin, where the scene's camera looks.
        var centre = new Vector3((width - 1) / 2f, 0f, -(height - 1) / 2f);
        return new JsonObject
        {
            ["format"] = Template.Format,
            [JsonText.GeneratedBy] = "LevelTools build",
            ["root"] = new JsonObject
            {
                ["name"] = levelName,
                ["position"] = Vector(centre),
                ["components"] = new JsonArray(new JsonObject { ["type"] = "ModelPool", ["fields"] = pool }),
                ["children"] = children,
            },
        };
    }

    static JsonObject Ref(string path) => new() { ["ref"] = path };

    static JsonNode Number(float v)
    {
        // Rounding to three places removes float noise: 0.4f widens to 0.4000000059604645 and is
        // written as 0.4. Whole results are written without a fraction, and a tiny negative such
        // as -0.0002 becomes a plain 0.
        var rounded = Math.Round((double)v, 3);
        return rounded == Math.Floor(rounded) && Math.Abs(rounded) < 1e9 ? JsonValue.Create((long)rounded) : JsonValue.Create(rounded + 0.0);
    }

    static JsonArray Vector(Vector3 v) => new(Number(v.X), Number(v.Y), Number(v.Z));
}
