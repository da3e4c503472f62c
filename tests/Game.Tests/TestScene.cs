using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>
/// The small headless levels of the game's tests, with real physics and real timed calls, built in code or from the
/// shipped templates:
/// <list type="bullet">
/// <item><see cref="TestScene()"/> and <see cref="Room"/>: floor tiles, walls and the catch volume, with models,
/// probes and guards built in code on the game's layers (floors' top face at y = 0, from (0, 0) towards +x and +z);</item>
/// <item><see cref="Props"/>: the level's model pool with its parent areas over a floor of tiles centred on whole
/// cells, real people and props from their templates, initialised through the pool by <see cref="Start"/>;</item>
/// <item><see cref="Devices"/>: one floor block around the origin, templates built and initialised at once
/// (<see cref="Build"/>), loose crates, and the sounds they play.</item>
/// </list>
/// Create it in the test's constructor or body, after the engine reset (a field initializer runs before it).
/// </summary>
public sealed class TestScene
{
    public const float TILE_THICKNESS = 0.2f;
    public const float WALL_HEIGHT = 2f;
    public const float WALL_THICKNESS = 0.2f;
    public const float VISION_HEIGHT = 0.1f;
    public const float VISION_FORWARD = 0.3f;

    public TestScene() => Messenger.AddListener<string>(GameLocalEvent.EVENT_GAME_DEVICE_TRRIGER_MESSAGE, Announced.Add);

    /// <summary>The level's context pool the models are initialised with.</summary>
    public ContextPool Content { get; } = new("TestScene");

    /// <summary>Every name announced with "GameDeviceTrrigerMessage", in order.</summary>
    public List<string> Announced { get; } = new();

    Node? level;

    /// <summary>The level's root, made on first use.</summary>
    public Node Level => level ??= new Node("Level");

    /// <summary>The level's model pool and its parent areas (a <see cref="Props"/> scene's).</summary>
    public ModelPool Pool { get; private set; } = null!;
    public Node FloorArea { get; private set; } = null!;
    public Node PeopleArea { get; private set; } = null!;
    public Node WallArea { get; private set; } = null!;
    public Node DeviceArea { get; private set; } = null!;
    public Node OtherArea { get; private set; } = null!;

    /// <summary>The sounds played so far, in a <see cref="Devices"/> scene.</summary>
    public HeadlessAudioOutput Audio => (HeadlessAudioOutput)AudioOutput.Current;

    /// <summary>A walled room of 12 × 12 tiles (see <see cref="Room"/>).</summary>
    public static TestScene Walled(int nx = 12, int nz = 12)
    {
        var scene = new TestScene();
        scene.Room(nx, nz);
        return scene;
    }

    /// <summary>
    /// A level for the props: the model pool with its parent areas, floor cells from (0, 0) to (sizeX - 1, sizeZ - 1)
    /// leaving out <paramref name="holes"/>, and the game's tables and world manager.
    /// </summary>
    public static TestScene Props(int sizeX = 6, int sizeZ = 6, params (int x, int z)[] holes)
    {
        ConfigManager.Instance.init();   // the shop's tables: cards and award boxes ask what is left to win
        GameWorldManager.Instance.init();
        GameWorldManager.Instance.start();
        var scene = new TestScene();
        scene.Pool = scene.Level.AddComponent<ModelPool>();
        scene.Pool.mFloorParentNode = scene.FloorArea = scene.Area("FloorParentArea");
        scene.Pool.mPeopleParentNode = scene.PeopleArea = scene.Area("PeopleParentArea");
        scene.Pool.mWallParentNode = scene.WallArea = scene.Area("WallParentArea");
        scene.Pool.mDeviceParentNode = scene.DeviceArea = scene.Area("DeviceParentArea");
        scene.Pool.mOtherParentNode = scene.OtherArea = scene.Area("OtherParentArea");
        for (int x = 0; x < sizeX; x++)
            for (int z = 0; z < sizeZ; z++)
                if (!holes.Contains((x, z))) scene.Tile(x, z);
        return scene;
    }

    /// <summary>A level for the switches, devices and wind: a square floor of <paramref name="floorSize"/> units around the origin (none for 0), sound on.</summary>
    public static TestScene Devices(float floorSize = 40f)
    {
        SoundManager.Instance.start();
        ConfigManager.Instance.init();   // the people put on the shop's skin and trail
        GameWorldManager.Instance.init();
        GameWorldManager.Instance.start();
        var scene = new TestScene();
        if (floorSize > 0f) scene.Block("Floor", new Vector3(0f, -0.1f, 0f), new Vector3(floorSize, 0.2f, floorSize), GameLayers.FLOOR);
        return scene;
    }

    // ---- built in code ----

    /// <summary>A model of class <typeparamref name="T"/> on a box collider centred on its node, with its contact control.</summary>
    public T Model<T>(string name, Vector3 center, Vector3 size, int layer, bool trigger = false, Node? parent = null)
        where T : ModelBase, new()
    {
        var node = NewNode(name, center, layer, parent);
        var box = node.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        var model = node.AddComponent<T>();
        Link(node, model);
        return model;
    }

    /// <summary>Floor tiles "Floor_x_z" under a node "Floor".</summary>
    public Node Floor(int nx, int nz, Node? parent = null)
    {
        var floor = NewNode("Floor", Vector3.Zero, GameLayers.DEFAULT, parent);
        for (int x = 0; x < nx; x++)
            for (int z = 0; z < nz; z++)
                Model<ModelFloor>($"Floor_{x}_{z}", new Vector3(x + 0.5f, -TILE_THICKNESS / 2f, z + 0.5f),
                                  new Vector3(1f, TILE_THICKNESS, 1f), GameLayers.FLOOR, parent: floor);
        return floor;
    }

    /// <summary>A wall of unit segments starting at <paramref name="start"/>, running along +x (its near face at start.z) or along +z (its near face at start.x).</summary>
    public Node Wall(string name, Vector3 start, int segments, bool alongZ = false, Node? parent = null)
    {
        var wall = NewNode(name, Vector3.Zero, GameLayers.DEFAULT, parent);
        var size = alongZ ? new Vector3(WALL_THICKNESS, WALL_HEIGHT, 1f) : new Vector3(1f, WALL_HEIGHT, WALL_THICKNESS);
        for (int i = 0; i < segments; i++)
        {
            var center = alongZ
                ? start + new Vector3(WALL_THICKNESS / 2f, WALL_HEIGHT / 2f, i + 0.5f)
                : start + new Vector3(i + 0.5f, WALL_HEIGHT / 2f, WALL_THICKNESS / 2f);
            Model<ModelWall>($"{name}_{i}", center, size, GameLayers.WALL, parent: wall);
        }
        return wall;
    }

    /// <summary>A walled room of nx × nz tiles with a catch volume under it: walls hug the floor's edges from outside.</summary>
    public Node Room(int nx, int nz)
    {
        var room = NewNode("Room", Vector3.Zero, GameLayers.DEFAULT, null);
        Floor(nx, nz, room);
        Wall("WallSouth", new Vector3(0f, 0f, -WALL_THICKNESS), nx, parent: room);
        Wall("WallNorth", new Vector3(0f, 0f, nz), nx, parent: room);
        Wall("WallWest", new Vector3(-WALL_THICKNESS, 0f, 0f), nz, alongZ: true, parent: room);
        Wall("WallEast", new Vector3(nx, 0f, 0f), nz, alongZ: true, parent: room);
        CatchVolume(new Vector3(nx / 2f, -3f, nz / 2f), new Vector3(nx + 20f, 2f, nz + 20f)).Node.SetParent(room);
        return room;
    }

    /// <summary>The trigger volume below the room that lets whatever reaches it fall for good.</summary>
    public BottomCapping CatchVolume(Vector3 center, Vector3 size)
    {
        var node = NewNode("BottomCapping", center, GameLayers.TRIGGER, null);
        var box = node.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return node.AddComponent<BottomCapping>();
    }

    /// <summary>A probe person of any kind: an upright capsule (feet at the node) with a 70 kg rigid body.</summary>
    public ProbeModel Probe(string name, Vector3 feet, ModelType kind = ModelType.PeopleNormal, bool kinematic = false, Node? parent = null)
    {
        var person = PersonBody<ProbeModel>(name, feet, kinematic, parent);
        person.mKind = kind;
        return person;
    }

    /// <summary>The hero's stand-in: a probe of kind PeopleHero that the joystick walks.</summary>
    public StandInHero StandIn(string name, Vector3 feet, Node? parent = null) => PersonBody<StandInHero>(name, feet, false, parent);

    /// <summary>Furniture of class <typeparamref name="T"/>: a box (node at its centre) with a 10 kg rigid body, fixed unless freed.</summary>
    public T Furniture<T>(string name, Vector3 center, Vector3 size, bool isFixed = true, Node? parent = null) where T : ModelDecorate, new()
    {
        var model = Model<T>(name, center, size, GameLayers.DECORATE, parent: parent);
        model.mFixed = isFixed;
        var body = model.Node.AddComponent<Rigidbody>();
        body.Mass = 10f;
        return model;
    }

    /// <summary>
    /// A real guard built in code: a kinematic person facing <paramref name="yaw"/> degrees with his mover, rotator and
    /// behaviour pool, and a vision node (near-zone sphere, detector, cone renderer) in front of him, seeing
    /// <paramref name="viewRadius"/> far over <paramref name="angle"/> degrees.
    /// </summary>
    public ModelPeoplePolice Guard(string name, Vector3 feet, float yaw = 0f, float viewRadius = 5f, float angle = 90f)
    {
        var node = new Node(name) { Layer = GameLayers.PEOPLE, Position = feet, Rotation = Euler.ToQuaternion(0f, yaw, 0f) };
        AddPersonBody(node, kinematic: true);
        var police = node.AddComponent<ModelPeoplePolice>();
        Link(node, police);
        var pool = node.AddComponent<BehaviorPool>();
        pool.mMoveControl = node.AddComponent<MoveModelControl>();
        pool.mRotationControl = node.AddComponent<RotationModelControl>();

        var see = new Node("See") { Layer = GameLayers.TRIGGER };
        see.SetParent(node, worldPositionStays: false);
        see.LocalPosition = new Vector3(0f, VISION_HEIGHT, VISION_FORWARD);
        var sphere = see.AddComponent<SphereCollider>();
        sphere.Radius = viewRadius;
        sphere.IsTrigger = true;
        var render = see.AddComponent<FieldOfVisionRenderer>();
        render.mCollider = sphere;
        render.m_Angle = angle;
        var control = see.AddComponent<SeeControl>();
        control.mRender = render;
        control.mCollider = sphere;
        return police;
    }

    /// <summary>A behaviour of class <typeparamref name="T"/> under the guard, its steps walk markers at the given points.</summary>
    public static T Behavior<T>(ModelPeoplePolice guard, string name, float speed, params Vector3[] points) where T : BehaviorBase, new()
    {
        var node = new Node(name);
        node.SetParent(guard.Node, worldPositionStays: false);
        for (int i = 0; i < points.Length; i++)
        {
            var point = new Node($"{name}_Point{i}");
            point.SetParent(node, worldPositionStays: false);
            point.Position = points[i];
            point.AddComponent<BehaviorMovePoint>().mMoveSpeed = speed;
        }
        return node.AddComponent<T>();
    }

    public static BehaviorPool BehaviorsOf(ModelPeoplePolice guard) => guard.Node.GetComponent<BehaviorPool>()!;

    /// <summary>A real hero built in code, walked by his joystick mover.</summary>
    public ModelPeopleHero JoystickHero(Vector3 feet)
    {
        var node = new Node("Hero") { Layer = GameLayers.PEOPLE, Position = feet };
        AddPersonBody(node);
        var hero = node.AddComponent<ModelPeopleHero>();
        Link(node, hero);
        node.AddComponent<EasyMoveControl>();
        return hero;
    }

    /// <summary>A static box whose node sits at its centre, under the level.</summary>
    public Node Block(string name, Vector3 center, Vector3 size, int layer)
    {
        var node = new Node(name) { Layer = layer };
        node.SetParent(Level);
        node.Position = center;
        node.AddComponent<BoxCollider>().Size = size;
        return node;
    }

    /// <summary>A loose crate of furniture resting on the floor, initialised.</summary>
    public ModelPushBox Crate(string name, Vector3 position)
    {
        var node = new Node(name) { Layer = GameLayers.DECORATE };
        node.SetParent(Level);
        node.Position = position + new Vector3(0f, 0.25f, 0f);
        node.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        node.AddComponent<Rigidbody>().Mass = 10f;
        var crate = node.AddComponent<ModelPushBox>();
        crate.mFixed = false;
        Link(node, crate, open: true);
        crate.init(Content, ModelType.Null);
        return crate;
    }

    /// <summary>Makes <paramref name="node"/>'s colliders speak for <paramref name="model"/>.</summary>
    public static ModelCollisionEventControl Link(Node node, ModelBase model, bool open = true)
    {
        var control = node.AddComponent<ModelCollisionEventControl>();
        control.mModel = model;
        control.mIsOpen = open;
        return control;
    }

    /// <summary>A person's body on a node (see <see cref="TestSupport.PersonBody"/>).</summary>
    public static Rigidbody AddPersonBody(Node node, bool kinematic = false) => TestSupport.PersonBody.AddTo(node, kinematic);

    // ---- from templates ----

    /// <summary>Builds a template; a template error fails the test.</summary>
    public static Node Instantiate(string path, Vector3 position, Node? parent = null)
    {
        var template = Resources.Load<Template>(path) ?? throw new Xunit.Sdk.XunitException($"no template \"{path}\"");
        var node = Templates.Instantiate(template, parent, out var errors);
        Assert.True(errors.Count == 0, $"{path}: {string.Join("; ", errors)}");
        Assert.NotNull(node);
        node!.Position = position;
        return node;
    }

    /// <summary>Builds a template under a parent area at a cell; <see cref="Start"/> initialises it with the rest.</summary>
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

    /// <summary>Builds a template under the level at a place and initialises its models at once.</summary>
    public Node Build(string path, Vector3 position, string? name = null)
    {
        var node = Place(path, position, Level, name);
        foreach (var model in node.GetComponentsInChildren<ModelBase>(includeInactive: true)) model.init(Content, ModelType.Null);
        return node;
    }

    public T Build<T>(string path, Vector3 position, string? name = null) where T : Component =>
        Build(path, position, name).GetComponent<T>()!;

    /// <summary>A real person of that kind from his template, standing with his feet at <paramref name="feet"/>, initialised.</summary>
    public ModelPeople BuildPerson(string name, Vector3 feet, ModelType kind = ModelType.PeopleHero) =>
        Build<ModelPeople>(PeopleTemplates.Of(kind), feet, name);

    // ---- running ----

    /// <summary>Initialises every model through the pool and registers the pool, as the level controller does.</summary>
    public TestScene Start()
    {
        Pool.init(Content);
        Content.insert(Pool);
        return this;
    }

    /// <summary>
    /// Initialises every model in the scene as a level's pool would (heroes as heroes, the rest with no kind), and every
    /// behaviour pool their people did not.
    /// </summary>
    public void InitAll()
    {
        foreach (var root in SceneManager.ActiveScene.Roots.ToList())
            foreach (var model in root.GetComponentsInChildren<ModelBase>())
                model.init(Content, model is IModelHero ? ModelType.PeopleHero : ModelType.Null);
        foreach (var root in SceneManager.ActiveScene.Roots.ToList())
            foreach (var pool in root.GetComponentsInChildren<BehaviorPool>())
                if (pool.mContent is null) pool.init(Content);
    }

    /// <summary>Registers a stand-in HUD in the level's context pool.</summary>
    public TestUi Ui()
    {
        var ui = new Node("GameUi").AddComponent<TestUi>();
        Content.insert(ui);
        return ui;
    }

    /// <summary>Sends a person through points at <paramref name="speed"/> (walking speed by default).</summary>
    public static TestWalker Walk(ModelBase person, float speed, params Vector3[] points)
    {
        var walker = Walk(person, points);
        walker.Speed = speed;
        return walker;
    }

    public static TestWalker Walk(ModelBase person, params Vector3[] points)
    {
        var walker = person.Node.GetComponent<TestWalker>() ?? person.Node.AddComponent<TestWalker>();
        walker.Points.AddRange(points);
        return walker;
    }

    public static void StartGame() => Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);

    /// <summary>Runs frames at 60 per second for that much game time (physics steps at 50 per second).</summary>
    public static void Seconds(float seconds) => TestEngine.Seconds(seconds);

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public static void Steps(int count) => TestEngine.Frames(count, Time.FixedDeltaTime);

    /// <summary>How many times a sound effect of that name was played.</summary>
    public int Played(string effect) =>
        Audio.Requests.Count(r => r.Call == AudioCall.PlayOneShot && r.Clip?.Name == effect);

    T PersonBody<T>(string name, Vector3 feet, bool kinematic, Node? parent) where T : ModelBase, new()
    {
        var node = NewNode(name, feet, GameLayers.PEOPLE, parent);
        AddPersonBody(node, kinematic);
        var model = node.AddComponent<T>();
        Link(node, model);
        return model;
    }

    Node Area(string name)
    {
        var area = new Node(name);
        area.SetParent(Level);
        return area;
    }

    // A prop floor's tile: its top at y = 0, centred on a whole cell.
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

    static Node NewNode(string name, Vector3 position, int layer, Node? parent)
    {
        var node = new Node(name) { Layer = layer };
        if (parent is not null) node.SetParent(parent, worldPositionStays: false);
        node.Position = position;
        return node;
    }
}
