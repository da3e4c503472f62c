using System.Numerics;

namespace Hushvault.Game;

/// <summary>Turns its object to face the way it moved since the last frame, on the floor plane.</summary>
public class AmendRotation : Behaviour
{
    [RunTimeState] public Vector3 mBookPosition;

    protected override void Update()
    {
        var position = Node.Position;
        if (position == mBookPosition) return;
        var moved = (position - mBookPosition) with { Y = 0f };
        if (moved.LengthSquared() > 1e-12f) Node.Rotation = Euler.LookRotation(Vector3.Normalize(moved), Vector3.UnitY);
        mBookPosition = position;
    }
}
