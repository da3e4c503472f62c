using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Hushvault.Engine;

/// <summary>A collider's shape in the simulation: its primitive placed in its body's frame, carrying the collider back to filters and queries.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation) => Collider = collider;

    public Collider Collider { get; }
}

/// <summary>One box of a merged static support: many co-planar pieces collide as this single shape.</summary>
internal sealed class SupportShape : BoxShape
{
    public SupportShape(SupportBox box, JVector size) : base(size) => Box = box;

    public SupportBox Box { get; }
}
