using System.Numerics;
using Hushvault.Game;

namespace Hushvault.Game.Tests.Models;

/// <summary>
/// Small headless level scenes for the switch, device and wind tests: a floor, models from the shipped templates,
/// stand-in people and loose crates, all initialised through one context pool as the model pool would.
/// </summary>
internal sealed class DeviceScene
{
    public readonly ContextPool Content = new("DeviceScene");
    public readonly Node Level = new("Level");
    public readonly HeadlessAudioOutput Audio = (HeadlessAudioOutput)AudioOutput.Current;
    public readonly List<string> Announced = new();

    /// <summary>A scene with a square floor of <paramref name="floorSize"/> units around the origin (none for 0).</summary>
    public DeviceScene(float floorSize = 40f)
    {
        SoundManager.Instance.start();
        ConfigManager.Instance.init();   // the people put on the shop's skin and trail
        GameWorldManager.Instance.init();
        GameWorldManager.Instance.start();
        Messenger.AddListener<string>(GameLocalEvent.EVENT_GAME_DEVICE_TRRIGER_MESSAGE, Announced.Add);
        if (floorSize > 0f) Block("Floor", new Vector3(0f, -0.1f, 0f), new Vector3(floorSize, 0.2f, floorSize), GameLayers.FLOOR);
    }

    /// <summary>A static box whose node sits at its centre.</summary>
    public Node Block(string name, Vector3 center, Vector3 size, int layer)
    {
        var node = new Node(name) { Layer = layer };
        node.SetParent(Level);
        node.Position = center;
        node.AddComponent<BoxCollider>().Size = size;
        return node;
    }

    /// <summary>Builds a shipped template at a place and initialises its models.</summary>
    public Node Place(string path, Vector3 position, string? name = null)
    {
        var node = Templates.Instantiate(path, Level) ?? throw new InvalidOperationException("no template " + path);
        node.Position = position;
        if (name is not null) node.Name = name;
        foreach (var model in node.GetComponentsInChildren<ModelBase>(includeInactive: true)) model.init(Content, ModelType.Null);
        return node;
    }

    public T Place<T>(string path, Vector3 position, string? name = null) where T : Component =>
        Place(path, position, name).GetComponent<T>()!;

    /// <summary>A real person of that kind from his template, standing with his feet at <paramref name="feet"/>.</summary>
    public ModelPeople Person(string name, Vector3 feet, ModelType kind = ModelType.PeopleHero) =>
        Place<ModelPeople>(PeopleTemplates.Of(kind), feet, name);

    /// <summary>A loose crate of furniture resting on the floor.</summary>
    public ModelPushBox Crate(string name, Vector3 position)
    {
        var node = new Node(name) { Layer = GameLayers.DECORATE };
        node.SetParent(Level);
        node.Position = position + new Vector3(0f, 0.25f, 0f);
        node.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        node.AddComponent<Rigidbody>().Mass = 10f;
        var crate = node.AddComponent<ModelPushBox>();
        crate.mFixed = false;
        node.AddComponent<ModelCollisionEventControl>().mModel = crate;
        crate.init(Content, ModelType.Null);
        return crate;
    }

    public static void StartGame() => Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);

    /// <summary>How many times a sound effect of that name was played.</summary>
    public int Played(string effect) =>
        Audio.Requests.Count(r => r.Call == AudioCall.PlayOneShot && r.Clip?.Name == effect);
}

/// <summary>Walks its body towards each point in turn by setting its velocity every physics step, as the joystick mover does.</summary>
internal sealed class Walker : Behaviour
{
    public readonly List<Vector3> Points = new();
    public float Speed = 3f;
    public bool Loop { get; set; }
    int next;

    public Walker To(params Vector3[] points)
    {
        Points.AddRange(points);
        return this;
    }

    protected override void FixedUpdate()
    {
        var body = Node.GetComponent<Rigidbody>()!;
        var velocity = Vector3.Zero;
        for (int tries = 0; tries < Points.Count && next < Points.Count; tries++)
        {
            var flat = Points[next] - Node.Position;
            flat.Y = 0f;
            if (flat.Length() > 0.05f)
            {
                velocity = Vector3.Normalize(flat) * Speed;
                break;
            }
            next++;
            if (Loop && next == Points.Count) next = 0;
        }
        body.Velocity = new Vector3(velocity.X, body.Velocity.Y, velocity.Z);
    }
}
