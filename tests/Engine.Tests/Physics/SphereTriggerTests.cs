using System.Numerics;
using Hushvault.TestSupport;
using static Hushvault.EngineTests.PhysicsScene;

namespace Hushvault.EngineTests;

/// <summary>A sphere trigger on a moving body (a guard's near-zone) finds capsules, turned boxes and spheres exactly.</summary>
public class SphereTriggerTests : EngineTest
{
    const float Radius = 2f;

    /// <summary>The zone's edge against the shape's nearest surface point, by a hair inside or outside.</summary>
    [Theory]
    [InlineData("capsule", -0.01f, true)]
    [InlineData("capsule", 0.01f, false)]
    [InlineData("turned box", -0.01f, true)]
    [InlineData("turned box", 0.01f, false)]
    [InlineData("sphere", -0.01f, true)]
    [InlineData("sphere", 0.01f, false)]
    public void A_sphere_trigger_overlaps_exactly_up_to_its_radius(string shape, float gap, bool overlaps)
    {
        var guard = Person("Guard", Vector3.Zero, kinematic: true);
        var zone = new Node("Zone");
        zone.SetParent(guard.Node, worldPositionStays: false);
        zone.LocalPosition = new Vector3(0f, 1f, 0f);
        var sphere = zone.AddComponent<SphereCollider>();
        sphere.Radius = Radius;
        sphere.IsTrigger = true;
        var log = zone.AddComponent<ContactLog>();

        var target = new Node("Target");
        switch (shape)
        {
            case "capsule":   // upright, radius 0.3, its axis 0.5 to 1.5 high: nearest at the zone's height
                target.Position = new Vector3(Radius + 0.3f + gap, 0f, 0f);
                var capsule = target.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.3f;
                capsule.Height = 1.6f;
                capsule.Center = new Vector3(0f, 0.8f, 0f);
                break;
            case "turned box":   // a unit box turned 45°: its corner points at the zone
                target.Position = new Vector3(Radius + MathF.Sqrt(0.5f) + gap, 1f, 0f);
                target.Rotation = Euler.ToQuaternion(0f, 45f, 0f);
                target.AddComponent<BoxCollider>().Size = Vector3.One;
                break;
            default:
                target.Position = new Vector3(Radius + 0.5f + gap, 1f, 0f);
                target.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
        }
        target.AddComponent<Rigidbody>().IsKinematic = true;

        Steps(2);
        Assert.Equal(overlaps, log.Count("TriggerEnter", "Target") == 1);
    }
}
