using System.Numerics;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>
/// The built-in shapes as engine meshes with normals (lighting needs them), in engine coordinates, each of unit
/// size around the origin: a 1 m cube; a sphere, cylinder and cone 1 m across and 1 m tall; a capsule 1 m tall and
/// 0.5 m across; a 1 m plane in x–z facing +y; a 1 m quad in x–y facing −z (towards a camera looking along +z).
/// </summary>
internal static class PrimitiveMeshes
{
    const int Segments = 24;
    const int Rings = 12;

    public static Mesh? Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => Cube(),
        PrimitiveShape.Sphere => Sphere(),
        PrimitiveShape.Cylinder => Cylinder(),
        PrimitiveShape.Capsule => Capsule(),
        PrimitiveShape.Plane => Plane(),
        PrimitiveShape.Quad => Quad(),
        PrimitiveShape.Cone => Cone(),
        _ => null,
    };

    /// <summary>Collects vertices and triangles; each triangle is wound to face the way its corners' normals point.</summary>
    sealed class Builder
    {
        readonly List<Vector3> positions = new();
        readonly List<Vector3> normals = new();
        readonly List<Vector2> uvs = new();
        readonly List<int> indices = new();

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            positions.Add(position);
            normals.Add(Vector3.Normalize(normal));
            uvs.Add(uv);
            return positions.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (face.LengthSquared() < 1e-14f) return;   // a pole's collapsed corner
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
            indices.Add(a); indices.Add(b); indices.Add(c);
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public Mesh ToMesh() => new()
        {
            Vertices = positions.ToArray(), Normals = normals.ToArray(), Uvs = uvs.ToArray(), Indices = indices.ToArray(),
        };
    }

    /// <summary>
    /// Each face splits along the diagonal between its corners lowest and highest on the two other axes, so two boxes
    /// pressed face to face get the same triangles there, which static batches then leave out.
    /// </summary>
    static Mesh Cube()
    {
        var b = new Builder();
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int k = 0; k < 3; k++)
        {
            var u = axes[(k + 1) % 3];
            var v = axes[(k + 2) % 3];
            foreach (var n in new[] { axes[k], -axes[k] })
            {
                // Pictures stand upright on the sides and face north on the top, as seen from outside.
                var up = k == 1 ? Vector3.UnitZ : Vector3.UnitY;
                var right = Vector3.Cross(n, up);
                int Corner(float su, float sv)
                {
                    var p = 0.5f * (n + su * u + sv * v);
                    return b.Vertex(p, n, new Vector2(0.5f + Vector3.Dot(p, right), 0.5f + Vector3.Dot(p, up)));
                }
                int low = Corner(-1, -1), mid1 = Corner(1, -1), high = Corner(1, 1), mid2 = Corner(-1, 1);
                b.Triangle(low, mid1, high);
                b.Triangle(low, high, mid2);
            }
        }
        return b.ToMesh();
    }

    /// <summary>The shapes whose surface is closed, so a face pressed against another closed one cannot be seen.</summary>
    public static bool IsClosed(PrimitiveShape shape) => shape is PrimitiveShape.Cube or PrimitiveShape.Sphere
        or PrimitiveShape.Cylinder or PrimitiveShape.Capsule or PrimitiveShape.Cone;

    static Vector3 Around(float angle, float radius, float y) => new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);

    static Mesh Sphere()
    {
        var b = new Builder();
        AddSphereBand(b, Vector3.Zero, 0.5f, 0f, MathF.PI, Rings * 2);
        return b.ToMesh();
    }

    /// <summary>A band of a sphere from polar angle <paramref name="from"/> to <paramref name="to"/> (0 = top), as rings of quads.</summary>
    static void AddSphereBand(Builder b, Vector3 centre, float radius, float from, float to, int rings)
    {
        int first = -1;
        for (int r = 0; r <= rings; r++)
        {
            float polar = from + (to - from) * r / rings;
            for (int s = 0; s <= Segments; s++)
            {
                float az = 2f * MathF.PI * s / Segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(az), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(az));
                int i = b.Vertex(centre + n * radius, n, new Vector2((float)s / Segments, 1f - polar / MathF.PI));
                if (first < 0) first = i;
            }
        }
        int row = Segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < Segments; s++)
            {
                int a = first + r * row + s;
                b.Quad(a, a + 1, a + row + 1, a + row);
            }
    }

    /// <summary>The open side of a cylinder or cone between two heights, with smooth outward normals.</summary>
    static void AddSide(Builder b, float bottomRadius, float topRadius, float bottom, float top)
    {
        float slope = (bottomRadius - topRadius) / (top - bottom);
        int first = -1;
        for (int s = 0; s <= Segments; s++)
        {
            float az = 2f * MathF.PI * s / Segments;
            var n = new Vector3(MathF.Cos(az), slope, MathF.Sin(az));
            float u = (float)s / Segments;
            int i = b.Vertex(Around(az, bottomRadius, bottom), n, new Vector2(u, 0));
            b.Vertex(Around(az, topRadius, top), n, new Vector2(u, 1));
            if (first < 0) first = i;
        }
        for (int s = 0; s < Segments; s++)
        {
            int a = first + 2 * s;
            b.Quad(a, a + 2, a + 3, a + 1);
        }
    }

    static void AddCap(Builder b, float radius, float y, Vector3 normal)
    {
        int centre = b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = centre + 1;
        for (int s = 0; s <= Segments; s++)
        {
            float az = 2f * MathF.PI * s / Segments;
            b.Vertex(Around(az, radius, y), normal, new Vector2(0.5f + 0.5f * MathF.Cos(az), 0.5f + 0.5f * MathF.Sin(az)));
        }
        for (int s = 0; s < Segments; s++) b.Triangle(centre, first + s, first + s + 1);
    }

    static Mesh Cylinder()
    {
        var b = new Builder();
        AddSide(b, 0.5f, 0.5f, -0.5f, 0.5f);
        AddCap(b, 0.5f, 0.5f, Vector3.UnitY);
        AddCap(b, 0.5f, -0.5f, -Vector3.UnitY);
        return b.ToMesh();
    }

    static Mesh Capsule()
    {
        const float radius = 0.25f, half = 0.5f - radius;
        var b = new Builder();
        AddSphereBand(b, new Vector3(0, half, 0), radius, 0f, MathF.PI / 2f, Rings / 2);
        AddSide(b, radius, radius, -half, half);
        AddSphereBand(b, new Vector3(0, -half, 0), radius, MathF.PI / 2f, MathF.PI, Rings / 2);
        return b.ToMesh();
    }

    static Mesh Cone()
    {
        var b = new Builder();
        AddSide(b, 0.5f, 0f, -0.5f, 0.5f);
        AddCap(b, 0.5f, -0.5f, -Vector3.UnitY);
        return b.ToMesh();
    }

    static Mesh Plane()
    {
        var b = new Builder();
        var n = Vector3.UnitY;
        b.Quad(b.Vertex(new(-0.5f, 0, -0.5f), n, new(0, 0)), b.Vertex(new(0.5f, 0, -0.5f), n, new(1, 0)),
               b.Vertex(new(0.5f, 0, 0.5f), n, new(1, 1)), b.Vertex(new(-0.5f, 0, 0.5f), n, new(0, 1)));
        return b.ToMesh();
    }

    static Mesh Quad()
    {
        var b = new Builder();
        var n = -Vector3.UnitZ;
        b.Quad(b.Vertex(new(-0.5f, -0.5f, 0), n, new(0, 0)), b.Vertex(new(0.5f, -0.5f, 0), n, new(1, 0)),
               b.Vertex(new(0.5f, 0.5f, 0), n, new(1, 1)), b.Vertex(new(-0.5f, 0.5f, 0), n, new(0, 1)));
        return b.ToMesh();
    }
}
