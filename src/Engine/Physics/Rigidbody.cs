using System.Numerics;
using Jitter2.Dynamics;

namespace Hushvault.Engine.Physics;

/// <summary>
/// Puts its node under physics. Dynamic bodies are moved by the simulation; setting the node's position teleports
/// them. Kinematic bodies follow their node: a position written by the game becomes the velocity of the next step,
/// so a walker moved by its transform pushes what it walks into. Colliders on the node and its descendants
/// (up to another rigid body) are its shapes.
/// </summary>
public sealed class Rigidbody : Behaviour, IRegistered
{
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    bool useGravity = true;
    bool isKinematic;
    RigidbodyConstraints constraints;
    Vector3? centerOfMass;
    Vector3 velocity;
    Vector3 angularVelocity;

    /// <summary>Kilograms; the inertia follows the shapes of the colliders.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-7f);
            MassDirty = true;
        }
    }

    /// <summary>Linear drag per second (the velocity loses drag × dt of itself each step).</summary>
    public float Drag
    {
        get => drag;
        set { drag = MathF.Max(value, 0f); World?.ApplySettings(this); }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(value, 0f); World?.ApplySettings(this); }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; World?.ApplySettings(this); }
    }

    /// <summary>A kinematic body is moved by its node only; physics, forces and constraints do not move it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            World?.SwitchKinematic(this);
        }
    }

    /// <summary>World axes the dynamic body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; World?.ApplySettings(this); }
    }

    /// <summary>
    /// In the node's local space; null (the default) means the volume-weighted centre of the solid colliders, which
    /// follows them as they change. A copy of the body copies this setting, not the centre it worked out.
    /// </summary>
    public Vector3? CenterOfMass
    {
        get => centerOfMass;
        set
        {
            centerOfMass = value;
            MassDirty = true;
        }
    }

    /// <summary>Where the body's mass is centred now, in world space.</summary>
    public Vector3 WorldCenterOfMass => Node.TransformPoint(centerOfMass ?? ComLocal);

    public Vector3 Velocity
    {
        get => Body is not null && !isKinematic ? Body.Velocity.ToV() : velocity;
        set
        {
            velocity = value;
            if (Body is null || isKinematic) return;
            Body.Velocity = value.ToJ();
            if (value != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is not null && !isKinematic ? Body.AngularVelocity.ToV() : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is null || isKinematic) return;
            Body.AngularVelocity = value.ToJ();
            if (value != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>Queues a push for the next physics step; kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => PendingImpulse += ToImpulse(force, mode);

    /// <summary>A push at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        var impulse = ToImpulse(force, mode);
        PendingImpulse += impulse;
        PendingAngularImpulse += Vector3.Cross(position - WorldCenterOfMass, impulse);
    }

    Vector3 ToImpulse(Vector3 force, ForceMode mode) => mode switch
    {
        ForceMode.Force => force * Time.FixedDeltaTime,
        ForceMode.Acceleration => force * (Time.FixedDeltaTime * mass),
        ForceMode.Impulse => force,
        _ => force * mass,
    };

    public void Sleep() => Body?.SetActivationState(false);
    public void WakeUp() => Body?.SetActivationState(true);
    public bool IsSleeping() => Body is not null && !Body.IsActive;

    /// <summary>Moves the node: a kinematic body travels there in the next step, a dynamic one jumps.</summary>
    public void MovePosition(Vector3 position) => Node.Position = position;
    public void MoveRotation(Quaternion rotation) => Node.Rotation = rotation;

    protected internal override void OnEnable() => PhysicsWorld.Current.Register(this);
    protected internal override void OnDisable() => World?.Unregister(this);

    // ---- the physics world's bookkeeping ----

    internal PhysicsWorld? World;
    int IRegistered.RegistryIndex { get; set; } = -1;
    internal RigidBody? Body;
    internal readonly List<Collider> Colliders = new();
    internal Vector3 ComLocal;
    internal bool MassDirty = true;
    internal long Version;
    internal Vector3 PendingImpulse;
    internal Vector3 PendingAngularImpulse;

    /// <summary>The velocity the game gave a body the simulation does not move (kinematic, or not in the world yet).</summary>
    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;

    internal void ForgetVelocity()
    {
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
    }

    internal MotionAxes AllowedMotion()
    {
        if (isKinematic) return MotionAxes.All;   // the node drives it; constraints are for the simulation
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
