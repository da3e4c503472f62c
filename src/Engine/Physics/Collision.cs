using System.Numerics;

namespace Hushvault.Engine.Physics;

/// <summary>
/// What a contact callback is told about the other party. The physics reuses one for every callback, so contacts
/// make no garbage: it is valid during the call, and a callback that wants to keep something copies it out.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 normal, Vector3 point, Rigidbody? rigidbody = null) =>
        Set(collider, normal, point, rigidbody);

    internal void Set(Collider collider, Vector3 normal, Vector3 point, Rigidbody? rigidbody)
    {
        Collider = collider;
        Normal = normal;
        Point = point;
        Rigidbody = rigidbody;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;
    public Node Node => Collider.Node;
    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody { get; private set; }
    /// <summary>First contact normal, pointing from the other collider towards the receiver.</summary>
    public Vector3 Normal { get; private set; }
    /// <summary>First contact point, in world space.</summary>
    public Vector3 Point { get; private set; }
}
