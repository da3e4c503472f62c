using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>
/// A small headless room for model tests, with real physics and real timed calls: floor tiles, walls, the catch
/// volume, people and furniture, each a model with its collider and contact control on the game's layers.
/// Floors have their top face at y = 0 and run from (0, 0) towards +x and +z, one unit a tile.
/// Create it in the test's constructor, after the engine reset (a field initializer runs before it and loses the listener).
/// </summary>
public sealed class ModelScene
{
    public const float TILE_THICKNESS = 0.2f;
    public const float WALL_HEIGHT = 2f;
    public const float WALL_THICKNESS = 0.2f;

    public ModelScene() =>
        Messenger.AddListener<string>(GameLocalEvent.EVENT_GAME_DEVICE_TRRIGER_MESSAGE, Messages.Add);

    /// <summary>The level's context pool the models are initialised with.</summary>
    public ContextPool Content { get; } = new("ModelScene");

    /// <summary>Every name announced with "GameDeviceTrrigerMessage", in order.</summary>
    public List<string> Messages { get; } = new();

    // ---- building ----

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

    /// <summary>A person of any kind: an upright capsule (feet at the node) with a 70 kg rigid body.</summary>
    public ProbeModel Person(string name, Vector3 feet, ModelType kind = ModelType.PeopleNormal, bool kinematic = false, Node? parent = null)
    {
        var person = PersonBody<ProbeModel>(name, feet, kinematic, parent);
        person.mKind = kind;
        return person;
    }

    /// <summary>The hero's stand-in: a person of kind PeopleHero that the joystick walks.</summary>
    public StandInHero Hero(string name, Vector3 feet, Node? parent = null) => PersonBody<StandInHero>(name, feet, false, parent);

    /// <summary>Furniture of class <typeparamref name="T"/>: a box (node at its centre) with a 10 kg rigid body, fixed unless freed.</summary>
    public T Furniture<T>(string name, Vector3 center, Vector3 size, bool isFixed = true, Node? parent = null) where T : ModelDecorate, new()
    {
        var model = Model<T>(name, center, size, GameLayers.DECORATE, parent: parent);
        model.mFixed = isFixed;
        var body = model.Node.AddComponent<Rigidbody>();
        body.Mass = 10f;
        return model;
    }

    /// <summary>Makes <paramref name="node"/>'s colliders speak for <paramref name="model"/>.</summary>
    public static ModelCollisionEventControl Link(Node node, ModelBase model, bool open = true)
    {
        var control = node.AddComponent<ModelCollisionEventControl>();
        control.mModel = model;
        control.mIsOpen = open;
        return control;
    }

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

    // ---- running ----

    /// <summary>Initialises every model in the scene as a level's pool would: heroes as heroes, the rest with no kind.</summary>
    public void InitAll()
    {
        foreach (var root in SceneManager.ActiveScene.Roots.ToList())
            foreach (var model in root.GetComponentsInChildren<ModelBase>())
                model.init(Content, model is IModelHero ? ModelType.PeopleHero : ModelType.Null);
    }

    /// <summary>Runs frames at 60 per second for that much game time (physics steps at 50 per second).</summary>
    public static void Seconds(float seconds) => TestEngine.Seconds(seconds);

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public static void Steps(int count) => TestEngine.Frames(count, Time.FixedDeltaTime);

    T PersonBody<T>(string name, Vector3 feet, bool kinematic, Node? parent) where T : ModelBase, new()
    {
        var node = NewNode(name, feet, GameLayers.PEOPLE, parent);
        AddPersonBody(node, kinematic);
        var model = node.AddComponent<T>();
        Link(node, model);
        return model;
    }

    /// <summary>A person's body on a node (see <see cref="TestSupport.PersonBody"/>).</summary>
    public static Rigidbody AddPersonBody(Node node, bool kinematic = false) => TestSupport.PersonBody.AddTo(node, kinematic);

    static Node NewNode(string name, Vector3 position, int layer, Node? parent)
    {
        var node = new Node(name) { Layer = layer };
        if (parent is not null) node.SetParent(parent, worldPositionStays: false);
        node.Position = position;
        return node;
    }
}

/// <summary>One contact a model heard of.</summary>
public readonly record struct HeardContact(string Phase, ModelBase Other, CollisonType Type, string Name)
{
    public override string ToString() => $"{Phase}:{Type}:{Name}";
}

/// <summary>
/// A model of any kind that writes down every contact it hears of, and walks when told (with a rigid body):
/// it stands in for the people until they exist, and for any model a test only needs to listen.
/// </summary>
public class ProbeModel : ModelBase
{
    public ModelType mKind = ModelType.PeopleNormal;

    /// <summary>Horizontal velocity given to the body every physics step while the model is not falling.</summary>
    public Vector3 Walk;

    public readonly List<HeardContact> Heard = new();

    public override bool init(ContextPool content, ModelType type) => base.init(content, mKind);

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name) => Heard.Add(new("Begin", otherModel, type, name));
    public override void collisionContinue(ModelBase otherModel, CollisonType type, string name) => Heard.Add(new("Continue", otherModel, type, name));
    public override void collisionEnd(ModelBase otherModel, CollisonType type, string name) => Heard.Add(new("End", otherModel, type, name));

    /// <summary>The contacts of one phase, as "Phase:Type:Name".</summary>
    public List<string> HeardOf(string phase) => Heard.Where(h => h.Phase == phase).Select(h => h.ToString()).ToList();

    protected override void FixedUpdate()
    {
        if (mIsDroopState || Walk == Vector3.Zero || Node.GetComponent<Rigidbody>() is not { IsKinematic: false } body) return;
        body.Velocity = new Vector3(Walk.X, body.Velocity.Y, Walk.Z);
    }
}

/// <summary>The hero's stand-in: joystick input walks it at <see cref="SPEED"/>, +y of the stick towards +z.</summary>
public sealed class StandInHero : ProbeModel, IModelHero
{
    public const float SPEED = 3f;

    public StandInHero() => mKind = ModelType.PeopleHero;

    /// <summary>The joystick calls received, as "start", "move x,y" and "end".</summary>
    public readonly List<string> Moves = new();

    public void onMoveStart() => Moves.Add("start");

    public void onMove(float x, float y)
    {
        Moves.Add(FormattableString.Invariant($"move {x},{y}"));
        Walk = new Vector3(x, 0f, y) * SPEED;
    }

    public void onMoveEnd()
    {
        Moves.Add("end");
        Walk = Vector3.Zero;
    }
}
