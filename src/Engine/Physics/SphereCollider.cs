using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Hushvault.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; it scales with the node's largest axis.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; MarkChanged(); }
    }

    internal override Vector3 ScaledDims(Vector3 scale) =>
        new(MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), 0f, 0f);

    internal override bool HasVolume(Vector3 dims) => dims.X >= MinScale;
    internal override RigidBodyShape MakePrimitive(Vector3 dims) => new SphereShape(dims.X);
}
