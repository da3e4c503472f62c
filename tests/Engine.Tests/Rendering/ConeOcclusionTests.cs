/*
 * Checks the row of distances that a vision cone's rays produce against boxes set up as draw
 * items. Each test adds its boxes first, then casts the whole row and reads single columns by
 * angle. Values are fractions of the 10 m range, so 1 means that nothing stopped the ray.
 */
using System.Numerics;
using Hushvault.Engine.Raylib.Rendering;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

/// <summary>The occlusion row of a vision cone: rays from the cone's node across its angle, stopped by boxes on its layers.</summary>
public class ConeOcclusionTests : EngineTest
{
    const int Wall = 9, People = 10;
    static readonly MeshData Cube = MeshData.From(PrimitiveMeshes.Build(PrimitiveShape.Cube)!, out _)!;
    /// <summary>
    /// xUnit makes a new instance for each test, so the list starts empty every time.
    /// </summary>
    readonly List<DrawItem> occluders = new();

    void Box(Vector3 position, Vector3 scale, int layer, float yaw = 0f)
    {
        var node = new Node("Box") { Layer = layer, LocalPosition = position, LocalScale = scale, LocalEulerAngles = new Vector3(0, yaw, 0) };
        // The radius grows with the largest scale axis, so the sphere still encloses a box
        // stretched unevenly.
        occluders.Add(new DrawItem
        {
            Renderer = node.AddComponent<MeshRenderer>(), Mesh = new GpuMesh(default, Cube), LocalToWorld = node.LocalToWorld,
            Centre = node.Position, Radius = Cube.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), Layer = layer,
        });
    }

    /// <summary>A 90° cone 10 m long at the origin, 0.5 m up, looking along +z.</summary>
    float[] Row(uint mask = uint.MaxValue)
    {
        var row = new float[ConeOcclusion.Columns];
        new ConeOcclusion().Cast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, new Vector4(10f, 1f, 0, 0), mask, null, occluders, row);
        return row;
    }

    /// <summary>
    /// Columns are spaced evenly by tangent, not by angle: 0° falls in the middle and -45° at index
    /// 0, while 45° lands one past the end and is clamped to the last column.
    /// </summary>
    static float Column(float[] row, float degreesRight) =>
        row[Math.Min(row.Length - 1, (int)((MathF.Tan(degreesRight * MathF.PI / 180f) * 0.5f + 0.5f) * row.Length))];

    [Fact]
    public void A_wall_ahead_stops_every_ray_at_its_face()
    {
        Box(new Vector3(0, 0.7f, 5.5f), new Vector3(30, 1.4f, 1), Wall);
        var row = Row();

        Assert.Equal(0.5f, Column(row, 0), 3);
        // The wall's face is 5 m ahead, so a ray at 30° travels 5 / cos 30° = 5.77 m, which is
        // 0.577 of the range.
        Assert.Equal(5f / MathF.Cos(MathF.PI / 6) / 10f, Column(row, 30), 2);
        Assert.Equal(5f / MathF.Cos(MathF.PI / 6) / 10f, Column(row, -30), 2);
    }

    [Fact]
    public void A_crate_to_the_right_shades_only_the_rays_on_the_right()
    {
        Box(new Vector3(3, 0.4f, 3), new Vector3(0.8f, 0.8f, 0.8f), Wall, yaw: 30f);
        var row = Row();

        // The crate's centre is √18 = 4.24 m away at 45°, so its near side falls between 3 and 4.5
        // m.
        Assert.True(Column(row, 45) is > 0.3f and < 0.45f, $"{Column(row, 45)}");
        Assert.Equal(1f, Column(row, -45));
        Assert.Equal(1f, Column(row, 0));
        Assert.Equal(1f, Column(row, 20));
    }

    [Fact]
    public void Rays_ignore_other_layers_low_things_and_the_box_they_start_in()
    {
        Box(new Vector3(0, 0.7f, 4), new Vector3(4, 1.4f, 1), People);        // someone on a layer outside the mask
        Box(new Vector3(0, 0.1f, 2), new Vector3(4, 0.2f, 1), Wall);          // below the eye
        Box(new Vector3(0, 0.5f, 0), new Vector3(1, 1.6f, 1), Wall);          // the guard's own body around the eye

        Assert.All(Row(mask: 1u << Wall), d => Assert.Equal(1f, d));
        // With the second layer let in, the ray stops at the box's near face, 4 - 0.5 = 3.5 m
        // away; the other two boxes still do not count.
        Assert.Equal(0.35f, Column(Row(mask: 1u << Wall | 1u << People), 0), 3);
    }
}
