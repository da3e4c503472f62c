using System.Numerics;

namespace Hushvault.Game;

/// <summary>The direction codes the desktop steering controls share, as bit values.</summary>
[Flags]
public enum EKey
{
    NONE = 0,
    /// <summary>Forward, +z.</summary>
    W = 1,
    /// <summary>Left, -x.</summary>
    A = 2,
    /// <summary>Back, -z.</summary>
    S = 4,
    /// <summary>Right, +x.</summary>
    D = 8,
    /// <summary>Faster.</summary>
    SHIFT = 16,
}

public static class EKeyPush
{
    /// <summary>
    /// This frame's push from the codes held, in press order: of W and S the later one counts, of A and D likewise
    /// (a player who adds the opposite key means to turn back); SHIFT multiplies the push by <paramref name="shiftScale"/> × <paramref name="power"/>.
    /// </summary>
    public static Vector3 push(IReadOnlyList<EKey> held, float xSpeed, float zSpeed, float power, float? shiftScale = null)
    {
        float x = 0f, z = 0f;
        bool shift = false;
        foreach (var code in held)
            switch (code)
            {
                case EKey.W: z = zSpeed * power; break;
                case EKey.S: z = -(zSpeed * power); break;
                case EKey.A: x = -(xSpeed * power); break;
                case EKey.D: x = xSpeed * power; break;
                case EKey.SHIFT: shift = true; break;
            }
        var push = new Vector3(x, 0f, z);
        return shift && shiftScale is { } scale ? push * (scale * power) : push;
    }
}
