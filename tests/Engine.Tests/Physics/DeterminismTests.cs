/*
 * Runs one busy physics scene three times and compares the outcomes bit by bit: twice right after
 * an engine reset and once in a world that has already held another level. RunScene seeds the
 * random numbers, builds the scene, plays 600 frames and returns the bodies' state and the zone's
 * callbacks as text. The walkers draw from the shared GameRandom, so a change in the order they
 * run in changes the result as well.
 */
using System.Numerics;
using Hushvault.TestSupport;
using static Hushvault.EngineTests.PhysicsScene;

namespace Hushvault.EngineTests;

public class DeterminismTests : EngineTest
{
    [Fact]
    public void The_same_scripted_scene_ends_with_bit_identical_bodies_and_the_same_callbacks()
    {
        var first = RunScene();
        TestEngine.Reset();
        var second = RunScene();
        Assert.Equal(first.Bodies, second.Bodies);
        Assert.Equal(first.Events, second.Events);

        // A world that has already held and thrown away another level gives the same result.
        TestEngine.Reset();
        Floor(5, 5);
        Crate("Old", new Vector3(2f, 1f, 2f));
        Steps(50);   // whole steps, so the frame clock is where a fresh world has it
        // ToArray takes a copy, so destroying roots cannot disturb the loop. The step after it
        // lets the removals finish before the scene is built.
        foreach (var root in EngineWorld.Current.Scenes.Active.Roots.ToArray()) EngineObject.Destroy(root);
        Steps(1);
        var third = RunScene();
        Assert.Equal(first.Bodies, third.Bodies);
        Assert.Equal(first.Events, third.Events);
    }

    /// <summary>Ten seconds of walkers on random input, patrolling guards, a crate stack, released glass and a shove.</summary>
    static (string Bodies, string Events) RunScene()
    {
        GameRandom.Seed(42);
        Floor(12, 12);
        Wall(new Vector3(0f, 0f, 12f), 12);
        Wall(new Vector3(0f, 0f, -0.2f), 12);
        var zone = Block("Zone", new Vector3(6f, 1f, 6f), new Vector3(3f, 2f, 3f), trigger: true);
        var log = zone.AddComponent<ContactLog>();
        for (int i = 0; i < 4; i++)
            Person($"Walker{i}", new Vector3(2f + 2.5f * i, 0f, 3f)).Node.AddComponent<RandomWalker>();
        // The last root at this point is Walker3, the person added last, so the force goes on him
        // alone.
        EngineWorld.Current.Scenes.Active.Roots[^1].AddComponent<ConstantForce>().Force = new Vector3(30f, 0f, 0f);
        for (int i = 0; i < 2; i++)
            Person($"Guard{i}", new Vector3(3f, 0f, 8f + 2f * i), kinematic: true).Node.AddComponent<Patrol>();
        var stack = new List<Rigidbody>();
        // Centres at 0.3, 0.9, 1.5, 2.1 and 2.7 make the 0.6 crates touch from the start.
        for (int i = 0; i < 5; i++) stack.Add(Crate($"Crate{i}", new Vector3(9f, 0.3f + 0.6f * i, 9f)));
        var pane = Crate("Pane", new Vector3(4f, 2f, 5f));
        pane.IsKinematic = true;

        for (int frame = 0; frame < 600; frame++)
        {
            // The pane is released 2 s in, and the middle one of the five crates is shoved at 3 s.
            if (frame == 120) pane.IsKinematic = false;
            if (frame == 180) stack[2].AddForce(new Vector3(0f, 0f, 40f), ForceMode.Impulse);
            TestEngine.Frame(1f / 60f);
        }

        var bodies = EngineWorld.Current.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<Rigidbody>())
            .Select(b => $"{b.Node.Name} {Bits(b.Node.Position)} {Bits(b.Node.Rotation)} {Bits(b.Velocity)}");
        return (string.Join("\n", bodies), string.Join(",", log.Events));
    }

    static string Bits(Vector3 v) => $"{Bits(v.X)}:{Bits(v.Y)}:{Bits(v.Z)}";
    static string Bits(Quaternion q) => $"{Bits(q.X)}:{Bits(q.Y)}:{Bits(q.Z)}:{Bits(q.W)}";
    /// <summary>
    /// Hex of the raw bits, so a difference in the last bit shows, as does 0 against -0, which
    /// compare equal as floats.
    /// </summary>
    static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("X8");

    /// <summary>Picks a new seeded direction every second and walks it by velocity.</summary>
    sealed class RandomWalker : Behaviour
    {
        Vector3 walk;
        int steps;

        protected internal override void FixedUpdate()
        {
            // 50 steps of 0.02 s make the second. The first step draws too, since steps starts at
            // 0.
            if (steps++ % 50 == 0) walk = new Vector3(GameRandom.Range(-3f, 3f), 0f, GameRandom.Range(-3f, 3f));
            var body = Node.GetComponent<Rigidbody>()!;
            // Y is kept so that gravity still acts on the walker.
            body.Velocity = new Vector3(walk.X, body.Velocity.Y, walk.Z);
            if (walk.LengthSquared() > 0f) Node.Rotation = Euler.LookRotation(walk, Vector3.UnitY);
        }
    }

    /// <summary>Walks its node back and forth along x every frame, turning at each end.</summary>
    sealed class Patrol : Behaviour
    {
        float direction = 1f;
        float travelled;

        protected internal override void LateUpdate()
        {
            float step = 1.5f * Time.DeltaTime;
            Node.Position += new Vector3(direction * step, 0f, 0f);
            travelled += step;
            // At 1.5 m/s a 6 m leg takes about 240 frames of 1/60 s, so ten seconds hold two
            // turns. The overshoot is dropped, not carried into the next leg.
            if (travelled < 6f) return;
            travelled = 0f;
            direction = -direction;
            Node.Rotate(new Vector3(0f, 180f, 0f));
        }
    }
}
