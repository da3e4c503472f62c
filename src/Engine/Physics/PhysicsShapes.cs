using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Hushvault.Engine.Physics;

/// <summary>A collider's shape in the simulation: its primitive placed in its body's frame, carrying the collider back to filters and queries.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation) => Collider = collider;

    public Collider Collider { get; }

    /// <summary>
    /// The placement is always a pure rotation (scale is in the primitive's size), so the ray goes to an exact test
    /// in the primitive's frame instead of the general iterative one, which costs ten times as much.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var rotation = Transformation;
        var o = JVector.TransposedTransform(origin - Translation, rotation).ToV();
        var d = JVector.TransposedTransform(direction, rotation).ToV();
        bool hit;
        Vector3 n;
        if (OriginalShape is CapsuleShape capsule) hit = RayCapsule(o, d, capsule.Radius, capsule.Length * 0.5f, out n, out lambda);
        else
        {
            hit = OriginalShape.LocalRayCast(o.ToJ(), d.ToJ(), out var primitiveNormal, out lambda);
            n = primitiveNormal.ToV();
        }
        normal = hit ? JVector.Transform(n.ToJ(), rotation) : JVector.Zero;
        return hit;
    }

    /// <summary>A ray against a capsule along Y; from inside it hits at once with no normal, as the general cast does.</summary>
    static bool RayCapsule(Vector3 o, Vector3 d, float radius, float halfLength, out Vector3 normal, out float lambda)
    {
        normal = Vector3.Zero;
        lambda = 0f;
        var axisPoint = new Vector3(0f, Math.Clamp(o.Y, -halfLength, halfLength), 0f);
        if (Vector3.DistanceSquared(o, axisPoint) <= radius * radius) return true;

        float best = float.PositiveInfinity;
        float a = d.X * d.X + d.Z * d.Z;
        if (a > 1e-12f)
        {
            float b = o.X * d.X + o.Z * d.Z;
            float c = o.X * o.X + o.Z * o.Z - radius * radius;
            float disc = b * b - a * c;
            if (disc >= 0f)
            {
                float t = (-b - MathF.Sqrt(disc)) / a;
                var p = o + t * d;
                if (t >= 0f && MathF.Abs(p.Y) <= halfLength)
                {
                    best = t;
                    normal = new Vector3(p.X, 0f, p.Z) / radius;
                }
            }
        }
        for (int end = -1; end <= 1; end += 2)
        {
            var center = new Vector3(0f, end * halfLength, 0f);
            var oc = o - center;
            float a2 = Vector3.Dot(d, d);
            float b2 = Vector3.Dot(oc, d);
            float disc = b2 * b2 - a2 * (Vector3.Dot(oc, oc) - radius * radius);
            if (disc < 0f) continue;
            float t = (-b2 - MathF.Sqrt(disc)) / a2;
            if (t < 0f || t >= best) continue;
            best = t;
            normal = (o + t * d - center) / radius;
        }
        if (float.IsPositiveInfinity(best)) return false;
        lambda = best;
        return true;
    }
}

/// <summary>One box of a merged static support: many co-planar pieces collide as this single shape.</summary>
internal sealed class SupportShape : BoxShape
{
    public SupportShape(SupportBox box, JVector size) : base(size) => Box = box;

    public SupportBox Box { get; }
}
