/*
 * Checks ray queries against small scenes: what a ray hits first, at what distance and normal, and
 * what layer masks, trigger settings and the ray's starting point leave out. Two tests share one
 * corridor and look down it from a fixed eye point; the others build a floor or a lone capsule.
 * All but the capsule test run at least one physics step before they check anything.
 */
using System.Numerics;
using Hushvault.TestSupport;
using static Hushvault.EngineTests.PhysicsScene;

namespace Hushvault.EngineTests;

public class RaycastTests : EngineTest
{
    const int WallLayer = 8;
    static readonly Vector3 Eye = new(2.5f, 1f, 0f);

    Rigidbody person = null!;

    /// <summary>
    /// Along +z from the eye come the zone from z = 1 to 2, the near wall at 3, the guard at 4.5
    /// and the far wall at 6, so the distance alone tells which one a ray met.
    /// </summary>
    void Corridor()
    {
        Floor(5, 8);
        var near = Wall(new Vector3(0f, 0f, 3f), 5);
        // Only the near wall gets this layer, so a mask without it opens the view to the guard
        // while the far wall keeps its own layer.
        foreach (var segment in near.Children) segment.Layer = WallLayer;
        Wall(new Vector3(0f, 0f, 6f), 5);
        person = Person("Guard", new Vector3(2.5f, 0f, 4.5f));
        Block("Zone", new Vector3(2.5f, 1f, 1.5f), new Vector3(3f, 2f, 1f), trigger: true);
        Block("Crate", new Vector3(2.5f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f));   // the eye is inside it
        Steps(1);
    }

    [Fact]
    public void A_ray_stops_at_the_first_wall_and_passes_layers_not_in_its_mask()
    {
        Corridor();

        Assert.True(Physics.Raycast(Eye, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("Wall_2", hit.Node.Name);   // the segment under the hit, though the wall is one merged box
        Assert.Equal(3f, hit.Distance, 3);
        Assert.Equal(new Vector3(2.5f, 1f, 3f), hit.Point);
        Assert.True(Vector3.Dot(hit.Normal, -Vector3.UnitZ) > 0.999f);

        // The direction is five units long, yet the distance still comes back in metres: the
        // guard's front is at 4.5 - 0.3 = 4.2.
        Assert.True(Physics.Raycast(Eye, Vector3.UnitZ * 5f, out hit, 20f, ~(1 << WallLayer)));
        Assert.Same(person, hit.Rigidbody);
        Assert.Equal(4.2f, hit.Distance, 2);

        Assert.False(Physics.Raycast(Eye, Vector3.UnitZ, 20f, LayerMask.Of(WallLayer + 1)));
        // The two lengths bracket the wall's face at 3 m, so the limit must cut off between 2.9
        // and 3.1.
        Assert.False(Physics.Raycast(Eye, Vector3.UnitZ, 2.9f));
        Assert.True(Physics.Raycast(Eye, Vector3.UnitZ, 3.1f));
    }

    [Fact]
    public void Rays_skip_triggers_unless_asked_and_skip_a_collider_they_start_in()
    {
        Corridor();

        Assert.True(Physics.Raycast(Eye, Vector3.UnitZ, out var hit, 20f, hitTriggers: true));
        Assert.Equal("Zone", hit.Node.Name);
        Assert.Equal(1f, hit.Distance, 3);

        // Both walls number their segments from 0, so Wall_2 appears twice, at 3 m and at 6 m. The
        // crate is absent because the eye is inside it.
        var all = Physics.RaycastAll(Eye, Vector3.UnitZ, 20f, Physics.AllLayers, hitTriggers: true);
        Assert.Equal(new[] { "Zone", "Wall_2", "Guard", "Wall_2" }, all.Select(h => h.Node.Name));
        Assert.Equal(all.Select(h => h.Distance).Order(), all.Select(h => h.Distance));
    }

    [Fact]
    public void A_ray_onto_a_merged_floor_names_the_tile_it_lands_on_and_sees_bodies_where_the_step_left_them()
    {
        Floor(6, 6);
        var crate = Crate("Crate", new Vector3(4.5f, 0.3f, 4.5f));
        Steps(1);

        Assert.True(Physics.Raycast(new Vector3(2.3f, 5f, 1.7f), -Vector3.UnitY, out var hit));
        Assert.Equal("Tile_2_1", hit.Node.Name);
        Assert.Equal(5f, hit.Distance, 3);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.999f);

        crate.Node.Position = new Vector3(2.3f, 0.3f, 1.7f);   // seen from the next step on
        // No step has run since the move, so the ray still finds the floor. A miss would yield
        // null and fail the comparison.
        Assert.Equal("Tile_2_1", Physics.Raycast(new Vector3(2.3f, 5f, 1.7f), -Vector3.UnitY, out hit) ? hit.Node.Name : null);
        Steps(1);
        Assert.Equal("Crate", Physics.Raycast(new Vector3(2.3f, 5f, 1.7f), -Vector3.UnitY, out hit) ? hit.Node.Name : null);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other()
    {
        Floor(3, 3);
        // The floor is the first node made, which is why it is found at Roots[0].
        foreach (var tile in EngineWorld.Current.Scenes.Active.Roots[0].Children) tile.Layer = WallLayer;
        Physics.IgnoreLayerCollision(WallLayer, 9);
        var ghost = Crate("Ghost", new Vector3(1.5f, 1f, 1.5f));
        ghost.Node.Layer = 9;
        var solid = Crate("Solid", new Vector3(0.5f, 1f, 0.5f));

        Steps(60);

        // The pair was set as (8, 9) and is read as (9, 8), so the order of the layers must not
        // matter.
        Assert.True(Physics.GetIgnoreLayerCollision(9, WallLayer));
        Assert.False(Physics.GetIgnoreLayerCollision(0, WallLayer));
        Assert.True(ghost.Node.Position.Y < -1f);
        Assert.InRange(solid.Node.Position.Y, 0.28f, 0.31f);
    }

    /// <summary>
    /// A distance of -1 marks an expected miss. The diagonal row aims at the top cap's centre, (0,
    /// 1.3, 0), which is √2 away, so it meets the surface at 1.4142 - 0.3 = 1.1142.
    /// </summary>
    public static TheoryData<int, float[], float[], float, float[]> CapsuleRays() => new()
    {
        // direction, origin, ray direction, distance, normal; the capsule stands at the origin, 1.6 m tall, r = 0.3
        { 1, [-2f, 1f, 0f], [1f, 0f, 0f], 1.7f, [-1f, 0f, 0f] },        // side
        { 1, [0f, 5f, 0f], [0f, -1f, 0f], 3.4f, [0f, 1f, 0f] },         // top cap
        { 1, [0f, -3f, 0f], [0f, 1f, 0f], 3f, [0f, -1f, 0f] },          // bottom cap
        { 1, [1f, 2.3f, 0f], [-1f, -1f, 0f], 1.1142f, [0.7071f, 0.7071f, 0f] },   // onto the top cap's centre
        { 1, [-2f, 1f, 0.31f], [1f, 0f, 0f], -1f, [] },                // passes by
        { 0, [0f, 5f, 0f], [0f, -1f, 0f], 3.9f, [0f, 1f, 0f] },         // lying along x: its side
        { 0, [5f, 0.8f, 0f], [-1f, 0f, 0f], 4.2f, [1f, 0f, 0f] },       // lying along x: its end
    };

    [Theory]
    [MemberData(nameof(CapsuleRays))]
    public void A_ray_meets_a_capsule_on_its_surface(int direction, float[] origin, float[] ray, float distance, float[] normal)
    {
        var node = new Node("Capsule");
        var capsule = node.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.6f;
        capsule.Direction = direction;
        capsule.Center = new Vector3(0f, 0.8f, 0f);
        if (direction == 1) node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);   // turning about its axis changes nothing

        bool hit = Physics.Raycast(new Vector3(origin[0], origin[1], origin[2]), new Vector3(ray[0], ray[1], ray[2]), out var h);

        Assert.Equal(distance >= 0f, hit);
        // A missing row carries an empty normal array, so the indexing below must not be reached.
        if (!hit) return;
        Assert.Equal(distance, h.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(normal[0], normal[1], normal[2]), h.Normal) < 1e-3f, $"normal {h.Normal}");
    }
}
