/*
 * Checks the step from the engine's space to Raylib's, where z is mirrored, and the meshes that
 * make that trip. Poses feeds the placement and winding tests with a position, Euler angles and a
 * scale, which Place turns into a node. Expected points come from the node's own TransformPoint,
 * so the model matrix is held against a separate calculation. The last test looks at the primitive
 * meshes alone, before any transform.
 */
using System.Numerics;
using Hushvault.Engine.Raylib.Rendering;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class RaylibSpaceTests : EngineTest
{
    /// <summary>
    /// From no transform at all to a quarter turn and then a full mix; the uneven scale of the last
    /// pose matters for normals, which the plain model matrix would tilt.
    /// </summary>
    public static TheoryData<float[], float[], float[]> Poses => new()
    {
        { [0, 0, 0], [0, 0, 0], [1, 1, 1] },
        { [2, 1, -3], [0, 90, 0], [1, 1, 1] },
        { [-1, 0.5f, 4], [30, -45, 10], [2, 0.5f, 3] },
    };

    static Node Place(float[] p, float[] euler, float[] s) => new()
    {
        LocalPosition = new Vector3(p[0], p[1], p[2]), LocalEulerAngles = new Vector3(euler[0], euler[1], euler[2]),
        LocalScale = new Vector3(s[0], s[1], s[2]),
    };

    [Theory, MemberData(nameof(Poses))]
    public void The_model_matrix_puts_points_where_the_engine_has_them_with_z_mirrored(float[] p, float[] euler, float[] s)
    {
        var node = Place(p, euler, s);
        var model = RaylibSpace.Model(node.LocalToWorld);

        // Points with different values on each axis reveal a swapped axis or a wrong sign, which
        // the origin cannot.
        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.5f, -1, 2), new Vector3(-3, 4, -5) })
        {
            var engine = node.TransformPoint(local);
            var raylib = RaylibSpace.Apply(model, local);
            // In the second pose the local origin lies at (2, 1, -3) for the engine and must come
            // out at (2, 1, 3).
            Assert.True(Vector3.Distance(new Vector3(engine.X, engine.Y, -engine.Z), raylib) < 1e-4f, $"{local}: {raylib} vs {engine}");
        }
    }

    /// <summary>
    /// Front faces must survive the trip: every triangle, once flipped and mirrored, winds counter-clockwise around the
    /// normal the GPU gets (the inverse transpose of the model matrix, as Raylib makes it), or culling would hide it.
    /// </summary>
    [Theory, MemberData(nameof(Poses))]
    public void Every_shape_and_the_vision_fan_face_outwards_after_mirroring(float[] p, float[] euler, float[] s)
    {
        var model = RaylibSpace.Model(Place(p, euler, s).LocalToWorld);
        // Vector3.TransformNormal treats vectors as rows, so the model matrix is transposed into
        // that form first; inverting and transposing again gives the inverse transpose in the same
        // form.
        Assert.True(Matrix4x4.Invert(Matrix4x4.Transpose(model), out var inverse));
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // None has no mesh to build. The fan is not a PrimitiveShape, so it is appended by hand.
        var meshes = Enum.GetValues<PrimitiveShape>().Where(shape => shape != PrimitiveShape.None)
            .Select(shape => (shape.ToString(), PrimitiveMeshes.Build(shape)!))
            .Append(("fan", Mesh.Fan([new Vector3(1, 0, 1), new Vector3(0, 0, 1.4f), new Vector3(-1, 0, 1)])));

        foreach (var (name, mesh) in meshes)
        {
            var data = MeshData.From(mesh, out var problem);
            Assert.True(data is not null, $"{name}: {problem}");
            for (int t = 0; t < data!.Indices.Length; t += 3)
            {
                var a = RaylibSpace.Apply(model, data.Positions[data.Indices[t]]);
                var b = RaylibSpace.Apply(model, data.Positions[data.Indices[t + 1]]);
                var c = RaylibSpace.Apply(model, data.Positions[data.Indices[t + 2]]);
                var n = Vector3.TransformNormal(data.Normals[data.Indices[t]], normalMatrix);
                // The cross product points to the side from which a, b, c run counter-clockwise; a
                // positive dot product puts the normal on that side. A triangle without area gives
                // 0 and fails too.
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0f, $"{name} triangle {t / 3} faces inwards");
            }
        }
    }

    [Fact]
    public void Shapes_are_unit_sized_with_unit_normals()
    {
        foreach (var shape in Enum.GetValues<PrimitiveShape>().Where(shape => shape != PrimitiveShape.None))
        {
            var mesh = PrimitiveMeshes.Build(shape)!;
            var min = mesh.Vertices.Aggregate(Vector3.Min);
            var max = mesh.Vertices.Aggregate(Vector3.Max);
            // Only an upper limit with a little rounding slack, so a flat shape with no extent on
            // one axis would pass.
            Assert.True(max.X - min.X <= 1.0001f && max.Y - min.Y <= 1.0001f && max.Z - min.Z <= 1.0001f, $"{shape}: {min}..{max}");
            Assert.True(Vector3.Distance((min + max) / 2, Vector3.Zero) < 1e-4f, $"{shape} is not centred");
            Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        }
    }
}
