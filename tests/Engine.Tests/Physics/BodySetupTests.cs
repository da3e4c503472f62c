/*
 * Checks how bodies and colliders are set up: from template JSON, with an automatic or explicit
 * centre of mass, and by parenting under a body. A collider on a child without its own body
 * belongs to the body above it and moves with the child's node. The scene tests change nodes, run
 * physics steps, then read back centres or ray hits, so a change is checked after a step has
 * passed.
 */
using System.Numerics;
using Hushvault.TestSupport;
using static Hushvault.EngineTests.PhysicsScene;

namespace Hushvault.EngineTests;

public class BodySetupTests : EngineTest
{
    [Fact]
    public void A_template_sets_colliders_and_bodies_by_their_usual_field_names()
    {
        using var content = new TempContent();
        content.Template("edtiorModel/Guard", """
            { "name": "Guard", "layer": 9, "components": [
                { "type": "CapsuleCollider", "fields": { "radius": 0.25, "height": 1.5, "center": [0, 0.75, 0], "direction": 1 } },
                { "type": "Rigidbody", "fields": { "mass": 70, "isKinematic": true, "useGravity": false, "drag": 1,
                                                   "constraints": "FreezeRotation", "centerOfMass": [0, 0.5, 0] } },
                { "type": "ConstantForce", "fields": { "force": [1, 0, 0] } },
                { "type": "SightMask", "fields": { "mask": { "value": 768 } } } ],
              "children": [ { "name": "See", "position": [0, 1.4, 0], "components": [
                { "type": "SphereCollider", "fields": { "radius": 3, "isTrigger": true } } ] },
                { "name": "Bag", "components": [ { "type": "BoxCollider", "fields": { "size": [0.3, 0.3, 0.3], "center": [0, 1, -0.3] } } ] } ] }
            """);

        var guard = Templates.Instantiate("edtiorModel/Guard")!;
        var body = guard.GetComponent<Rigidbody>()!;
        var capsule = guard.GetComponent<CapsuleCollider>()!;

        Assert.Equal((0.25f, 1.5f, new Vector3(0f, 0.75f, 0f)), (capsule.Radius, capsule.Height, capsule.Center));
        Assert.Equal((70f, true, false, 1f), (body.Mass, body.IsKinematic, body.UseGravity, body.Drag));
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.Constraints);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), body.CenterOfMass);
        Assert.Equal(new Vector3(1f, 0f, 0f), guard.GetComponent<ConstantForce>()!.Force);
        // The template's 768 is 256 + 512, that is bits 8 and 9.
        Assert.Equal(LayerMask.Of(8, 9), guard.GetComponent<SightMask>()!.Mask);
        Assert.True(guard.Find("See")!.GetComponent<SphereCollider>()!.IsTrigger);
        // Bag has no Rigidbody of its own, so its box joins the one on Guard above it.
        Assert.Same(body, guard.Find("Bag")!.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void The_centre_of_mass_follows_the_colliders_unless_set_and_a_copy_keeps_it_automatic()
    {
        // Without gravity the crates stay put, so the centres below can be compared exactly.
        Physics.Gravity = Vector3.Zero;
        var crate = new Node("Crate") { Position = new Vector3(1f, 0f, 1f) };
        crate.AddComponent<BoxCollider>().Center = new Vector3(0f, 0.5f, 0f);
        var body = crate.AddComponent<Rigidbody>();
        var copy = Templates.Instantiate(crate);
        // Moved before the first step, so the copy is not simulated while overlapping the crate.
        copy.Position = new Vector3(5f, 0f, 5f);
        Steps(1);

        // Null means automatic, and the computed centre is not written back here. It shows in
        // WorldCenterOfMass: the node's (1, 0, 1) plus the box centre 0.5 up.
        Assert.Null(body.CenterOfMass);
        Assert.Equal(new Vector3(1f, 0.5f, 1f), body.WorldCenterOfMass);
        Assert.Null(copy.GetComponent<Rigidbody>()!.CenterOfMass);
        Assert.Equal(new Vector3(5f, 0.5f, 5f), copy.GetComponent<Rigidbody>()!.WorldCenterOfMass);

        var extra = new Node("Extra");
        extra.SetParent(crate, worldPositionStays: false);
        extra.LocalPosition = new Vector3(0f, 1.5f, 0f);
        extra.AddComponent<BoxCollider>();   // the same volume again, a metre higher
        Steps(1);
        // Two equal boxes centred at heights 0.5 and 1.5 average to 1.
        Assert.Equal(new Vector3(1f, 1f, 1f), body.WorldCenterOfMass);

        // Zero is an explicit centre, unlike null: it pins the centre to the node's origin
        // whatever the colliders are.
        body.CenterOfMass = Vector3.Zero;
        Steps(1);
        Assert.Equal(new Vector3(1f, 0f, 1f), body.WorldCenterOfMass);
        Assert.Equal(new Vector3(1f, 0f, 1f), crate.Position);   // the node stays where it was
    }

    [Fact]
    public void A_collider_on_a_child_follows_the_child_as_it_turns_on_its_body()
    {
        var door = new Node("Door") { Position = new Vector3(0f, 0f, 0f) };
        door.AddComponent<Rigidbody>().IsKinematic = true;
        var leaf = new Node("Leaf");
        leaf.SetParent(door, worldPositionStays: false);
        var box = leaf.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 0.1f);
        box.Center = new Vector3(0.5f, 1f, 0f);   // hinged at the leaf's origin
        Steps(1);
        // The closed leaf spans x from 0 to 1 and z from -0.05 to 0.05, so a ray along z at x =
        // 0.5 meets it.
        Assert.True(Physics.Raycast(new Vector3(0.5f, 1f, -2f), Vector3.UnitZ, out var hit));
        Assert.Equal("Leaf", hit.Node.Name);

        leaf.LocalEulerAngles = new Vector3(0f, -90f, 0f);   // swung open: the leaf now runs along +z from the hinge
        Steps(1);

        Assert.False(Physics.Raycast(new Vector3(0.5f, 1f, -2f), Vector3.UnitZ, 5f));
        Assert.True(Physics.Raycast(new Vector3(-2f, 1f, 0.5f), Vector3.UnitX, out hit));
        // The open leaf's near face is at x = -0.05, so from x = -2 the distance is 1.95.
        Assert.Equal(-0.05f - -2f, hit.Distance, 3);
    }

    /// <summary>
    /// A script component declared by the test, to show that a template can fill a LayerMask
    /// property on it.
    /// </summary>
    sealed class SightMask : Behaviour
    {
        public LayerMask Mask { get; set; }
    }
}
