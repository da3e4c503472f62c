using System.Numerics;

namespace Hushvault.Game;

/// <summary>Development drawing: the outline of a horizontal sector, as a guard's vision cone is shaped.</summary>
public static class GizmosHelper
{
    /// <summary>Where the current world's lines go; nothing is drawn while no debug view listens.</summary>
    public static Action<Vector3, Vector3, Color>? LineDrawer
    {
        get => GameServices.Current.LineDrawer;
        set => GameServices.Current.LineDrawer = value;
    }

    /// <summary>
    /// A sector of <paramref name="field"/> degrees around the heading <paramref name="angle"/> (degrees in the x-z
    /// plane), as arc chords of at most 18 degrees and the two edges; returns the lines it drew.
    /// </summary>
    public static List<(Vector3 from, Vector3 to)> DrawWireSector(Vector3 position, float radius, float angle, float field, Color color)
    {
        var lines = new List<(Vector3, Vector3)>();
        field = Math.Clamp(field, 0f, 360f);
        int segments = (int)MathF.Ceiling(field / 18f);
        if (segments == 0) return lines;
        float start = 360f - angle - field / 2f;
        Vector3 rim(float degrees)
        {
            float a = degrees * MathF.PI / 180f;
            return position + radius * new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
        }
        for (int k = 0; k < segments; k++)
        {
            var from = rim(start + k * field / segments);
            lines.Add((from, rim(start + (k + 1) * field / segments)));
            lines.Add((position, from));
        }
        lines.Add((position, rim(start + field)));
        foreach (var (from, to) in lines) LineDrawer?.Invoke(from, to, color);
        return lines;
    }
}
