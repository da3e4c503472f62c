using System.Numerics;

namespace Hushvault.Game;

/// <summary>The force one wind area adds to a receiver.</summary>
public sealed class WindPowerData
{
    public Node? mBookTransform { get; set; }
    public Vector3 mSavePower { get; set; }

    public bool isWrong() => mBookTransform is null;
}
