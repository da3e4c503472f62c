/*
 * Checks that colliders with a size, centre or position that is infinite, NaN or too large are
 * switched off with a warning naming the node, while the rest of the scene goes on. It covers
 * values that are bad from the start, with and without a body, and a node that leaves the range
 * between steps. The last test has a shape within range whose proportions are too extreme for
 * normal turning.
 */
using System.Numerics;
using Hushvault.TestSupport;
using static Hushvault.EngineTests.PhysicsScene;

namespace Hushvault.EngineTests;

public class ColliderRangeTests : EngineTest
{
    /// <summary>
    /// In order: the property to spoil, its value, whether the node also gets a Rigidbody, and
    /// words the warning must hold. Infinity and NaN are reported as not finite, apart from the
    /// limits of 1000 for size and ±10000 for centre and position.
    /// </summary>
    public static TheoryData<string, Vector3, bool, string> OutOfRange => new()
    {
        { "size", new Vector3(float.PositiveInfinity, 1f, 1f), false, "is not finite" },   // 1e39 read as a float
        { "size", new Vector3(3f, 21647f, 0.3f), true, "is beyond 1000" },
        { "center", new Vector3(float.PositiveInfinity, 0f, 0f), false, "is not finite" },  // 7e308
        { "center", new Vector3(7e30f, 0f, 0f), true, "is beyond ±10000" },
        { "position", new Vector3(float.NaN, 0f, 0f), true, "is not finite" },
        { "position", new Vector3(0f, 0f, -2e5f), false, "is beyond ±10000" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_collider_out_of_the_worlds_range_is_switched_off_with_its_node_named_and_the_rest_simulates(
        string what, Vector3 value, bool onBody, string problem)
    {
        Physics.Gravity = new Vector3(0f, -9.81f, 0f);
        Floor(3, 3);
        var crate = new Node("Crate") { Position = new Vector3(1.5f, 1f, 1.5f) };
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        crate.AddComponent<Rigidbody>();
        var bad = new Node("Bad") { Position = new Vector3(0.5f, 1f, 0.5f) };
        var box = bad.AddComponent<BoxCollider>();
        if (what == "size") box.Size = value;
        if (what == "center") box.Center = value;
        if (what == "position") bad.Position = value;
        if (onBody) bad.AddComponent<Rigidbody>();

        Steps(60);

        Assert.False(box.Enabled);
        var warnings = LogLines.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message).ToList();
        // The 60 steps must give one such warning, not one per step.
        var warning = Assert.Single(warnings, m => m.StartsWith("Physics: BoxCollider on 'Bad' is switched off: its ", StringComparison.Ordinal));
        Assert.Contains(problem, warning);
        Assert.All(warnings, m => Assert.Contains("'Bad'", m));   // a body there is switched off too, and named
        // Half of the 0.5 box rests above the floor's top at y = 0, so about 0.25 is expected.
        Assert.InRange(crate.Position.Y, 0.2f, 0.3f);   // the crate still lands on the floor
        Assert.False(Physics.Raycast(new Vector3(0.5f, 5f, 0.5f), Vector3.UnitY * -1f, out var hit, 4.5f) && hit.Collider == box);
    }

    [Fact]
    public void A_collider_moved_out_of_range_later_is_switched_off_too()
    {
        Floor(1, 1);
        var node = new Node("Drifter") { Position = new Vector3(0.5f, 1f, 0.5f) };
        var box = node.AddComponent<BoxCollider>();
        node.AddComponent<Rigidbody>().IsKinematic = true;
        Steps(2);
        // Shows the box was accepted at first, so the later switch-off comes from the move.
        Assert.True(box.Enabled);

        node.Position = new Vector3(0.5f, float.PositiveInfinity, 0.5f);
        Steps(2);

        Assert.False(box.Enabled);
        Assert.Contains(LogLines.Lines, l => l.Message.StartsWith("Physics: BoxCollider on 'Drifter' is switched off", StringComparison.Ordinal));
    }

    [Fact]
    public void Sizes_too_far_apart_for_a_turning_body_make_it_turn_like_a_ball()
    {
        var sheet = new Node("Sheet") { Position = new Vector3(0f, 5f, 0f) };
        // 1000 is still within the size limit. A box's inertia about an axis goes with the sum of
        // the squares of the other two sides: about 1e6 across the sheet against 2e-4 along it, a
        // ratio of 5e9.
        sheet.AddComponent<BoxCollider>().Size = new Vector3(1000f, 0.01f, 0.01f);
        sheet.AddComponent<Rigidbody>();

        Steps(3);

        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Physics: Rigidbody on 'Sheet' turns like a ball", StringComparison.Ordinal));
        Assert.True(sheet.Position.Y < 5f);
    }
}
