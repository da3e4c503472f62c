using System.Numerics;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>
/// Bakes many placed meshes into few: positions and normals into world space (normals by the inverse transpose,
/// so non-uniform scale keeps them right), each piece's colour into its vertex colours. Faces where two closed
/// pieces press together (the sides between neighbouring floor tiles or wall blocks) cannot be seen and are left
/// out, which halves what a tiled floor costs to draw. Pieces never straddle two results, and no result exceeds
/// the vertices one Raylib mesh can index. The lookups it works with are kept from merge to merge, so merging
/// again makes garbage only of the meshes it gives.
/// </summary>
internal sealed class MeshMerge
{
    public readonly record struct Piece(MeshData Mesh, Matrix4x4 LocalToWorld, Color Color);

    /// <summary>
    /// Where a piece went: the result, its first vertex and vertex count there, and whether faces of it and of a
    /// neighbour were left out (taking it away then would open a hole in the neighbour).
    /// </summary>
    public readonly record struct Placement(int Result, int Start, int Count, bool Pressed);

    /// <summary>Positions closer than this count as the same corner.</summary>
    const float Snap = 1f / 1024f;

    readonly record struct Corner(long X, long Y, long Z) : IComparable<Corner>
    {
        /// <summary>
        /// Rounds to a grid, so equality means the same grid point, not a measured distance: 0.5
        /// and 0.5004 both give 512, while 0.5006 gives 513.
        /// </summary>
        public static Corner Of(Vector3 p) => new((long)MathF.Round(p.X / Snap), (long)MathF.Round(p.Y / Snap), (long)MathF.Round(p.Z / Snap));

        /// <summary>
        /// The order serves only to sort a triangle's corners in KeyOf, where it has to be the same
        /// for each piece.
        /// </summary>
        public int CompareTo(Corner other) =>
            X != other.X ? X.CompareTo(other.X) : Y != other.Y ? Y.CompareTo(other.Y) : Z.CompareTo(other.Z);
    }

    /// <summary>
    /// The corners are stored sorted, so two triangles with opposite winding or a different first
    /// corner share a key.
    /// </summary>
    readonly record struct TriangleKey(Corner A, Corner B, Corner C);

    /// <param name="placements">when given, filled with where each piece went, in the order of the pieces.</param>
    readonly Dictionary<TriangleKey, (int Piece, int Triangle)> open = new();
    readonly HashSet<(int Piece, int Triangle)> hidden = new();
    readonly HashSet<int> pressed = new();
    readonly List<MeshData> placed = new();
    readonly List<ushort> keptIndices = new();
    readonly List<int> keptVertices = new();
    readonly List<(Vector3 Min, Vector3 Max)> bounds = new();
    readonly List<List<int>> neighbours = new();
    readonly List<int> order = new();
    Comparison<int>? byMinX;
    int[] remap = [];

    public List<MeshData> Merge(IReadOnlyList<Piece> pieces, int maxVertices = MeshData.MaxVertices, List<Placement>? placements = null)
    {
        placed.Clear();
        for (int p = 0; p < pieces.Count; p++) placed.Add(Place(pieces[p]));
        RemovePressedFaces();
        var results = new List<MeshData>();
        placements?.Clear();
        int start = 0;
        while (start < placed.Count)
        {
            int end = start, vertices = 0;
            while (end < placed.Count && (end == start || vertices + placed[end].VertexCount <= maxVertices))
                vertices += placed[end++].VertexCount;
            var merged = Concatenate(placed, start, end);
            // A result of hidden faces only is dropped; its pieces keep no vertices anywhere.
            int result = merged.Indices.Length == 0 ? -1 : results.Count;
            if (result >= 0) results.Add(merged);
            for (int p = start, v = 0; p < end; v += placed[p++].VertexCount)
                placements?.Add(new Placement(result, v, result < 0 ? 0 : placed[p].VertexCount, pressed.Contains(p)));
            start = end;
        }
        placed.Clear();
        return results;
    }

    static MeshData Place(Piece piece)
    {
        var (mesh, toWorld, color) = piece;
        // Under a scale of (2, 1, 1) the normal (1, 1, 0) becomes (0.5, 1, 0) before normalising,
        // which stays perpendicular to the stretched surface. A matrix without an inverse, such as
        // one with a zero scale, is used directly.
        var normalMatrix = Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : toWorld;
        var tint = RaylibSpace.Vector(color);
        int n = mesh.VertexCount;
        var placed = new MeshData
        {
            Positions = new Vector3[n], Normals = new Vector3[n], Uvs = (Vector2[])mesh.Uvs.Clone(),
            Colors = new Raylib_cs.Color[n], Indices = (ushort[])mesh.Indices.Clone(), Closed = mesh.Closed,
        };
        for (int k = 0; k < n; k++)
        {
            placed.Positions[k] = Vector3.Transform(mesh.Positions[k], toWorld);
            var normal = Vector3.TransformNormal(mesh.Normals[k], normalMatrix);
            // A normal that collapsed to zero length cannot be normalised, so it points up
            // instead.
            placed.Normals[k] = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
            // Bytes are scaled to 0–1 so that the product with the tint stays in that range; a
            // mesh without colours counts as white and takes the tint alone.
            var own = mesh.Colors is { } c ? new Vector4(c[k].R, c[k].G, c[k].B, c[k].A) / 255f : Vector4.One;
            placed.Colors[k] = RaylibSpace.Color(own * tint);
        }
        return placed;
    }

    /// <summary>
    /// Drops pairs of triangles of two closed pieces that have the same corners and face each other; notes the pieces
    /// that lost some. Only a triangle within the bounds of another closed piece can have a twin there, so the others
    /// (most of a piece that touches nothing, the inner faces of a large model) are never looked up.
    /// </summary>
    void RemovePressedFaces()
    {
        open.Clear();
        hidden.Clear();
        pressed.Clear();
        FindNeighbours();
        for (int p = 0; p < placed.Count; p++)
        {
            if (!placed[p].Closed || neighbours[p].Count == 0) continue;
            for (int t = 0; t < placed[p].TriangleCount; t++)
            {
                if (!WithinANeighbour(p, t)) continue;
                var key = KeyOf(placed[p], t);
                if (open.TryGetValue(key, out var other) && other.Piece != p
                    && Vector3.Dot(FaceNormal(placed[p], t), FaceNormal(placed[other.Piece], other.Triangle)) < 0f)
                {
                    hidden.Add((p, t));
                    hidden.Add(other);
                    open.Remove(key);
                }
                else open[key] = (p, t);
            }
        }
        open.Clear();
        foreach (var (piece, _) in hidden) pressed.Add(piece);
        foreach (int p in pressed) placed[p] = Without(placed[p], p);
    }

    /// <summary>Each closed piece's bounds, and the other closed pieces whose bounds touch them (within the snap).</summary>
    void FindNeighbours()
    {
        while (neighbours.Count < placed.Count) neighbours.Add(new List<int>());
        bounds.Clear();
        order.Clear();
        for (int p = 0; p < placed.Count; p++)
        {
            neighbours[p].Clear();
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            if (placed[p].Closed)
            {
                foreach (var position in placed[p].Positions)
                {
                    min = Vector3.Min(min, position);
                    max = Vector3.Max(max, position);
                }
                order.Add(p);
            }
            // Two corners that snap together lie within a snap of each other; twice that leaves room for rounding.
            bounds.Add((min - new Vector3(2 * Snap), max + new Vector3(2 * Snap)));
        }
        // Swept along x: only pieces whose x ranges overlap are compared.
        order.Sort(byMinX ??= (a, b) => bounds[a].Min.X.CompareTo(bounds[b].Min.X));
        for (int i = 0; i < order.Count; i++)
        {
            var (minA, maxA) = bounds[order[i]];
            for (int j = i + 1; j < order.Count && bounds[order[j]].Min.X <= maxA.X; j++)
            {
                var (minB, maxB) = bounds[order[j]];
                if (minB.Y > maxA.Y || maxB.Y < minA.Y || minB.Z > maxA.Z || maxB.Z < minA.Z) continue;
                neighbours[order[i]].Add(order[j]);
                neighbours[order[j]].Add(order[i]);
            }
        }
    }

    bool WithinANeighbour(int p, int t)
    {
        var mesh = placed[p];
        var a = mesh.Positions[mesh.Indices[3 * t]];
        var b = mesh.Positions[mesh.Indices[3 * t + 1]];
        var c = mesh.Positions[mesh.Indices[3 * t + 2]];
        var min = Vector3.Min(a, Vector3.Min(b, c));
        var max = Vector3.Max(a, Vector3.Max(b, c));
        foreach (int q in neighbours[p])
        {
            var (qMin, qMax) = bounds[q];
            if (min.X >= qMin.X && min.Y >= qMin.Y && min.Z >= qMin.Z && max.X <= qMax.X && max.Y <= qMax.Y && max.Z <= qMax.Z)
                return true;
        }
        return false;
    }

    static TriangleKey KeyOf(MeshData mesh, int t)
    {
        Span<Corner> c = [Corner.Of(mesh.Positions[mesh.Indices[3 * t]]), Corner.Of(mesh.Positions[mesh.Indices[3 * t + 1]]),
            Corner.Of(mesh.Positions[mesh.Indices[3 * t + 2]])];
        c.Sort();
        return new TriangleKey(c[0], c[1], c[2]);
    }

    /// <summary>
    /// Not normalised, since the caller needs only the sign of the dot product. A triangle without
    /// area gives zero and so never counts as facing another.
    /// </summary>
    static Vector3 FaceNormal(MeshData mesh, int t)
    {
        var a = mesh.Positions[mesh.Indices[3 * t]];
        return Vector3.Cross(mesh.Positions[mesh.Indices[3 * t + 1]] - a, mesh.Positions[mesh.Indices[3 * t + 2]] - a);
    }

    /// <summary>The piece without its hidden triangles, and without the corners only those used.</summary>
    MeshData Without(MeshData mesh, int piece)
    {
        if (remap.Length < mesh.VertexCount) remap = new int[Math.Max(mesh.VertexCount, 2 * remap.Length)];
        Array.Fill(remap, -1, 0, mesh.VertexCount);
        keptIndices.Clear();
        keptVertices.Clear();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            if (hidden.Contains((piece, t))) continue;
            for (int k = 0; k < 3; k++)
            {
                int v = mesh.Indices[3 * t + k];
                if (remap[v] < 0)
                {
                    remap[v] = keptVertices.Count;
                    keptVertices.Add(v);
                }
                keptIndices.Add((ushort)remap[v]);
            }
        }
        int n = keptVertices.Count;
        var kept = new MeshData
        {
            Positions = new Vector3[n], Normals = new Vector3[n], Uvs = new Vector2[n], Colors = new Raylib_cs.Color[n],
            Indices = keptIndices.ToArray(), Closed = mesh.Closed,
        };
        for (int i = 0; i < n; i++)
        {
            int v = keptVertices[i];
            kept.Positions[i] = mesh.Positions[v];
            kept.Normals[i] = mesh.Normals[v];
            kept.Uvs[i] = mesh.Uvs[v];
            kept.Colors[i] = mesh.Colors![v];
        }
        return kept;
    }

    static MeshData Concatenate(List<MeshData> placed, int start, int end)
    {
        int vertexCount = 0, indexCount = 0;
        for (int p = start; p < end; p++)
        {
            vertexCount += placed[p].VertexCount;
            indexCount += placed[p].Indices.Length;
        }
        var merged = new MeshData
        {
            Positions = new Vector3[vertexCount], Normals = new Vector3[vertexCount], Uvs = new Vector2[vertexCount],
            Colors = new Raylib_cs.Color[vertexCount], Indices = new ushort[indexCount],
        };
        int v = 0, i = 0;
        for (int p = start; p < end; p++)
        {
            var piece = placed[p];
            piece.Positions.CopyTo(merged.Positions, v);
            piece.Normals.CopyTo(merged.Normals, v);
            piece.Uvs.CopyTo(merged.Uvs, v);
            piece.Colors!.CopyTo(merged.Colors, v);
            // Indices count from the piece's own first vertex, so they are shifted by the vertices
            // already copied: after a piece of 24 vertices, index 3 becomes 27.
            for (int k = 0; k < piece.Indices.Length; k++) merged.Indices[i + k] = (ushort)(piece.Indices[k] + v);
            v += piece.VertexCount;
            i += piece.Indices.Length;
        }
        return merged;
    }
}
