using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Hushvault.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents in the node's local axes) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = value; MarkChanged(); }
    }

    internal override Vector3 ScaledDims(Vector3 scale) => JitterMath.Abs(size) * scale;
    internal override bool HasVolume(Vector3 dims) => dims.X >= MinScale && dims.Y >= MinScale && dims.Z >= MinScale;
    internal override RigidBodyShape MakePrimitive(Vector3 dims) => new BoxShape(dims.X, dims.Y, dims.Z);
}
