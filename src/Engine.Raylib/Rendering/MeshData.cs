using System.Numerics;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>
/// An engine mesh made ready for Raylib: checked, with missing normals, uvs and colours filled, the winding
/// flipped for the mirrored world, and the bounding radius around its origin (for culling and occlusion).
/// </summary>
internal sealed class MeshData
{
    /// <summary>Raylib indexes vertices with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public Vector3[] Positions = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public Vector2[] Uvs = Array.Empty<Vector2>();
    public Raylib_cs.Color[]? Colors;
    public ushort[] Indices = Array.Empty<ushort>();
    public float Radius;
    /// <summary>A closed surface (the solid shapes): its faces pressed against another closed one are hidden.</summary>
    public bool Closed;
    /// <summary>Bounds in the mesh's own coordinates (engine handedness): what blocks a vision cone.</summary>
    public Vector3 Min, Max;

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Converts <paramref name="mesh"/>; null with the reason when it cannot be drawn.</summary>
    public static MeshData? From(Mesh mesh, out string? problem, bool closed = false)
    {
        problem = null;
        int n = mesh.Vertices.Length;
        if (n == 0 || mesh.Indices.Length < 3) { problem = "it has no triangles"; return null; }
        if (n > MaxVertices) { problem = $"it has {n} vertices (at most {MaxVertices})"; return null; }
        if (mesh.Indices.Length % 3 != 0) { problem = $"its {mesh.Indices.Length} indices are not whole triangles"; return null; }
        foreach (var i in mesh.Indices)
            if ((uint)i >= (uint)n) { problem = $"index {i} is outside its {n} vertices"; return null; }

        var data = new MeshData
        {
            Positions = (Vector3[])mesh.Vertices.Clone(),
            Normals = new Vector3[n],
            Uvs = new Vector2[n],
            Indices = new ushort[mesh.Indices.Length],
            Closed = closed,
            Min = new Vector3(float.MaxValue),
            Max = new Vector3(float.MinValue),
        };
        for (int i = 0; i < n; i++)
        {
            data.Normals[i] = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
            data.Uvs[i] = RaylibSpace.Uv(i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero);
            data.Radius = MathF.Max(data.Radius, mesh.Vertices[i].Length());
            data.Min = Vector3.Min(data.Min, mesh.Vertices[i]);
            data.Max = Vector3.Max(data.Max, mesh.Vertices[i]);
        }
        if (mesh.Colors is { } colors && colors.Length == n)
        {
            data.Colors = new Raylib_cs.Color[n];
            for (int i = 0; i < n; i++) data.Colors[i] = RaylibSpace.Color(colors[i]);
        }
        RaylibSpace.FlipWinding(mesh.Indices, data.Indices);
        return data;
    }

    /// <summary>Same vertex count, index list and colour channel: the upload can be refreshed in place.</summary>
    public bool SameLayout(MeshData other) =>
        other.VertexCount == VertexCount && (other.Colors is null) == (Colors is null) && other.Indices.AsSpan().SequenceEqual(Indices);
}
