using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// A fan's wind zone: a trigger volume that pushes every wind receiver inside it towards <see cref="WindDirection"/>
/// along the floor. Closing it shrinks it to nothing, which ends every overlap and so every push.
/// </summary>
public class WindArea : Behaviour
{
    public BoxCollider? mBoxCollider;
    public Node? WindDirection;
    [RunTimeState] public float mWindPower { get; set; }
    public float mLerpDisPower = 0.3f;
    [RunTimeState] public Vector3 mDefaultSize;

    /// <summary>Records the zone's size from its volume.</summary>
    public void bookScale()
    {
        if (mBoxCollider is not null) mDefaultSize = mBoxCollider.Size;
    }

    public void open(float power)
    {
        Node.LocalScale = Vector3.One;
        mWindPower = power;
    }

    public void close() => Node.LocalScale = Vector3.Zero;

    /// <summary>The same push wherever the target stands in the zone: along the floor towards the direction node.</summary>
    public Vector3 getGiveWindForec(Node target)
    {
        if (WindDirection is null) return Vector3.Zero;
        var direction = WindDirection.Position - Node.Position;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-10f) return Vector3.Zero;
        return Vector3.Normalize(direction) * mWindPower;
    }

    /// <summary>The length of the zone along the wind.</summary>
    public float getSizeArea() => mDefaultSize.Z;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Node.GetComponent<WindUserControl>() is { } user) user.giveForce(Node, getGiveWindForec(other.Node));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Node.GetComponent<WindUserControl>() is { } user) user.closeFroce(Node);
    }
}
