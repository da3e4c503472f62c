using System.Text.Json;


namespace Hushvault.LevelTools;

/// <summary>
/// The cells a placed template closes to the hero's walks: its root box collider (width across, length along), turned
/// by the object's facing about the vertical, laid over the grid at the object's (column, row), a cell a metre. A cell
/// is closed when the box comes nearer its centre than <see cref="CLEARANCE"/>.
/// </summary>
public static class Footprint
{
    /// <summary>
    /// How near a box the hero's centre passes unharmed (metres): less than his radius (0.22), as his shoulder rays
    /// steer him off an edge he would graze. A walk 0.2 m from a bed's side wins; 0.1 m from it bumps the bed.
    /// </summary>
    public const float CLEARANCE = 0.15f;

    /// <summary>The cells the template's root box collider closes, or only the object's own cell when it has none.</summary>
    public static IEnumerable<(int Column, int Row)> Cells(string template, float column, float row, float facingDegrees)
    {
        if (RootBox(template) is not { } box)
        {
            yield return ((int)MathF.Round(column), (int)MathF.Round(row));
            yield break;
        }
        float turn = facingDegrees * MathF.PI / 180f, cos = MathF.Abs(MathF.Cos(turn)), sin = MathF.Abs(MathF.Sin(turn));
        float halfAcross = (cos * box.X + sin * box.Z) / 2f + CLEARANCE, halfAlong = (sin * box.X + cos * box.Z) / 2f + CLEARANCE;
        int c0 = (int)MathF.Ceiling(column - halfAcross), c1 = (int)MathF.Floor(column + halfAcross);
        int r0 = (int)MathF.Ceiling(row - halfAlong), r1 = (int)MathF.Floor(row + halfAlong);
        for (int c = c0; c <= c1; c++)
            for (int r = r0; r <= r1; r++)
                yield return (c, r);
    }

    /// <summary>The size (x, z) of the box collider on the template's root, if it has one.</summary>
    static (float X, float Z)? RootBox(string template)
    {
        if (Resources.Load<Template>(template) is not { } t || !t.Root.TryGetProperty("components", out var components)) return null;
        foreach (var c in components.EnumerateArray())
            if (c.TryGetProperty("type", out var type) && type.GetString() == "BoxCollider"
                && c.TryGetProperty("fields", out var fields) && fields.TryGetProperty("size", out var size)
                && size.ValueKind == JsonValueKind.Array && size.GetArrayLength() == 3)
                return (size[0].GetSingle(), size[2].GetSingle());
        return null;
    }
}
