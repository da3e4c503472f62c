using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Hushvault.Engine.Physics;

/// <summary>
/// Base of the collider shapes. A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its node or an
/// ancestor; without one it is static. It scales with its node, and a node scaled to (nearly) zero stops touching.
/// Disabling it, making it a trigger, deactivating its node or destroying it ends its contacts with an Exit.
/// </summary>
public abstract class Collider : Behaviour, IRegistered
{
    /// <summary>Below this a node's scale counts as zero: the collider is out of the world until it grows again.</summary>
    internal const float MinScale = 1e-4f;

    /// <summary>The largest shape dimension the solver handles with float precision (a level is tens of units).</summary>
    internal const float MaxSize = 1_000f;

    /// <summary>How far from the origin a shape may sit; beyond it float steps are too coarse for contacts.</summary>
    internal const float WorldRange = 10_000f;

    Vector3 center;
    bool isTrigger;

    /// <summary>Centre of the shape in the node's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; MarkChanged(); }
    }

    /// <summary>A trigger reports overlaps and never pushes; switching it at run time takes effect at the next step.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            TriggerChanged = true;
            MarkChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => World is not null && Placement != ColliderPlacement.None ? Owner : PhysicsWorld.FindOwner(this);

    // ---- the physics world's bookkeeping ----

    internal PhysicsWorld? World;
    internal int Id;
    int IRegistered.RegistryIndex { get; set; } = -1;
    internal bool Queued;
    internal bool TriggerChanged;
    internal ColliderPlacement Placement;
    internal Rigidbody? Owner;
    internal ColliderShape? Shape;
    internal RigidBody? OwnBody;
    internal ShapePose Pose;
    internal SupportGroup? Group;
    internal int GroupIndex = -1;
    internal Aabb MergedBounds;
    internal int MergedLayer;
    internal bool NeverMerge;
    internal long Signature;
    internal Vector3 SignatureScale;
    internal Vector3 BodyLocalCenter;

    /// <summary>Placed and able to touch: in the world and not scaled away.</summary>
    internal bool IsLive => Placement is ColliderPlacement.Merged or ColliderPlacement.Own or ColliderPlacement.Attached;

    protected void MarkChanged() => World?.Enqueue(this);

    protected internal override void OnEnable() => PhysicsWorld.Current.Register(this);
    protected internal override void OnDisable() => World?.Unregister(this);

    /// <summary>The primitive's dimensions for a node of that (absolute) scale: box size, sphere (r, 0, 0), capsule (r, length, 0).</summary>
    internal abstract Vector3 ScaledDims(Vector3 scale);

    /// <summary>False when the dimensions are too small to simulate.</summary>
    internal abstract bool HasVolume(Vector3 dims);

    internal abstract RigidBodyShape MakePrimitive(Vector3 dims);

    /// <summary>
    /// Why these dimensions and this world centre cannot be simulated (not finite, or beyond <see cref="MaxSize"/> or
    /// <see cref="WorldRange"/>), or null when they can.
    /// </summary>
    internal static string? OutOfRange(Vector3 dims, Vector3 worldCenter)
    {
        if (!float.IsFinite(dims.X) || !float.IsFinite(dims.Y) || !float.IsFinite(dims.Z)) return $"its size {dims} is not finite";
        if (MathF.Max(dims.X, MathF.Max(dims.Y, dims.Z)) > MaxSize) return $"its size {dims} is beyond {MaxSize}";
        if (!float.IsFinite(worldCenter.X) || !float.IsFinite(worldCenter.Y) || !float.IsFinite(worldCenter.Z))
            return $"its centre {worldCenter} is not finite";
        if (MathF.Max(MathF.Abs(worldCenter.X), MathF.Max(MathF.Abs(worldCenter.Y), MathF.Abs(worldCenter.Z))) > WorldRange)
            return $"its centre {worldCenter} is beyond ±{WorldRange}";
        return null;
    }

    /// <summary>Turns the primitive's own axes into the collider's (a capsule lies along local Y).</summary>
    internal virtual Quaternion PrimitiveRotation => Quaternion.Identity;
}

internal enum ColliderPlacement
{
    /// <summary>Not in the world (unregistered, or not placed yet).</summary>
    None,
    /// <summary>Registered but scaled to nothing or sized to nothing: touches nothing.</summary>
    Suspended,
    /// <summary>A piece of a merged static support.</summary>
    Merged,
    /// <summary>A static body of its own.</summary>
    Own,
    /// <summary>A shape of a rigid body.</summary>
    Attached,
}

/// <summary>Where a collider's primitive sits in its body's frame, and its size: a change means a new shape.</summary>
internal readonly record struct ShapePose(Vector3 Translation, Quaternion Rotation, Vector3 Dims);

/// <summary>An axis-aligned box in world space.</summary>
internal readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public bool Contains(Vector3 p, float eps) =>
        p.X >= Min.X - eps && p.X <= Max.X + eps && p.Y >= Min.Y - eps && p.Y <= Max.Y + eps && p.Z >= Min.Z - eps && p.Z <= Max.Z + eps;

    public bool Overlaps(in Aabb o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public Vector3 Clamp(Vector3 p) => Vector3.Clamp(p, Min, Max);

    public bool NearlyEquals(in Aabb o, float eps) =>
        Vector3.Distance(Min, o.Min) <= eps && Vector3.Distance(Max, o.Max) <= eps;
}
