using System.Numerics;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>
/// The engine is left-handed (+z forward) and Raylib right-handed (+z towards the viewer): the same physical scene
/// is described in Raylib coordinates by mirroring z. Matrices built with System.Numerics go to Raylib transposed.
/// </summary>
internal static class RaylibSpace
{
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Vector3 Direction(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// The model matrix for <c>DrawMesh</c>: mesh vertices stay in engine local coordinates, the node's
    /// local-to-world places them, and the mirror turns the world into Raylib's. Raylib derives the normal matrix
    /// from it (inverse transpose), so normals stay right under mirroring and non-uniform scale alike.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * MirrorZ);

    /// <summary>Applies a matrix made by <see cref="Model"/> to a point, as the vertex shader does (column vectors).</summary>
    public static Vector3 Apply(in Matrix4x4 raylibModel, Vector3 local) => Vector3.Transform(local, Matrix4x4.Transpose(raylibModel));

    /// <summary>
    /// Mirroring keeps a triangle's physical orientation but reverses its winding in coordinates: engine meshes wind
    /// clockwise seen from the front, Raylib culls what is not counter-clockwise, so each triangle's last two corners swap.
    /// </summary>
    public static void FlipWinding(ReadOnlySpan<int> engine, Span<ushort> raylib)
    {
        for (int i = 0; i + 2 < engine.Length; i += 3)
        {
            raylib[i] = (ushort)engine[i];
            raylib[i + 1] = (ushort)engine[i + 2];
            raylib[i + 2] = (ushort)engine[i + 1];
        }
    }

    /// <summary>Engine uvs start at the bottom of a picture, Raylib's textures at the top.</summary>
    public static Vector2 Uv(Vector2 engine) => new(engine.X, 1f - engine.Y);

    public static Raylib_cs.Color Color(Color c) => Color(new Vector4(c.R, c.G, c.B, c.A));

    public static Raylib_cs.Color Color(Vector4 c)
    {
        static byte To8(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        return new Raylib_cs.Color(To8(c.X), To8(c.Y), To8(c.Z), To8(c.W));
    }

    public static Vector4 Vector(Color c) => new(c.R, c.G, c.B, c.A);
}
