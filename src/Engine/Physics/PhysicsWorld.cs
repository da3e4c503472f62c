using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Hushvault.Engine.Physics;

/// <summary>
/// The simulation behind the physics components, one per engine world, created when first needed. Each fixed step:
/// bring colliders and bodies up to date with their nodes (game moves of kinematic bodies become velocities,
/// forces become impulses), step the solver single-threaded and deterministically, copy dynamic poses back to the
/// nodes, then raise the contact and trigger callbacks in a fixed order.
/// </summary>
internal sealed partial class PhysicsWorld : IWorldSystem
{
    public const int Substeps = 2;

    /// <summary>Every body's friction; the solver combines two by taking the larger.</summary>
    internal const float Friction = 0.4f;

    /// <summary>A kinematic body asked to move farther than this in one step jumps there instead of sweeping.</summary>
    internal const float TeleportDistance = 2f;
    internal const float TeleportAngle = MathF.PI / 2f;

    readonly EngineWorld engine;
    readonly Registry<Collider> colliders = new();
    readonly Registry<Rigidbody> bodies = new();
    readonly Registry<ConstantForce> constantForces = new();
    readonly List<Collider> queue = new();
    readonly Dictionary<ulong, RigidBodyShape> shapesById = new();
    readonly CollisionFilter filter = new();
    readonly StaticSupports supports;
    readonly ContactReport contacts;
    int nextColliderId = 1;
    bool reattach;
    bool disposed;

    PhysicsWorld(EngineWorld engine)
    {
        this.engine = engine;
        Jitter = new World
        {
            SubstepCount = Substeps,
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = filter,
        };
        supports = new StaticSupports(this);
        contacts = new ContactReport(this);
    }

    /// <summary>The physics of the current engine world, created on first use.</summary>
    public static PhysicsWorld Current => EngineWorld.Current.Physics;

    /// <summary>Adds the physics to a world; the world does it on first use.</summary>
    internal static PhysicsWorld AddTo(EngineWorld engine)
    {
        var physics = new PhysicsWorld(engine);
        engine.AddSystem(physics);
        return physics;
    }

    internal World Jitter { get; }
    internal EngineWorld Engine => engine;
    internal CollisionFilter Filter => filter;
    internal IReadOnlyList<Collider> Colliders => colliders.Items;

    public Vector3 Gravity
    {
        get => Jitter.Gravity.ToV();
        set => Jitter.Gravity = value.ToJ();
    }

    /// <summary>The number of merged support boxes standing in for static pieces.</summary>
    public int SupportBoxCount => supports.BoxCount;

    /// <summary>Frees the simulation's memory; the world does it when it ends.</summary>
    internal void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Jitter.Dispose();
    }

    // ---- the step ----

    public void FixedStep(float dt)
    {
        if (disposed) return;
        Sync(everything: true);
        Push(dt);
        try { Jitter.Step(dt, false); }
        catch (Exception e) when (!engine.RethrowExceptions)
        {
            Log.Error($"Physics: the step failed (bodies out of range: {OutOfRangeBodies()}): {e}");
        }
        Pull();
        contacts.Report();
    }

    void Push(float dt)
    {
        foreach (var cf in constantForces)
        {
            var rb = cf.Node.GetComponent<Rigidbody>();
            if (rb is null || rb.World != this) continue;
            rb.PendingImpulse += (cf.Force + cf.Node.TransformDirection(cf.RelativeForce)) * dt;
        }
        List<Rigidbody>? refused = null;
        foreach (var rb in bodies)
        {
            var body = rb.Body!;
            if (Collider.OutOfRange(Vector3.Zero, rb.Node.TransformPoint(rb.ComLocal)) is { } problem)
            {
                Log.Warning($"Physics: Rigidbody on '{rb.Node.Name}' is switched off: {problem.Replace("centre", "position")}");
                (refused ??= new()).Add(rb);
                continue;
            }
            if (rb.IsKinematic) FollowNode(rb, body, dt);
            else
            {
                long version = ChainVersion(rb.Node);
                if (version != rb.Version)
                {
                    rb.Version = version;
                    MoveTo(body, rb.Node.Rotation, rb.Node.TransformPoint(rb.ComLocal));
                }
                if (rb.PendingImpulse != Vector3.Zero) body.ApplyImpulse(rb.PendingImpulse.ToJ(), true);
                if (rb.PendingAngularImpulse != Vector3.Zero)
                {
                    body.AngularVelocity += Jitter2.LinearMath.JVector.Transform(rb.PendingAngularImpulse.ToJ(), body.Data.InverseInertiaWorld);
                    body.SetActivationState(true);
                }
            }
            rb.PendingImpulse = Vector3.Zero;
            rb.PendingAngularImpulse = Vector3.Zero;
        }
        if (refused is not null) foreach (var rb in refused) rb.Enabled = false;
    }

    /// <summary>A kinematic body travels to where its node is now, so it pushes what lies on the way.</summary>
    static void FollowNode(Rigidbody rb, RigidBody body, float dt)
    {
        var target = rb.Node.TransformPoint(rb.ComLocal);
        var delta = target - body.Position.ToV();
        float distance = delta.Length();
        if (distance > TeleportDistance)
        {
            body.Position = target.ToJ();
            body.Velocity = default;
        }
        else body.Velocity = distance < 1e-6f ? default : (delta / dt).ToJ();

        var spin = JitterMath.AngularVelocity(body.Orientation.ToQ(), rb.Node.Rotation, dt, out float angle);
        if (angle > TeleportAngle)
        {
            body.Orientation = rb.Node.Rotation.ToJ();
            body.AngularVelocity = default;
        }
        else body.AngularVelocity = angle < 1e-6f ? default : spin.ToJ();
    }

    /// <summary>
    /// Puts a body where its node says, touching only what really changed: a move drops the body's cached contacts,
    /// and a node written back with the pose it already had (a mover setting the same facing every frame) differs
    /// from the body only by rounding. A body that cannot rotate (a person) and is only turned is turned in place:
    /// its shapes find their new neighbours in the step's own broad phase, not by each being put back into the tree
    /// at once, which for a guard with his wide vision zone was most of the cost of a room of looking-around people.
    /// </summary>
    static void MoveTo(RigidBody body, Quaternion rotation, Vector3 position)
    {
        bool moves = Vector3.DistanceSquared(body.Position.ToV(), position) > 1e-12f;
        if (MathF.Abs(Quaternion.Dot(body.Orientation.ToQ(), rotation)) < 1f - 1e-7f)
        {
            if (moves || (body.AllowedMotion & MotionAxes.Angular) != 0) body.Orientation = rotation.ToJ();
            else Turn(body, rotation);
        }
        if (moves) body.Position = position.ToJ();
    }

    /// <summary>Turns a body as the solver's own integration would (the pose, its shapes' bounds, awake); its contacts go, as with any move.</summary>
    static void Turn(RigidBody body, Quaternion rotation)
    {
        body.Data.Orientation = rotation.ToJ();
        foreach (var shape in body.Shapes) shape.UpdateWorldBoundingBox();
        body.ClearContactCache();
        body.SetActivationState(true);
    }

    void Pull()
    {
        foreach (var rb in bodies)
        {
            var body = rb.Body!;
            if (rb.IsKinematic || !body.IsActive) continue;
            var node = rb.Node;
            var rotation = body.Orientation.ToQ();
            node.Rotation = rotation;
            node.Position = body.Position.ToV() - Vector3.Transform(node.LossyScale * rb.ComLocal, rotation);
            rb.Version = ChainVersion(node);
        }
    }

    /// <summary>The nodes of bodies whose position or velocity is no longer finite or in range, for the step's error line.</summary>
    string OutOfRangeBodies()
    {
        static bool Lost(Vector3 v) => !float.IsFinite(v.X + v.Y + v.Z) || MathF.Abs(v.X) + MathF.Abs(v.Y) + MathF.Abs(v.Z) > Collider.WorldRange;
        var names = bodies.Items.Where(rb => rb.Body is { } b && (Lost(b.Position.ToV()) || Lost(b.Velocity.ToV())))
            .Select(rb => $"'{rb.Node.Name}'").ToList();
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }

    /// <summary>The sum of the transform versions from a node up to its root: it changes whenever any of them moves.</summary>
    internal static long ChainVersion(Node node)
    {
        long sum = 0;
        for (var n = node; n is not null; n = n.Parent) sum += n.TransformVersion;
        return sum;
    }

    /// <summary>The versions from a collider's node up to, not including, its rigid body's node.</summary>
    static long SegmentVersion(Node node, Node stop)
    {
        long sum = 0;
        for (var n = node; n is not null && n != stop; n = n.Parent) sum += n.TransformVersion;
        return sum;
    }

    // ---- registration ----

    internal void Register(Collider c)
    {
        if (disposed) return;
        c.World = this;
        if (c.Id == 0) c.Id = nextColliderId++;
        colliders.Add(c);
        Enqueue(c);
    }

    internal void Unregister(Collider c)
    {
        if (disposed || c.World != this) return;
        Detach(c);
        colliders.Remove(c);
        c.World = null;
    }

    internal void Enqueue(Collider c)
    {
        if (c.World != this || c.Queued) return;
        c.Queued = true;
        queue.Add(c);
    }

    internal void Register(Rigidbody rb)
    {
        if (disposed) return;
        rb.World = this;
        bodies.Add(rb);
        var body = Jitter.CreateRigidBody();
        body.Friction = Friction;
        body.DeactivationThreshold = (0.1f, 0.1f);
        rb.Body = body;
        rb.ComLocal = rb.CenterOfMass ?? Vector3.Zero;
        rb.MassDirty = true;
        ApplySettings(rb);
        body.Orientation = rb.Node.Rotation.ToJ();
        body.Position = rb.Node.TransformPoint(rb.ComLocal).ToJ();
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity.ToJ();
            body.AngularVelocity = rb.StoredAngularVelocity.ToJ();
        }
        rb.Version = ChainVersion(rb.Node);
        reattach = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        if (disposed || rb.World != this) return;
        foreach (var c in rb.Colliders)
        {
            Untrack(c.Shape!);
            c.Shape = null;
            c.Owner = null;
            c.Placement = ColliderPlacement.None;
            Enqueue(c);
        }
        rb.Colliders.Clear();
        Jitter.Remove(rb.Body!);
        rb.Body = null;
        bodies.Remove(rb);
        rb.World = null;
        reattach = true;
    }

    internal void Register(ConstantForce cf)
    {
        if (disposed) return;
        cf.World = this;
        constantForces.Add(cf);
    }

    internal void Unregister(ConstantForce cf)
    {
        if (disposed || cf.World != this) return;
        constantForces.Remove(cf);
        cf.World = null;
    }

    /// <summary>Copies a rigid body's settings to its simulated body.</summary>
    internal void ApplySettings(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = rb.AllowedMotion();
        body.AffectedByGravity = rb.UseGravity;
        float dt = Time.FixedDeltaTime;
        body.Damping = rb.IsKinematic ? (0f, 0f) : (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
    }

    internal void SwitchKinematic(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        ApplySettings(rb);
        // A released kinematic body starts from rest, as the game last saw it; a body made kinematic forgets its motion.
        if (rb.IsKinematic) rb.ForgetVelocity();
        else
        {
            body.Velocity = rb.StoredVelocity.ToJ();
            body.AngularVelocity = rb.StoredAngularVelocity.ToJ();
            rb.Version = ChainVersion(rb.Node);
        }
        body.SetActivationState(true);
    }

    internal void Track(RigidBodyShape shape) => shapesById[shape.ShapeId] = shape;
    internal void Untrack(RigidBodyShape shape) => shapesById.Remove(shape.ShapeId);
    internal bool TryGetShape(ulong id, out RigidBodyShape shape) => shapesById.TryGetValue(id, out shape!);

    // ---- layers ----

    internal void SetLayersCollide(int a, int b, bool collide)
    {
        filter.SetLayersCollide(a, b, collide);
        // Pairs already touching keep their contacts until the caches go.
        foreach (var body in Jitter.RigidBodies) body.ClearContactCache();
    }
}
