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
        problem = Problem(mesh);
        if (problem is not null) return null;
        int n = mesh.Vertices.Length;
        var data = new MeshData
        {
            Positions = new Vector3[n],
            Normals = new Vector3[n],
            Uvs = new Vector2[n],
            Colors = HasColors(mesh) ? new Raylib_cs.Color[n] : null,
            Indices = new ushort[mesh.Indices.Length],
            Closed = closed,
        };
        data.Fill(mesh);
        RaylibSpace.FlipWinding(mesh.Indices, data.Indices);
        return data;
    }

    /// <summary>Why <paramref name="mesh"/> cannot be drawn, or null when it can.</summary>
    public static string? Problem(Mesh mesh)
    {
        int n = mesh.Vertices.Length;
        if (n == 0 || mesh.Indices.Length < 3) return "it has no triangles";
        if (n > MaxVertices) return $"it has {n} vertices (at most {MaxVertices})";
        if (mesh.Indices.Length % 3 != 0) return $"its {mesh.Indices.Length} indices are not whole triangles";
        foreach (var i in mesh.Indices)
            if ((uint)i >= (uint)n) return $"index {i} is outside its {n} vertices";
        return null;
    }

    /// <summary>
    /// Takes the vertices of <paramref name="mesh"/> into this copy's own arrays when the layout is the same (vertex
    /// count, colour channel, triangles), as a vision cone reshaped every frame is; false, untouched, when not.
    /// </summary>
    public bool Refill(Mesh mesh)
    {
        if (mesh.Vertices.Length != VertexCount || HasColors(mesh) != Colors is not null || mesh.Indices.Length != Indices.Length) return false;
        var engine = mesh.Indices;
        for (int i = 0; i + 2 < engine.Length; i += 3)
            if (Indices[i] != engine[i] || Indices[i + 1] != engine[i + 2] || Indices[i + 2] != engine[i + 1]) return false;
        Fill(mesh);
        return true;
    }

    static bool HasColors(Mesh mesh) => mesh.Colors is { } colors && colors.Length == mesh.Vertices.Length;

    /// <summary>Vertices, normals, uvs, colours and bounds from <paramref name="mesh"/>, into arrays of its size.</summary>
    void Fill(Mesh mesh)
    {
        int n = mesh.Vertices.Length;
        mesh.Vertices.CopyTo(Positions, 0);
        Radius = 0f;
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
        for (int i = 0; i < n; i++)
        {
            Normals[i] = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
            Uvs[i] = RaylibSpace.Uv(i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero);
            Radius = MathF.Max(Radius, mesh.Vertices[i].Length());
            Min = Vector3.Min(Min, mesh.Vertices[i]);
            Max = Vector3.Max(Max, mesh.Vertices[i]);
        }
        if (Colors is { } colors)
            for (int i = 0; i < n; i++) colors[i] = RaylibSpace.Color(mesh.Colors![i]);
    }
}
