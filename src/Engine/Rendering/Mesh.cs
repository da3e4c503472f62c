using System.Numerics;

namespace Hushvault.Engine.Rendering;

/// <summary>The built-in shapes a mesh renderer can draw, each of unit size around its node's origin.</summary>
public enum PrimitiveShape { None, Cube, Sphere, Cylinder, Capsule, Plane, Quad, Cone }

/// <summary>
/// A triangle mesh held on the CPU (the window uploads it when drawing). Code that reshapes it calls
/// <see cref="MarkChanged"/> so the upload is refreshed.
/// </summary>
public sealed class Mesh
{
    public Vector3[] Vertices = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public Vector2[] Uvs = Array.Empty<Vector2>();
    public Color[]? Colors;
    /// <summary>Three indices a triangle, clockwise seen from the side the normal points to (the engine is left-handed).</summary>
    public int[] Indices = Array.Empty<int>();

    public int Version { get; private set; }
    public void MarkChanged() => Version++;

    /// <summary>A flat fan in the xz plane from the origin through the given points, facing +y.</summary>
    public static Mesh Fan(ReadOnlySpan<Vector3> rim)
    {
        var mesh = new Mesh();
        mesh.SetFan(rim);
        return mesh;
    }

    /// <summary>Reshapes this mesh into a fan (origin, then the rim points in order), keeping its identity.</summary>
    public void SetFan(ReadOnlySpan<Vector3> rim)
    {
        int n = rim.Length;
        if (Vertices.Length != n + 1)
        {
            Vertices = new Vector3[n + 1];
            Normals = new Vector3[n + 1];
            Uvs = new Vector2[n + 1];
            Indices = new int[Math.Max(0, n - 1) * 3];
        }
        Vertices[0] = Vector3.Zero;
        for (int i = 0; i < n; i++) Vertices[i + 1] = rim[i];
        Array.Fill(Normals, Vector3.UnitY);
        for (int i = 0; i + 1 < n; i++)
        {
            Indices[i * 3] = 0;
            Indices[i * 3 + 1] = i + 2;
            Indices[i * 3 + 2] = i + 1;
        }
        MarkChanged();
    }
}
