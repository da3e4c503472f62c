/*
 * Turns a radius, a total height and an axis into the solver's capsule, which lies along Y and is
 * measured without its caps. Setters queue the collider through MarkChanged once it has a world.
 * ScaledDims produces the dimensions that HasVolume and MakePrimitive read, and PrimitiveRotation
 * tilts the result onto the axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Hushvault.Engine.Physics;

/// <summary>
/// A capsule of total <see cref="Height"/> (caps included) and <see cref="Radius"/> around <see cref="Collider.Center"/>,
/// along the local axis <see cref="Direction"/> (0 = x, 1 = y, 2 = z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    float radius = 0.5f;
    float height = 2f;
    int direction = 1;

    public float Radius
    {
        get => radius;
        set { radius = value; MarkChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; MarkChanged(); }
    }

    public int Direction
    {
        get => direction;
        set
        {
            // The cast turns negative values into huge ones, so one comparison rejects both ends.
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), "a capsule's direction is 0 (x), 1 (y) or 2 (z)");
            direction = value;
            MarkChanged();
        }
    }

    internal override Vector3 ScaledDims(Vector3 scale)
    {
        float along = direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        float across = direction switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            2 => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        float r = MathF.Abs(radius) * across;
        // With radius 0.5, height 2, direction 1 and scale (1, 3, 2), r is 1 and the length 6 - 2
        // = 4; a height below the diameter clamps to 0.
        return new Vector3(r, MathF.Max(MathF.Abs(height) * along - 2f * r, 0f), 0f);
    }

    /// <summary>
    /// Only the radius counts, since a zero length still leaves a sphere.
    /// </summary>
    internal override bool HasVolume(Vector3 dims) => dims.X >= MinScale;
    internal override RigidBodyShape MakePrimitive(Vector3 dims) => new CapsuleShape(dims.X, dims.Y);
    internal override Quaternion PrimitiveRotation => direction switch { 0 => AlongX, 2 => AlongZ, _ => Quaternion.Identity };
}
