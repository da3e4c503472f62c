using System.Numerics;

namespace Hushvault.Engine.Physics;

/// <summary>Pushes the rigid body on its node with the same force every physics step while enabled.</summary>
public sealed class ConstantForce : Behaviour, IRegistered
{
    /// <summary>Newtons along world axes.</summary>
    public Vector3 Force { get; set; }

    /// <summary>Newtons along the node's own axes.</summary>
    public Vector3 RelativeForce { get; set; }

    protected internal override void OnEnable() => PhysicsWorld.Current.Register(this);
    protected internal override void OnDisable() => World?.Unregister(this);

    internal PhysicsWorld? World;
    int IRegistered.RegistryIndex { get; set; } = -1;
}
