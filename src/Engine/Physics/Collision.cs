using System.Numerics;

namespace Hushvault.Engine.Physics;

/// <summary>What a contact callback is told about the other party.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 normal, Vector3 point, Rigidbody? rigidbody = null)
    {
        Collider = collider;
        Normal = normal;
        Point = point;
        Rigidbody = rigidbody;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    public Node Node => Collider.Node;
    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody { get; }
    /// <summary>First contact normal, pointing from the other collider towards the receiver.</summary>
    public Vector3 Normal { get; }
    /// <summary>First contact point, in world space.</summary>
    public Vector3 Point { get; }
}
