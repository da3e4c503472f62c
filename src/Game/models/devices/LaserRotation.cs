using System.Numerics;

namespace Hushvault.Game;

/// <summary>Spins its node about its own x axis, 10 degrees a frame.</summary>
public class LaserRotation : Behaviour
{
    public const float DEGREES_PER_FRAME = 10f;

    protected override void Update() => Node.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, DEGREES_PER_FRAME * MathF.PI / 180f);
}
