using System.Numerics;

namespace Hushvault.Engine;

/// <summary>What a contact callback is told about the other party.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 normal, Vector3 point)
    {
        Collider = collider;
        Normal = normal;
        Point = point;
    }

    public Collider Collider { get; }
    public Node Node => Collider.Node;
    /// <summary>First contact normal, pointing from the other collider towards the receiver.</summary>
    public Vector3 Normal { get; }
    public Vector3 Point { get; }
}
