using System.Numerics;
using System.Text.Json;

namespace Hushvault.LevelTools;

/// <summary>
/// The cells a guard standing at his post sees: his vision zone (a sphere round the eye, cut to the cone's angle, both
/// read from the guard's template) along his facing, where no wall stands between his eye and the hero.
/// </summary>
public static class Watch
{
    /// <summary>Points of the hero's body tested in a cell: its centre and a step towards each side (metres).</summary>
    const float BODY = 0.25f;
    /// <summary>Sight is followed along the line in steps this long (metres).</summary>
    const float SIGHT_STEP = 0.2f;

    /// <summary>The guard template's eye: how far ahead of the guard it sits, its reach and the cone's whole angle.</summary>
    public sealed record Eye(float Ahead, float Reach, float Degrees);

    /// <summary>
    /// The cells a guard at (<paramref name="column"/>, <paramref name="row"/>) facing <paramref name="facingDegrees"/>
    /// (0 up the map, 90 east) sees, each with how much of the hero standing there he sees (0 to 1: a cell on the
    /// cone's edge is seen in part); <paramref name="blocksSight"/> says where a wall stands.
    /// </summary>
    public static IEnumerable<(int Column, int Row, float Part)> Cells(Eye eye, float column, float row, float facingDegrees, int width, int height,
                                                          Func<int, int, bool> blocksSight)
    {
        float turn = facingDegrees * MathF.PI / 180f;
        var ahead = new Vector2(MathF.Sin(turn), -MathF.Cos(turn));
        var at = new Vector2(column, row) + ahead * eye.Ahead;
        float half = eye.Degrees / 2f * MathF.PI / 180f;
        int own = (int)MathF.Round(column), ownRow = (int)MathF.Round(row);
        bool sees(Vector2 point)
        {
            var to = point - at;
            float length = to.Length();
            if (length > eye.Reach) return false;
            if (length > 1e-3f && MathF.Acos(Math.Clamp(Vector2.Dot(to / length, ahead), -1f, 1f)) > half) return false;
            for (float s = SIGHT_STEP; s < length; s += SIGHT_STEP)
            {
                var p = at + to * (s / length);
                int c = (int)MathF.Round(p.X), r = (int)MathF.Round(p.Y);
                if ((c, r) != (own, ownRow) && blocksSight(c, r)) return false;
            }
            return true;
        }
        for (int c = 0; c < width; c++)
            for (int r = 0; r < height; r++)
            {
                if (blocksSight(c, r)) continue;
                var centre = new Vector2(c, r);
                int seen = new[] { centre, centre + new Vector2(BODY, 0), centre - new Vector2(BODY, 0), centre + new Vector2(0, BODY), centre - new Vector2(0, BODY) }
                    .Count(sees);
                if (seen > 0) yield return (c, r, seen / 5f);
            }
    }

    /// <summary>The eye of a person template: its child with a sphere zone and a vision cone; null when it has none.</summary>
    public static Eye? Of(string template)
    {
        if (Resources.Load<Template>(template) is not { } t || !t.Root.TryGetProperty("children", out var children)) return null;
        foreach (var child in children.EnumerateArray())
        {
            if (!child.TryGetProperty("components", out var components)) continue;
            float? reach = null, degrees = null;
            foreach (var c in components.EnumerateArray())
            {
                if (!c.TryGetProperty("type", out var type) || !c.TryGetProperty("fields", out var fields)) continue;
                if (type.GetString() == "SphereCollider" && fields.TryGetProperty("radius", out var radius)) reach = radius.GetSingle();
                if (type.GetString() == "FieldOfVisionRenderer") degrees = fields.TryGetProperty("m_Angle", out var angle) ? angle.GetSingle() : 90f;
            }
            if (reach is not { } r || degrees is not { } d) continue;
            float ahead = child.TryGetProperty("position", out var p) && p.ValueKind == JsonValueKind.Array && p.GetArrayLength() == 3 ? p[2].GetSingle() : 0f;
            return new Eye(ahead, r, d);
        }
        return null;
    }
}
