using System.Numerics;

namespace Hushvault.Engine.UI;

/// <summary>Where content sits in a rectangle: texts in their box, a layout group's children in its padding.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

internal static class TextAnchors
{
    /// <summary>The anchor as fractions of the free room: x 0 left to 1 right, y 0 top to 1 bottom.</summary>
    public static Vector2 Fraction(TextAnchor anchor) => new((int)anchor % 3 / 2f, (int)anchor / 3 / 2f);
}
