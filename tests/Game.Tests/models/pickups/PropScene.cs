using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>
/// A small level for the props: a floor of tiles with their top at y = 0 (cell centres at whole x and z), the model
/// pool with its parent areas, the real people from their templates, and the level's context pool.
/// </summary>
public sealed class PropScene
{
    public readonly ContextPool Content = new("PropScene");
    public readonly Node Level = new("Level");
    public readonly ModelPool Pool;
    public readonly Node FloorArea, PeopleArea, WallArea, DeviceArea, OtherArea;
    readonly List<string> announced = new();

    /// <summary>Floor cells from (0, 0) to (sizeX - 1, sizeZ - 1), leaving out <paramref name="holes"/>.</summary>
    public PropScene(int sizeX = 6, int sizeZ = 6, params (int x, int z)[] holes)
    {
        ConfigManager.Instance.init();   // the shop's tables: cards and award boxes ask what is left to win
        GameWorldManager.Instance.init();
        GameWorldManager.Instance.start();
        Pool = Level.AddComponent<ModelPool>();
        FloorArea = Area("FloorParentArea");
        PeopleArea = Area("PeopleParentArea");
        WallArea = Area("WallParentArea");
        DeviceArea = Area("DeviceParentArea");
        OtherArea = Area("OtherParentArea");
        Pool.mFloorParentNode = FloorArea;
        Pool.mPeopleParentNode = PeopleArea;
        Pool.mWallParentNode = WallArea;
        Pool.mDeviceParentNode = DeviceArea;
        Pool.mOtherParentNode = OtherArea;
        for (int x = 0; x < sizeX; x++)
            for (int z = 0; z < sizeZ; z++)
                if (!holes.Contains((x, z))) Tile(x, z);
        Messenger.AddListener<string>(GameLocalEvent.EVENT_GAME_DEVICE_TRRIGER_MESSAGE, announced.Add);
    }

    /// <summary>Node names announced so far.</summary>
    public IReadOnlyList<string> Announced => announced;

    Node Area(string name)
    {
        var area = new Node(name);
        area.SetParent(Level);
        return area;
    }

    void Tile(int x, int z)
    {
        var tile = new Node($"Floor_{x}_{z}") { Layer = GameLayers.FLOOR };
        tile.SetParent(FloorArea);
        tile.Position = new Vector3(x, 0f, z);
        var box = tile.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 0.2f, 1f);
        box.Center = new Vector3(0f, -0.1f, 0f);
        tile.AddComponent<ModelCollisionEventControl>().mModel = tile.AddComponent<ModelFloor>();
    }

    /// <summary>Builds a template under a parent area at a cell.</summary>
    public Node Place(string path, Vector3 at, Node area, string? name = null)
    {
        var node = Templates.Instantiate(path, area) ?? throw new InvalidOperationException("no template " + path);
        node.Position = at;
        if (name is not null) node.Name = name;
        return node;
    }

    public T Place<T>(string path, Vector3 at, Node area, string? name = null) where T : Component =>
        Place(path, at, area, name).GetComponent<T>() ?? throw new InvalidOperationException(path + " has no " + typeof(T).Name);

    /// <summary>The real hero, from his template, holding <paramref name="keys"/> keys from the start.</summary>
    public ModelPeopleHero Hero(Vector3 at, int keys = 0, string name = "Hero")
    {
        var hero = Place<ModelPeopleHero>(PeopleTemplates.HERO, at, PeopleArea, name);
        hero.mKeyInitCount = keys;
        return hero;
    }

    /// <summary>A real bystander, guard, opponent or sleeper (in his bed) from his template.</summary>
    public ModelPeople Person(ModelType kind, Vector3 at, string name = "Guard") =>
        Place(PeopleTemplates.Of(kind), at, PeopleArea, name).GetComponentInChildren<ModelPeople>()!;

    /// <summary>Sends a person through points at walking speed.</summary>
    public static TestWalker Walk(ModelBase person, params Vector3[] points)
    {
        var walker = person.Node.GetComponent<TestWalker>() ?? person.Node.AddComponent<TestWalker>();
        foreach (var p in points) walker.Points.Enqueue(p);
        return walker;
    }

    /// <summary>Initialises every model through the pool and registers the pool, as the level controller does.</summary>
    public PropScene Start()
    {
        Pool.init(Content);
        Content.insert(Pool);
        return this;
    }

    /// <summary>Registers a stand-in HUD in the level's context pool.</summary>
    public TestUi Ui()
    {
        var ui = new Node("GameUi").AddComponent<TestUi>();
        Content.insert(ui);
        return ui;
    }

    public static void Seconds(float seconds) => TestEngine.Seconds(seconds);
}
