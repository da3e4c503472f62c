/*
 * Answers nearest-hit and all-hits rays from Jitter's broad-phase tree. Both start in BeginRay,
 * which checks the input, places queued colliders and stores the mask and trigger choice in fields
 * that Candidate reads. Those fields serve one query at a time, so queries must not overlap. The
 * direction is made unit length, so lambda is the distance.
 */
using System.Numerics;
using Jitter2.Collision;

namespace Hushvault.Engine.Physics;

/// <summary>Ray casts against the colliders, as the last step left them.</summary>
internal sealed partial class PhysicsWorld
{
    readonly List<IDynamicTreeProxy> rayCandidates = new();
    DynamicTree.RayCastFilterPre? rayPre;
    DynamicTree.RayCastFilterPost? rayPost;
    int rayMask;
    bool rayTriggers;

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!BeginRay(direction, maxDistance, layerMask, hitTriggers, out var dir, out float max)) return false;
        // The delegate is kept and reused, which works because Candidate reads the current query
        // from fields and captures no values.
        rayPre ??= Candidate;
        rayPost ??= static result => result.Lambda > 0f;   // a ray starting inside a collider does not hit it
        if (!Jitter.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, rayPre, rayPost, out var proxy, out var normal, out float lambda)
            || proxy is null)
            return false;
        hit = MakeHit(proxy, origin + dir * lambda, normal.ToV(), lambda);
        return true;
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers)
    {
        if (!BeginRay(direction, maxDistance, layerMask, hitTriggers, out var dir, out float max)) return [];
        var o = origin.ToJ();
        var d = dir.ToJ();
        rayCandidates.Clear();
        Jitter.DynamicTree.Query(rayCandidates, o, d);
        var found = new List<RaycastHit>();
        foreach (var proxy in rayCandidates)
        {
            if (!Candidate(proxy) || proxy is not IRayCastable castable) continue;
            // The negated test also rejects NaN; a lambda of 0 means the ray started inside.
            if (!castable.RayCast(o, d, out var normal, out float lambda) || !(lambda > 0f) || lambda >= max) continue;
            found.Add(MakeHit(proxy, origin + dir * lambda, normal.ToV(), lambda));
        }
        // List.Sort is not stable, so equal distances are ordered by collider id to keep the
        // result repeatable.
        found.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.Id.CompareTo(b.Collider.Id));
        return found.ToArray();
    }

    bool BeginRay(Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out Vector3 dir, out float max)
    {
        dir = default;
        max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        float length = direction.Length();
        // Written as negations so that NaN is refused too.
        if (disposed || !(length > 1e-12f) || !(maxDistance > 0f)) return false;
        // Places queued colliders only; nodes moved since the last step are not searched for.
        Sync(everything: false);
        dir = direction / length;
        rayMask = layerMask;
        rayTriggers = hitTriggers;
        return true;
    }

    /// <summary>
    /// Supports need no trigger test, since MergeBounds keeps triggers out of them.
    /// </summary>
    bool Candidate(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderShape shape => shape.Collider.IsLive && (rayMask & (1 << shape.Collider.Node.Layer)) != 0
                               && (rayTriggers || !shape.Collider.IsTrigger),
        SupportShape support => (rayMask & (1 << support.Box.Layer)) != 0,
        _ => false,
    };

    static RaycastHit MakeHit(IDynamicTreeProxy proxy, Vector3 point, Vector3 normal, float distance)
    {
        // A support stands for many colliders, so the piece is looked up at a point nudged against
        // the normal, into the box.
        var collider = proxy is SupportShape support
            ? support.Box.PieceAt(point - normal * (StaticSupports.Tolerance * 0.5f))
            : ((ColliderShape)proxy).Collider;
        return new RaycastHit(collider, point, normal, distance);
    }
}
