/*
 * Turns colliders and their nodes' transforms into Jitter shapes and keeps the two in step. Sync
 * drains the queue through PlaceOrRefuse into Place, which gives each collider one of three homes:
 * a shape on its rigid body, a piece of a merged support, or a static body of its own. Detach
 * undoes the old home before a new one is made. Supports and masses are refreshed only after the
 * queue is done, because placing and detaching change what they are built from. Signatures stored
 * at placement, sums of transform versions, tell later passes whether a node has moved.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Hushvault.Engine.Physics;

/// <summary>Keeping the simulated shapes in line with the colliders, their nodes and their rigid bodies.</summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Places queued colliders, rebuilds the merged supports and the bodies' mass. With <paramref name="everything"/>
    /// it first looks at every collider for a node that moved, scaled or changed parent since it was placed.
    /// </summary>
    internal void Sync(bool everything)
    {
        if (disposed) return;
        if (reattach)
        {
            // Set when a rigid body registers or unregisters. The nearest body may then differ for
            // colliders that did not move themselves, which the signatures would not show.
            reattach = false;
            foreach (var c in colliders) if (FindOwner(c) != c.Owner) Enqueue(c);
        }
        if (everything)
            foreach (var c in colliders) if (!c.Queued && Moved(c)) Enqueue(c);
        // The count is read afresh each turn and Queued is cleared before placing, so a collider
        // queued during the loop is still handled in this pass.
        for (int i = 0; i < queue.Count; i++)
        {
            var c = queue[i];
            c.Queued = false;
            // Unregistering a collider leaves its queue entry behind; its World no longer matches,
            // so the entry is dropped here.
            if (c.World == this) PlaceOrRefuse(c);
        }
        queue.Clear();
        supports.RebuildDirty();
        foreach (var rb in bodies) if (rb.MassDirty) UpdateMass(rb);
    }

    bool Moved(Collider c)
    {
        // The body's own node is left out of the sum, so a moving body does not force its
        // colliders to be placed again. Its scale does affect their poses and is therefore
        // compared separately.
        if (c.Owner is { } owner)
            return SegmentVersion(c.Node, owner.Node) != c.Signature || owner.Node.LossyScale != c.SignatureScale;
        if (c.Placement == ColliderPlacement.Merged && c.Node.Layer != c.MergedLayer) return true;
        return ChainVersion(c.Node) != c.Signature;
    }

    /// <summary>The nearest rigid body in the world on the collider's node or above it.</summary>
    internal static Rigidbody? FindOwner(Collider c)
    {
        // The walk starts at the collider's own node. A body that is unregistered or destroyed is
        // passed over, so the collider can fall to one further up.
        for (var n = c.Node; n is not null; n = n.Parent)
        {
            var components = n.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody rb && rb.World is not null && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    /// <summary>A collider the solver cannot take (or that makes it throw) is switched off with a warning naming its node.</summary>
    void PlaceOrRefuse(Collider c)
    {
        var problem = Collider.OutOfRange(c.ScaledDims(JitterMath.Abs(c.Node.LossyScale)), c.Node.TransformPoint(c.Center));
        if (problem is null)
        {
            try { Place(c); return; }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException) { problem = e.Message; }
        }
        Log.Warning($"Physics: {c.GetType().Name} on '{c.Node.Name}' is switched off: {problem}");
        Detach(c);
        c.Enabled = false;
    }

    void Place(Collider c)
    {
        var node = c.Node;
        var owner = FindOwner(c);
        // Must be summed the same way as in Moved, over the same stretch of nodes, or the collider
        // would be queued again on each full pass.
        c.Signature = owner is null ? ChainVersion(node) : SegmentVersion(node, owner.Node);
        c.SignatureScale = owner?.Node.LossyScale ?? Vector3.Zero;

        var scale = JitterMath.Abs(node.LossyScale);
        var dims = c.ScaledDims(scale);
        bool wasTriggerChange = c.TriggerChanged;
        c.TriggerChanged = false;

        if (scale.X < Collider.MinScale || scale.Y < Collider.MinScale || scale.Z < Collider.MinScale || !c.HasVolume(dims))
        {
            Detach(c);
            c.Placement = ColliderPlacement.Suspended;
            // Detach cleared the owner. It is set again so that Moved compares the signature over
            // the same stretch and notices when the collider regains its size.
            c.Owner = owner;
            return;
        }

        if (owner is not null) PlaceAttached(c, owner, dims, wasTriggerChange);
        else if (MergeBounds(c, dims) is { } bounds) PlaceMerged(c, bounds);
        else PlaceOwn(c, dims, wasTriggerChange);
    }

    void PlaceAttached(Collider c, Rigidbody owner, Vector3 dims, bool triggerChanged)
    {
        var pose = AttachedPose(c, owner, dims, out var bodyLocalCenter);
        c.BodyLocalCenter = bodyLocalCenter;
        // Staying on the same body keeps the shape where possible. A changed trigger setting drops
        // the contacts cached under the old one, and the mass is recomputed because triggers do
        // not count towards it.
        if (c.Placement == ColliderPlacement.Attached && c.Owner == owner)
        {
            if (pose != c.Pose) Reshape(c, pose, owner.Body!);
            if (triggerChanged) owner.Body!.ClearContactCache();
            owner.MassDirty = true;
            return;
        }
        Detach(c);
        c.Shape = MakeShape(c, pose);
        c.Pose = pose;
        c.Owner = owner;
        c.Placement = ColliderPlacement.Attached;
        // Preserve leaves the body's mass alone while shapes come and go; UpdateMass sets it once,
        // at the end of Sync.
        owner.Body!.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        owner.Colliders.Add(c);
        owner.MassDirty = true;
    }

    void PlaceOwn(Collider c, Vector3 dims, bool triggerChanged)
    {
        var node = c.Node;
        // The static body has no scale, so the offset carries it: scale 2 and centre 0.5 give an
        // offset of 1. A negative scale mirrors the offset, while the dims come from its absolute
        // value.
        var pose = new ShapePose(node.LossyScale * c.Center, c.PrimitiveRotation, dims);
        if (c.Placement == ColliderPlacement.Own)
        {
            var body = c.OwnBody!;
            if (pose != c.Pose) Reshape(c, pose, body);
            MoveTo(body, node.Rotation, node.Position);
            if (triggerChanged) body.ClearContactCache();
            return;
        }
        Detach(c);
        var own = Jitter.CreateRigidBody();
        own.Friction = Friction;
        own.MotionType = MotionType.Static;
        c.Shape = MakeShape(c, pose);
        c.Pose = pose;
        own.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        own.Orientation = node.Rotation.ToJ();
        own.Position = node.Position.ToJ();
        c.OwnBody = own;
        c.Placement = ColliderPlacement.Own;
    }

    void PlaceMerged(Collider c, Aabb bounds)
    {
        // MergeBounds gives bounds to an already merged piece only if its box and layer are
        // unchanged, so there is nothing to do.
        if (c.Placement == ColliderPlacement.Merged) return;
        Detach(c);
        supports.Add(c, bounds, c.Node.Layer);
        c.Placement = ColliderPlacement.Merged;
    }

    /// <summary>
    /// The world box of a collider that may join a merged support: a solid static box turned only by quarter turns.
    /// A piece already merged stays only while nothing about it changed; one that changed never merges again.
    /// </summary>
    Aabb? MergeBounds(Collider c, Vector3 dims)
    {
        if (c is not BoxCollider || c.IsTrigger || c.NeverMerge) return Leave(c);
        var node = c.Node;
        var m = Matrix4x4.CreateFromQuaternion(node.Rotation);
        if (!QuarterTurn(m.M11) || !QuarterTurn(m.M12) || !QuarterTurn(m.M13) || !QuarterTurn(m.M21) || !QuarterTurn(m.M22)
            || !QuarterTurn(m.M23) || !QuarterTurn(m.M31) || !QuarterTurn(m.M32) || !QuarterTurn(m.M33))
            return Leave(c);
        // Half sizes are carried onto the world axes by the absolute matrix entries. A box of 4 by
        // 1 by 2 turned a quarter about Y has halves (2, 0.5, 1) and gets the extent (1, 0.5, 2).
        var half = dims * 0.5f;
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        var center = node.TransformPoint(c.Center);
        var bounds = new Aabb(center - extent, center + extent);
        if (c.Placement == ColliderPlacement.Merged
            && (!bounds.NearlyEquals(c.MergedBounds, 1e-5f) || node.Layer != c.MergedLayer))
            return Leave(c);
        return bounds;
    }

    static Aabb? Leave(Collider c)
    {
        // Only a piece that was merged loses the right to merge. A box standing at 45 degrees was
        // not, so it can still join a support once it is turned square.
        if (c.Placement == ColliderPlacement.Merged) c.NeverMerge = true;
        return null;
    }

    static bool QuarterTurn(float v)
    {
        // Each entry of a quarter-turn matrix is 0, 1 or -1. The tolerance allows a tilt of about
        // 0.006 degrees; at 45 degrees the entries are 0.707 and fail.
        float a = MathF.Abs(v);
        return a < 1e-4f || MathF.Abs(a - 1f) < 1e-4f;
    }

    /// <summary>Where an attached collider's primitive sits in its body's frame (origin at the centre of mass, unscaled).</summary>
    static ShapePose AttachedPose(Collider c, Rigidbody owner, Vector3 dims, out Vector3 bodyLocalCenter)
    {
        // Climbs from the collider to just below the body. Vectors are rows here, so each parent's
        // matrix is multiplied on the right, while quaternions take the parent on the left. A
        // collider on the body's own node skips the loop.
        var chain = Matrix4x4.Identity;
        var rotation = Quaternion.Identity;
        for (var n = c.Node; n != owner.Node; n = n.Parent!)
        {
            chain *= Matrix4x4.CreateScale(n.LocalScale) * Matrix4x4.CreateFromQuaternion(n.LocalRotation)
                     * Matrix4x4.CreateTranslation(n.LocalPosition);
            rotation = n.LocalRotation * rotation;
        }
        bodyLocalCenter = Vector3.Transform(c.Center, chain);
        // With a body scale of 2, a centre at x = 1 and a centre of mass at x = 0.25, the shape
        // sits at 2 * (1 - 0.25) = 1.5.
        var translation = owner.Node.LossyScale * (bodyLocalCenter - owner.ComLocal);
        return new ShapePose(translation, rotation * c.PrimitiveRotation, dims);
    }

    ColliderShape MakeShape(Collider c, in ShapePose pose)
    {
        var shape = new ColliderShape(c, c.MakePrimitive(pose.Dims), pose.Translation.ToJ(), pose.Rotation.ToMatrix());
        // Registers the shape for lookup by id; whoever removes it from its body must also untrack
        // it.
        Track(shape);
        return shape;
    }

    /// <summary>Moves a shape within its body, or replaces it when its size changed.</summary>
    void Reshape(Collider c, in ShapePose pose, RigidBody body)
    {
        var shape = c.Shape!;
        // The size is built into the primitive, so only an unchanged size lets the shape be moved
        // in place.
        if (pose.Dims == c.Pose.Dims)
        {
            shape.Translation = pose.Translation.ToJ();
            shape.Transformation = pose.Rotation.ToMatrix();
        }
        else
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            Untrack(shape);
            c.Shape = MakeShape(c, pose);
            body.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        }
        c.Pose = pose;
    }

    /// <summary>Takes a collider's shape out of the world, wherever it was.</summary>
    void Detach(Collider c)
    {
        // None and Suspended have no shape to remove and only get their fields reset, so detaching
        // twice does no harm.
        switch (c.Placement)
        {
            case ColliderPlacement.Merged:
                supports.Remove(c);
                break;
            case ColliderPlacement.Own:
                Untrack(c.Shape!);
                Jitter.Remove(c.OwnBody!);
                c.OwnBody = null;
                break;
            case ColliderPlacement.Attached:
                // Needs the owner's Body to exist. Unregistering a rigid body resets its
                // colliders' placement itself, so they no longer reach this case.
                var owner = c.Owner!;
                owner.Body!.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
                Untrack(c.Shape!);
                owner.Colliders.Remove(c);
                owner.MassDirty = true;
                break;
        }
        c.Shape = null;
        c.Owner = null;
        c.Placement = ColliderPlacement.None;
    }

    /// <summary>Centre of mass (volume-weighted over the solid shapes unless set), inertia and mass of a body.</summary>
    void UpdateMass(Rigidbody rb)
    {
        rb.MassDirty = false;
        var body = rb.Body!;
        Vector3 com = Vector3.Zero;
        if (rb.CenterOfMass is { } chosen) com = chosen;
        else
        {
            float volume = 0f;
            foreach (var c in rb.Colliders)
            {
                if (c.IsTrigger) continue;
                c.Shape!.CalculateMassInertia(out _, out _, out float v);
                // Volumes of 1 at x = 0 and 3 at x = 4 give 12 / 4 = 3. With no solid volume the
                // centre stays at the node's origin.
                com += c.BodyLocalCenter * v;
                volume += v;
            }
            if (volume > 0f) com /= volume;
        }

        // The simulated body's origin is its centre of mass. When that moves, the shapes shift the
        // other way within the body, so they keep their place in the world. Passing the old dims
        // makes Reshape move them without replacing any.
        if (com != rb.ComLocal)
        {
            rb.ComLocal = com;
            foreach (var c in rb.Colliders) Reshape(c, AttachedPose(c, rb, c.Pose.Dims, out _), body);
            body.Position = rb.Node.TransformPoint(com).ToJ();
        }

        // Summed after the shapes have moved, so their offsets count from the new centre.
        var inertia = JSymmetricMatrix.Zero;
        float total = 0f;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            c.Shape!.CalculateMassInertia(out var shapeInertia, out _, out float v);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
            total += v;
        }
        if (total <= 0f) body.SetMassInertia(rb.Mass);
        else
        {
            // The shapes' inertia belongs to a mass equal to their volume, so it is scaled to the
            // real mass: 10 over a volume of 4 gives a factor of 2.5.
            try { body.SetMassInertia(JSymmetricMatrix.Multiply(inertia, rb.Mass / total), rb.Mass, false); }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                // Sizes far apart (a thin sheet) give a turning inertia float cannot invert: turn like a ball instead.
                Log.Warning($"Physics: Rigidbody on '{rb.Node.Name}' turns like a ball: its colliders' inertia cannot be used ({e.Message})");
                body.SetMassInertia(JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, rb.Mass), rb.Mass, false);
            }
        }
    }
}
