using System.Numerics;

namespace Hushvault.TestSupport;

/// <summary>A person's body for test scenes and benchmarks: a capsule (1.6 m by default) standing on the node's origin, 70 kg, kept upright.</summary>
public static class PersonBody
{
    public const float Radius = 0.3f, Height = 1.6f, Mass = 70f;

    public static Rigidbody AddTo(Node node, bool kinematic = false, float radius = Radius, float height = Height)
    {
        var capsule = node.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = new Vector3(0f, height / 2f, 0f);
        var body = node.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.IsKinematic = kinematic;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        return body;
    }
}
