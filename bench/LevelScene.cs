/*
 * Builds a fixed physics load for PhysicsStepBenchmark, which creates its headless host first and
 * this scene second. The constructor makes the nodes once, through Box and Capsule, and keeps the
 * guards' eyes in a list. From then on two behaviours move things in each fixed update:
 * RandomWalker sets a body's velocity, while Patrol writes its node's position. CastRays is called
 * apart from the physics step and starts from wherever the eyes have got to, so its hit count can
 * change as the guards patrol.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Bench;

/// <summary>
/// A level-sized physics scene: a 30 × 20 tiled floor (600 tiles), 150 wall segments, 10 people walking on random
/// joystick input, 20 kinematic bodies patrolling by their transforms (12 guards, 8 carts), 5 triggers (3 zones and
/// a vision sphere on two of the guards) and 200 rays a step from the guards' eyes.
/// </summary>
internal sealed class LevelScene
{
    public const int Width = 30, Depth = 20;
    public const int RaysPerStep = 200;
    /// <summary>
    /// This class never reads the seed; the benchmark passes it to the host before building the
    /// scene, whose walkers draw from GameRandom.
    /// </summary>
    public const int Seed = 7;

    readonly List<Node> eyes = new();

    public LevelScene()
    {
        var floor = new Node("Floor");
        // A tile 0.2 high centred at y = -0.1 has its top at y = 0, so people are placed with
        // their feet at 0 and carts, 0.8 high, with their centre at 0.4.
        for (int x = 0; x < Width; x++)
            for (int z = 0; z < Depth; z++)
                Box(floor, $"Tile_{x}_{z}", new Vector3(x + 0.5f, -0.1f, z + 0.5f), new Vector3(1f, 0.2f, 1f));

        var walls = new Node("Walls");
        int segments = 0;
        for (int x = 0; x < Width; x++)
        {
            Box(walls, $"WallS_{x}", new Vector3(x + 0.5f, 1f, -0.1f), new Vector3(1f, 2f, 0.2f));
            Box(walls, $"WallN_{x}", new Vector3(x + 0.5f, 1f, Depth + 0.1f), new Vector3(1f, 2f, 0.2f));
            segments += 2;
        }
        for (int z = 0; z < Depth; z++)
        {
            Box(walls, $"WallW_{z}", new Vector3(-0.1f, 1f, z + 0.5f), new Vector3(0.2f, 2f, 1f));
            Box(walls, $"WallE_{z}", new Vector3(Width + 0.1f, 1f, z + 0.5f), new Vector3(0.2f, 2f, 1f));
            segments += 2;
        }
        // The outer walls take 2 × 30 + 2 × 20 = 100 segments, which leaves 50 for two rows of 25,
        // at x = 10 and x = 20. Index 11 is centred at z = 11.5 and index 12 at 14.5, so the
        // doorway runs from z = 12 to 14.
        for (int i = 0; segments < 150; i++, segments++)   // inner walls with doorways
            Box(walls, $"Inner_{i}", new Vector3(10f + 10f * (i / 25), 1f, i % 25 < 12 ? i % 25 + 0.5f : i % 25 + 2.5f),
                new Vector3(0.2f, 2f, 1f));

        for (int i = 0; i < 3; i++)
            Box(null, $"Zone_{i}", new Vector3(5f + 10f * i, 1f, 10f), new Vector3(3f, 2f, 3f)).GetComponent<BoxCollider>()!.IsTrigger = true;

        for (int i = 0; i < 10; i++)
        {
            var person = Capsule($"Walker_{i}", new Vector3(2f + 2.7f * i, 0f, 3f + (i % 3) * 5f), kinematic: false);
            person.AddComponent<RandomWalker>();
        }
        for (int i = 0; i < 12; i++)
        {
            var guard = Capsule($"Guard_{i}", new Vector3(3f + 2.2f * i, 0f, 15f + (i % 2) * 2f), kinematic: true);
            guard.AddComponent<Patrol>().Speed = 1f + 0.1f * i;
            // As a child of the guard the eye moves and turns with it, so CastRays needs only the
            // eye.
            var eye = new Node("Eye");
            eye.SetParent(guard);
            eye.LocalPosition = new Vector3(0f, 1.5f, 0f);
            eyes.Add(eye);
            if (i < 2)
            {
                var vision = eye.AddComponent<SphereCollider>();
                vision.Radius = 4f;
                vision.IsTrigger = true;
            }
        }
        for (int i = 0; i < 8; i++)
        {
            var cart = Box(null, $"Cart_{i}", new Vector3(4f + 3f * i, 0.4f, 7f), new Vector3(0.8f, 0.8f, 0.8f));
            cart.AddComponent<Rigidbody>().IsKinematic = true;
            cart.AddComponent<Patrol>().Speed = 0.8f;
        }
    }

    /// <summary>Ten rays from each guard's eye, fanned over 90° ahead, 15 m long (plus 80 more from the first eight).</summary>
    public int CastRays()
    {
        // Twelve eyes cast 120 rays in the first round; the modulo then starts a second, in which
        // eyes 0 to 7 repeat their ten rays for the other 80.
        int hits = 0, cast = 0;
        for (int e = 0; cast < RaysPerStep; e = (e + 1) % eyes.Count)
        {
            var eye = eyes[e];
            var origin = eye.Position;
            for (int r = 0; r < 10 && cast < RaysPerStep; r++, cast++)
            {
                // Ray r is turned by -45 + 10r degrees about the vertical axis: r = 0 gives -45
                // and r = 9 gives +45.
                var direction = Vector3.Transform(eye.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, (-45f + 10f * r) * MathF.PI / 180f));
                if (Physics.Raycast(origin, direction, out _, 15f)) hits++;
            }
        }
        return hits;
    }

    static Node Box(Node? parent, string name, Vector3 center, Vector3 size)
    {
        var node = new Node(name);
        if (parent is not null) node.SetParent(parent);
        node.Position = center;
        node.AddComponent<BoxCollider>().Size = size;
        return node;
    }

    static Node Capsule(string name, Vector3 feet, bool kinematic)
    {
        var node = new Node(name) { Position = feet };
        PersonBody.AddTo(node, kinematic);
        return node;
    }

    /// <summary>Walks by velocity in a seeded random direction that changes every two seconds.</summary>
    sealed class RandomWalker : Behaviour
    {
        Vector3 walk;
        int steps;

        protected override void FixedUpdate()
        {
            // The counter is tested before it goes up, so a direction is drawn on the very first
            // step, then after every 100 steps.
            if (steps++ % 100 == 0) walk = new Vector3(GameRandom.Range(-3f, 3f), 0f, GameRandom.Range(-3f, 3f));
            var body = Node.GetComponent<Rigidbody>()!;
            // Only x and z are driven; writing back the body's own Y keeps a fall from being
            // cancelled at each step.
            body.Velocity = new Vector3(walk.X, body.Velocity.Y, walk.Z);
        }
    }

    /// <summary>Moves its node back and forth along x by writing its position, turning at each end.</summary>
    sealed class Patrol : Behaviour
    {
        public float Speed { get; set; } = 1f;
        float direction = 1f;
        float travelled;

        protected override void FixedUpdate()
        {
            float step = Speed * Time.DeltaTime;
            Node.Position += new Vector3(direction * step, 0f, 0f);
            travelled += step;
            // At speed 1 and a step of 0.02 s a leg takes about 200 updates, or 4 s; a cart at 0.8
            // needs about 250.
            if (travelled < 4f) return;
            travelled = 0f;
            direction = -direction;
            // The half turn carries child nodes round too, so a guard's rays fan the opposite way
            // on the way back.
            Node.Rotate(new Vector3(0f, 180f, 0f));
        }
    }
}
