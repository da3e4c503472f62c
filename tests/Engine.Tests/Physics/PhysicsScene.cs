using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

/// <summary>Small scenes built in code: tiled floors, walls, people and crates.</summary>
internal static class PhysicsScene
{
    public const float TileThickness = 0.2f;

    /// <summary>A static box whose node sits at its centre.</summary>
    public static Node Block(string name, Vector3 center, Vector3 size, Node? parent = null, bool trigger = false)
    {
        var node = new Node(name);
        if (parent is not null) node.SetParent(parent);
        node.Position = center;
        var box = node.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return node;
    }

    /// <summary>A floor of nx × nz square tiles whose top face is at y = 0, named "Tile_x_z", from (0, 0) towards +x and +z.</summary>
    public static Node Floor(int nx, int nz, float tile = 1f)
    {
        var floor = new Node("Floor");
        for (int x = 0; x < nx; x++)
            for (int z = 0; z < nz; z++)
                Block($"Tile_{x}_{z}", new Vector3((x + 0.5f) * tile, -TileThickness / 2f, (z + 0.5f) * tile),
                      new Vector3(tile, TileThickness, tile), floor);
        return floor;
    }

    /// <summary>A wall of unit segments along +x starting at <paramref name="start"/> (its near face at start.z).</summary>
    public static Node Wall(Vector3 start, int segments, float height = 2f, float thickness = 0.2f, float segment = 1f)
    {
        var wall = new Node("Wall");
        for (int i = 0; i < segments; i++)
            Block($"Wall_{i}", start + new Vector3((i + 0.5f) * segment, height / 2f, thickness / 2f),
                  new Vector3(segment, height, thickness), wall);
        return wall;
    }

    /// <summary>A person: a capsule standing with its feet at the node, kept upright.</summary>
    public static Rigidbody Person(string name, Vector3 feet, bool kinematic = false, float radius = PersonBody.Radius, float height = PersonBody.Height)
    {
        var node = new Node(name) { Position = feet };
        return PersonBody.AddTo(node, kinematic, radius, height);
    }

    /// <summary>A loose crate whose node sits at its centre.</summary>
    public static Rigidbody Crate(string name, Vector3 center, float size = 0.6f, float mass = 10f)
    {
        var node = new Node(name) { Position = center };
        node.AddComponent<BoxCollider>().Size = new Vector3(size);
        var body = node.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    public static void Steps(int count)
    {
        for (int i = 0; i < count; i++) TestEngine.Frame(Time.FixedDeltaTime);
    }
}

/// <summary>Writes every contact and trigger callback of its node as "Kind:OtherNode".</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Events = new();
    public readonly List<Collision> Collisions = new();

    public int Count(string kind, string? other = null) =>
        Events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal) && (other is null || e == $"{kind}:{other}"));

    protected internal override void OnCollisionEnter(Collision c) => Note("CollisionEnter", c);
    protected internal override void OnCollisionStay(Collision c) => Note("CollisionStay", c);
    protected internal override void OnCollisionExit(Collision c) => Note("CollisionExit", c);
    protected internal override void OnTriggerEnter(Collider other) => Events.Add("TriggerEnter:" + other.Node.Name);
    protected internal override void OnTriggerStay(Collider other) => Events.Add("TriggerStay:" + other.Node.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("TriggerExit:" + other.Node.Name);

    void Note(string kind, Collision c)
    {
        Events.Add(kind + ":" + c.Node.Name);
        Collisions.Add(new Collision(c.Collider, c.Normal, c.Point, c.Rigidbody));   // the physics reuses c
    }
}

/// <summary>Sets its body's horizontal velocity every physics step, as a joystick mover does.</summary>
internal sealed class VelocityWalker : Behaviour
{
    public Vector3 Walk { get; set; }

    protected internal override void FixedUpdate()
    {
        var body = Node.GetComponent<Rigidbody>()!;
        var v = body.Velocity;
        body.Velocity = new Vector3(Walk.X, v.Y, Walk.Z);
    }
}

/// <summary>Moves its node a little every frame, as a scripted patrol does.</summary>
internal sealed class TransformWalker : Behaviour
{
    public Vector3 Walk { get; set; }

    protected internal override void LateUpdate() => Node.Position += Walk * Time.DeltaTime;
}
