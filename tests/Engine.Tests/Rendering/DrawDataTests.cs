/*
 * Covers the data work done before anything is drawn: sorting draw items by depth, turning a Mesh
 * into MeshData, and merging placed pieces into larger meshes. MeshData.From either returns data
 * or gives null with a reason, and its results are the input for MeshMerge. The helpers Triangle
 * and Shape build that input, so the merge tests rely on the conversion the earlier tests check.
 */
using System.Numerics;
using Hushvault.Engine.Raylib.Rendering;

namespace Hushvault.EngineTests;

public class DrawDataTests
{
    [Fact]
    public void Transparent_things_draw_far_to_near_and_ties_keep_the_scene_order()
    {
        var camera = new Vector3(0, 10, -10);
        var forward = Vector3.Normalize(new Vector3(0, -1, 1));
        // Depth runs along the view direction, so sideways offset does not count. Times √2, the
        // depths are 20, 25, 18, 25 and 14, which makes items 1 and 3 a tie.
        var centres = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 5), new Vector3(3, 0, -2), new Vector3(-4, 0, 5), new Vector3(0, 0, -6) };
        var items = centres.Select((c, i) => new DrawItem { Centre = c, Sequence = i, Depth = DrawOrder.ViewDepth(c, camera, forward) }).ToList();

        // List.Sort is not stable, so the comparer itself must settle ties by Sequence; 1 stays
        // before 3 in both directions.
        items.Sort(DrawOrder.FarToNear);
        Assert.Equal([1, 3, 0, 2, 4], items.Select(i => i.Sequence));

        items.Sort(DrawOrder.NearToFar);
        Assert.Equal([4, 2, 0, 1, 3], items.Select(i => i.Sequence));
    }

    /// <summary>
    /// Three vertices allow indices 0 to 2, and triangles need indices in threes. The limit of
    /// 65536 is the number of vertices a 16-bit index can reach.
    /// </summary>
    public static TheoryData<string, Mesh, string> BrokenMeshes => new()
    {
        { "no triangles", new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX] }, "it has no triangles" },
        { "stray index", new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], Indices = [0, 1, 3] }, "index 3 is outside its 3 vertices" },
        { "half a triangle", new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], Indices = [0, 1, 2, 0] }, "its 4 indices are not whole triangles" },
        { "too big", new Mesh { Vertices = new Vector3[70000], Indices = [0, 1, 2] }, "it has 70000 vertices (at most 65536)" },
    };

    /// <summary>
    /// The first argument only labels the case in the test results.
    /// </summary>
    [Theory, MemberData(nameof(BrokenMeshes))]
    public void A_mesh_that_cannot_be_drawn_says_why(string _, Mesh mesh, string problem)
    {
        Assert.Null(MeshData.From(mesh, out var reason));
        Assert.Equal(problem, reason);
    }

    [Fact]
    public void Missing_normals_and_uvs_are_filled_and_uvs_turn_upside_down_for_raylib()
    {
        // The edges to vertices 2 and 1 are +z and +x, and z × x gives +y, the normal expected for
        // each vertex.
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], Uvs = [new Vector2(0.25f, 0.1f)], Indices = [0, 2, 1] };
        var data = MeshData.From(mesh, out _)!;

        Assert.Equal([Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], data.Normals);
        // V is flipped as 1 - v, so 0.1 becomes 0.9, while U stays.
        Assert.Equal(new Vector2(0.25f, 0.9f), data.Uvs[0]);
        // The last two indices of the triangle swap places, which reverses its winding.
        Assert.Equal([(ushort)0, (ushort)1, (ushort)2], data.Indices);
        Assert.Null(data.Colors);
    }

    /// <summary>
    /// Without a colour the mesh has no colour array, so a merge has to cope with pieces of both
    /// kinds.
    /// </summary>
    static MeshData Triangle(Color? colour = null) => MeshData.From(new Mesh
    {
        Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        Colors = colour is { } c ? [c, c, c] : null, Indices = [0, 2, 1],
    }, out _)!;

    [Fact]
    public void Merging_bakes_placement_scale_and_colour_into_the_vertices()
    {
        // Matrices apply from left to right: stretch four times along z, turn 45° about x, then
        // move 10 along x.
        var tilted = Matrix4x4.CreateScale(1, 1, 4) * Matrix4x4.CreateRotationX(MathF.PI / 4) * Matrix4x4.CreateTranslation(10, 0, 0);
        var pieces = new[]
        {
            new MeshMerge.Piece(Triangle(), Matrix4x4.CreateTranslation(0, 2, 0), new Color(1, 0.5f, 0)),
            new MeshMerge.Piece(Triangle(new Color(0.5f, 1, 1)), tilted, new Color(1, 1, 0.5f)),
        };
        var merged = Assert.Single(new MeshMerge().Merge(pieces));

        Assert.Equal(new Vector3(1, 2, 0), merged.Positions[1]);
        // The second piece's indices are raised by 3, the number of vertices before it.
        Assert.Equal([(ushort)0, (ushort)1, (ushort)2, (ushort)3, (ushort)4, (ushort)5], merged.Indices);
        // Channels scale to 255 and round, so 0.5 gives 128. The second piece multiplies vertex
        // and piece colours: (0.5, 1, 1) by (1, 1, 0.5) is (0.5, 1, 0.5).
        Assert.Equal(new Raylib_cs.Color(255, 128, 0, 255), merged.Colors![0]);
        Assert.Equal(new Raylib_cs.Color(128, 255, 128, 255), merged.Colors[3]);
        // The tilted, stretched triangle's normal stays perpendicular to its surface.
        var edge1 = merged.Positions[4] - merged.Positions[3];
        // Two edges span the triangle, so a normal at right angles to both is at right angles to
        // the surface.
        var edge2 = merged.Positions[5] - merged.Positions[3];
        Assert.Equal(0f, Vector3.Dot(merged.Normals[3], edge1), 4);
        Assert.Equal(0f, Vector3.Dot(merged.Normals[3], edge2), 4);
        Assert.Equal(1f, merged.Normals[3].Length(), 4);
    }

    [Fact]
    public void Merged_meshes_stay_within_the_vertex_limit_and_no_piece_is_split()
    {
        var pieces = Enumerable.Range(0, 7).Select(i => new MeshMerge.Piece(Triangle(), Matrix4x4.CreateTranslation(i, 0, 0), Color.White)).ToList();
        // Two triangles take 6 vertices and a third would need 9, so with a limit of 7 each mesh
        // closes at 6 and the seventh triangle is left alone.
        var merged = new MeshMerge().Merge(pieces, maxVertices: 7);

        Assert.Equal([6, 6, 6, 3], merged.Select(m => m.VertexCount));
        Assert.Equal(new Vector3(6, 0, 0), merged[3].Positions[0]);
        Assert.All(merged, m => Assert.All(m.Indices, i => Assert.True(i < m.VertexCount)));
    }

    /// <summary>
    /// Passes on whether the shape is closed, which separates solid boxes from open surfaces such
    /// as the quad.
    /// </summary>
    static MeshData Shape(PrimitiveShape shape) => MeshData.From(PrimitiveMeshes.Build(shape)!, out _, PrimitiveMeshes.IsClosed(shape))!;

    [Fact]
    public void Faces_where_solid_boxes_touch_are_left_out_and_open_surfaces_are_kept()
    {
        // Tiles are 1 wide and 0.2 high, so centres one unit apart along x put their sides
        // together.
        var tile = Matrix4x4.CreateScale(1, 0.2f, 1);
        var pieces = new List<MeshMerge.Piece>
        {
            new(Shape(PrimitiveShape.Cube), tile * Matrix4x4.CreateTranslation(0.5f, 0, 0), Color.White),
            new(Shape(PrimitiveShape.Cube), tile * Matrix4x4.CreateTranslation(1.5f, 0, 0), Color.White),   // shares a side with the first
            new(Shape(PrimitiveShape.Cube), tile * Matrix4x4.CreateTranslation(2.5f, 0.05f, 0), Color.White), // offset: nothing shared
            new(Shape(PrimitiveShape.Quad), Matrix4x4.CreateScale(1, 0.2f, 1) * Matrix4x4.CreateTranslation(0.5f, 0, -0.5f), Color.White),
            // Apart by less than the snap: its side and the first tile's count as pressed together.
            new(Shape(PrimitiveShape.Cube), tile * Matrix4x4.CreateTranslation(-0.5f - 0.0003f, 0, 0), Color.White),
        };
        var merged = Assert.Single(new MeshMerge().Merge(pieces));

        // Four cubes have 48 triangles; two touching pairs each lose two faces of two triangles,
        // and the quad adds 2, giving 42. The quad stays although it lies on the first tile's
        // side.
        Assert.Equal(4 * 12 - 2 * 2 * 2 + 2, merged.TriangleCount);
        // Likewise 96 vertices less 16 plus 4, giving 84.
        Assert.Equal(4 * 24 - 2 * 2 * 4 + 4, merged.VertexCount);
        // No side face remains on the plane x = 1 where the first two tiles meet.
        Assert.DoesNotContain(Enumerable.Range(0, merged.VertexCount),
            v => MathF.Abs(merged.Positions[v].X - 1f) < 1e-4f && MathF.Abs(merged.Normals[v].X) > 0.5f);
    }
}
