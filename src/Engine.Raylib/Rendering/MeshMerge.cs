using System.Numerics;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>
/// Bakes many placed meshes into few: positions and normals into world space (normals by the inverse transpose,
/// so non-uniform scale keeps them right), each piece's colour into its vertex colours. Pieces never straddle two
/// results, and no result exceeds the vertices one Raylib mesh can index.
/// </summary>
internal static class MeshMerge
{
    public readonly record struct Piece(MeshData Mesh, Matrix4x4 LocalToWorld, Color Color);

    public static List<MeshData> Merge(IReadOnlyList<Piece> pieces, int maxVertices = MeshData.MaxVertices)
    {
        var results = new List<MeshData>();
        int start = 0;
        while (start < pieces.Count)
        {
            int end = start, vertices = 0, indices = 0;
            while (end < pieces.Count && (end == start || vertices + pieces[end].Mesh.VertexCount <= maxVertices))
            {
                vertices += pieces[end].Mesh.VertexCount;
                indices += pieces[end].Mesh.Indices.Length;
                end++;
            }
            results.Add(Bake(pieces, start, end, vertices, indices));
            start = end;
        }
        return results;
    }

    static MeshData Bake(IReadOnlyList<Piece> pieces, int start, int end, int vertexCount, int indexCount)
    {
        var merged = new MeshData
        {
            Positions = new Vector3[vertexCount],
            Normals = new Vector3[vertexCount],
            Uvs = new Vector2[vertexCount],
            Colors = new Raylib_cs.Color[vertexCount],
            Indices = new ushort[indexCount],
        };
        int v = 0, i = 0;
        for (int p = start; p < end; p++)
        {
            var (mesh, toWorld, color) = pieces[p];
            var normalMatrix = Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : toWorld;
            var tint = RaylibSpace.Vector(color);
            for (int k = 0; k < mesh.VertexCount; k++)
            {
                merged.Positions[v + k] = Vector3.Transform(mesh.Positions[k], toWorld);
                var n = Vector3.TransformNormal(mesh.Normals[k], normalMatrix);
                merged.Normals[v + k] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
                merged.Uvs[v + k] = mesh.Uvs[k];
                var own = mesh.Colors is { } c ? new Vector4(c[k].R, c[k].G, c[k].B, c[k].A) / 255f : Vector4.One;
                merged.Colors[v + k] = RaylibSpace.Color(own * tint);
            }
            for (int k = 0; k < mesh.Indices.Length; k++) merged.Indices[i + k] = (ushort)(mesh.Indices[k] + v);
            v += mesh.VertexCount;
            i += mesh.Indices.Length;
        }
        merged.Radius = 0f;   // world-space geometry: the batch is never culled as a sphere around the origin
        return merged;
    }
}
