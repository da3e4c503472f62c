/*
 * Tests how bodies move: walking by velocity into a wall, being moved through the node, constant
 * and one-off forces, kinematic release, tumbling and drag. The tests place people or crates,
 * advance by fixed steps or by frames of 1/60 s, then compare positions and velocities with values
 * worked out by hand. A step is 0.02 s, so 50 steps are one second. Where a fault could be brief,
 * the extreme is tracked inside the loop and not just read at the end.
 */
using System.Numerics;
using Hushvault.TestSupport;
using static Hushvault.EngineTests.PhysicsScene;

namespace Hushvault.EngineTests;

public class MotionTests : EngineTest
{
    [Fact]
    public void A_capsule_walking_by_velocity_stops_at_a_wall_and_stays_upright()
    {
        Floor(8, 4);
        Wall(new Vector3(0f, 0f, 3f), 8);   // near face at z = 3
        var person = Person("Hero", new Vector3(4f, 0f, 0.5f));
        person.Node.AddComponent<VelocityWalker>().Walk = new Vector3(0f, 0f, 3f);

        float farthest = 0f;
        // The hero covers the 2.2 m to the wall in about 37 steps and walks against it for the
        // rest, so the end position shows steady contact.
        for (int i = 0; i < 150; i++)
        {
            Steps(1);
            farthest = MathF.Max(farthest, person.Node.Position.Z);
        }

        Assert.InRange(person.Node.Position.Z, 3f - 0.3f - 0.03f, 3f - 0.3f + 0.015f);   // a radius from the wall, less the solver's 1 cm slop
        Assert.True(farthest < 3f - 0.3f + 0.05f, $"went into the wall to z = {farthest}");   // a short dent at impact, never through
        Assert.InRange(person.Node.Position.Y, -0.02f, 0.02f);
        // Exact equality: pushing against the wall must not tilt him at all.
        Assert.Equal(Quaternion.Identity, person.Node.Rotation);
        Assert.InRange(person.Velocity.Z, -0.05f, 0.05f);
    }

    [Fact]
    public void A_kinematic_walker_moved_by_its_node_pushes_a_box_ahead_and_ends_on_its_path()
    {
        Floor(10, 3);
        var guard = Person("Guard", new Vector3(1f, 0f, 1.5f), kinematic: true);
        guard.Node.AddComponent<TransformWalker>().Walk = new Vector3(1.5f, 0f, 0f);
        var box = Crate("Box", new Vector3(2.5f, 0.3f, 1.5f));

        float closest = float.MaxValue;
        for (int frame = 0; frame < 240; frame++)   // 4 s at 60 frames per second
        {
            TestEngine.Frame(1f / 60f);
            closest = MathF.Min(closest, box.Node.Position.X - guard.Node.Position.X);
        }

        // He starts at 1 and walks 1.5 m/s for 4 s, which ends at 7.
        Assert.InRange(guard.Node.Position.X, 6.99f, 7.01f);   // the walker goes exactly where it is sent
        // Centres are 0.3 + 0.3 = 0.6 apart when the two touch. An overlap of 0.06 is allowed at
        // the end and 0.1 at the worst moment.
        Assert.True(box.Node.Position.X > guard.Node.Position.X + 0.3f + 0.3f - 0.06f,
                    $"box at {box.Node.Position.X} let the walker at {guard.Node.Position.X} through");
        Assert.True(closest > 0.5f, $"overlap went to {0.6f - closest:F3} m");
        Assert.InRange(box.Node.Position.Z, 1.2f, 1.8f);
    }

    [Fact]
    public void A_person_turned_by_his_node_stands_still_and_his_zone_turns_with_him()
    {
        Floor(6, 6);
        var person = Person("Guard", new Vector3(3f, 0f, 3f));
        var eyes = new Node("Eyes");
        eyes.SetParent(person.Node, worldPositionStays: false);
        eyes.LocalPosition = new Vector3(0f, 0.5f, 1.2f);   // a zone well ahead of him, as a guard's near-zone
        // The zone starts at (3, 0.5, 4.2); half a turn about the person at z = 3 takes it to (3,
        // 0.5, 1.8), the centre of the Behind block.
        var zone = eyes.AddComponent<SphereCollider>();
        zone.Radius = 0.4f;
        zone.IsTrigger = true;
        var log = eyes.AddComponent<ContactLog>();
        Block("Behind", new Vector3(3f, 0.5f, 1.8f), new Vector3(0.4f, 0.4f, 0.4f));
        Steps(30);
        Assert.Equal(0, log.Count("TriggerEnter", "Behind"));

        for (int i = 1; i <= 36; i++)   // half a turn over 36 steps, written to the node as a mover does
        {
            person.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * i / 36f);
            Steps(1);
        }
        Steps(5);

        Assert.Equal(1, log.Count("TriggerEnter", "Behind"));
        Assert.InRange(person.Node.Position.Y, -0.02f, 0.02f);   // still standing on the floor
        // Height is checked above, so Y is blanked here to measure sideways drift alone.
        Assert.InRange(Vector3.Distance(person.Node.Position with { Y = 0f }, new Vector3(3f, 0f, 3f)), 0f, 0.01f);
        // The 1 m ray ends at z = 1.5. The zone's near point is at 1.4 and the block's face at
        // 1.6, so the ray meets the zone and cannot reach the block. It needs hitTriggers because
        // the zone is a trigger.
        Assert.True(Physics.Raycast(new Vector3(3f, 0.5f, 0.5f), Vector3.UnitZ, out var hit, 1f, hitTriggers: true));
        Assert.Equal("Eyes", hit.Node.Name);   // the turned zone, now behind him, is where rays find it
    }

    [Fact]
    public void Constant_forces_add_up_and_stop_when_disabled()
    {
        Physics.Gravity = Vector3.Zero;
        var body = Crate("Body", Vector3.Zero, mass: 2f);
        var push = body.Node.AddComponent<ConstantForce>();
        push.Force = new Vector3(3f, 0f, 0f);
        push.Force += new Vector3(1f, 0f, 2f);   // a second wind zone adds its part

        Steps(50);   // 1 s: v = F / m · t
        // 4 N and 2 N on 2 kg for 1 s give 2 and 1 m/s.
        AssertNear(new Vector3(2f, 0f, 1f), body.Velocity);

        push.Enabled = false;
        Steps(50);
        AssertNear(new Vector3(2f, 0f, 1f), body.Velocity);

        push.Force -= new Vector3(1f, 0f, 2f);   // leaving one zone removes exactly its part
        push.Enabled = true;
        Steps(50);
        // The remaining 3 N add 1.5 m/s to the 2 already there.
        AssertNear(new Vector3(3.5f, 0f, 1f), body.Velocity);
    }

    /// <summary>
    /// VelocityChange ignores both mass and time, so its 10 arrives whole.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 10 N · 0.02 s / 2 kg
    [InlineData(ForceMode.Acceleration, 0.2f)]   // 10 m/s² · 0.02 s
    [InlineData(ForceMode.Impulse, 5f)]          // 10 N·s / 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Each_force_mode_changes_the_velocity_in_the_next_step(ForceMode mode, float expected)
    {
        Physics.Gravity = Vector3.Zero;
        var body = Crate("Body", Vector3.Zero, mass: 2f);
        Steps(1);

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        Assert.Equal(Vector3.Zero, body.Velocity);   // applied by the step, like every force
        Steps(1);

        AssertNear(new Vector3(expected, 0f, 0f), body.Velocity);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_falls_once_released()
    {
        Floor(2, 2);
        var pane = Crate("Pane", new Vector3(1f, 2f, 1f));
        pane.IsKinematic = true;
        // The impulse must have no effect now, and a sideways push kept for the release could
        // carry the pane off the 2 by 2 floor and fail the landing check.
        pane.AddForce(new Vector3(0f, 0f, 500f), ForceMode.Impulse);
        Steps(50);
        Assert.Equal(new Vector3(1f, 2f, 1f), pane.Node.Position);

        pane.IsKinematic = false;
        pane.AddForce(new Vector3(0f, -30f, 0f), ForceMode.Impulse);
        Steps(50);
        Assert.InRange(pane.Node.Position.Y, 0.28f, 0.31f);   // landed on the floor
    }

    [Fact]
    public void A_freed_body_tumbles_and_drag_slows_a_dynamic_body()
    {
        Floor(6, 6);
        var person = Person("Guard", new Vector3(3f, 0f, 3f));
        Steps(25);
        person.Constraints = RigidbodyConstraints.None;   // a dead body falls over
        // Applied 1.5 m above the node at his feet, so the push turns him as well as moving him.
        person.AddForceAtPosition(new Vector3(60f, 0f, 0f), person.Node.Position + new Vector3(0f, 1.5f, 0f), ForceMode.Impulse);
        Steps(150);
        // An up · Y below 0.2 means a tilt of more than about 78 degrees.
        Assert.True(Vector3.Dot(person.Node.Up, Vector3.UnitY) < 0.2f, $"still standing: up = {person.Node.Up}");

        Physics.Gravity = Vector3.Zero;
        var puck = Crate("Puck", new Vector3(0f, 5f, 0f));
        puck.Drag = 2f;
        puck.Velocity = new Vector3(1f, 0f, 0f);
        Steps(1);
        // 1 - 2 · 0.02 = 0.96, the middle of the range.
        Assert.InRange(puck.Velocity.X, 0.955f, 0.965f);   // loses drag · dt of itself each step
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers the whole vector and not one axis at a time.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
