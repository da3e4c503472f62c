namespace Hushvault.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over one fixed step (mass matters).</summary>
    Force,
    /// <summary>Metres per second squared over one fixed step (mass does not matter).</summary>
    Acceleration,
    /// <summary>A change of momentum in newton seconds, at once.</summary>
    Impulse,
    /// <summary>A change of velocity in metres per second, at once.</summary>
    VelocityChange,
}
