using System.Numerics;

namespace Hushvault.TestSupport;

/// <summary>A person's body for test scenes and benchmarks: a 1.6 m capsule standing on the node's origin, 70 kg, kept upright.</summary>
public static class PersonBody
{
    public const float Radius = 0.3f, Height = 1.6f, Mass = 70f;

    public static Rigidbody AddTo(Node node, bool kinematic = false)
    {
        var capsule = node.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = Height;
        capsule.Center = new Vector3(0f, Height / 2f, 0f);
        var body = node.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.IsKinematic = kinematic;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        return body;
    }
}
