using System.Numerics;
using Hushvault.Engine.Raylib.Rendering;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

/// <summary>Which renderers the static batches take, keep and let go, frame by frame (uploads counted, not made).</summary>
public class StaticBatchTests : EngineTest
{
    static readonly MeshData Cube = MeshData.From(PrimitiveMeshes.Build(PrimitiveShape.Cube)!, out _, closed: true)!;
    readonly List<MeshData> uploaded = new();
    readonly List<(int Start, int Count)> folded = new();
    StaticBatches batches;
    readonly List<MeshRenderer> renderers = new();
    long frame;

    /// <summary>Every new renderer counts as an arrival of a level unless a test asks for a bigger crowd.</summary>
    public StaticBatchTests() => batches = Batches(crowdSize: 1);

    StaticBatches Batches(int crowdSize) =>
        new(merged => { uploaded.Add(merged); return default; }, _ => { }, (_, start, count) => folded.Add((start, count)), crowdSize);

    MeshRenderer Tile(float x, int layer = 8)
    {
        var node = new Node("Tile") { LocalPosition = new Vector3(x, 0, 0), Layer = layer };
        var renderer = node.AddComponent<MeshRenderer>();
        renderers.Add(renderer);
        return renderer;
    }

    /// <summary>One frame of offers from every renderer still enabled; returns those a batch drew.</summary>
    List<MeshRenderer> Frame()
    {
        batches.Begin(++frame);
        var drawn = new List<MeshRenderer>();
        foreach (var r in renderers.Where(r => r.IsActiveAndEnabled))
        {
            var item = new DrawItem { Renderer = r, Mesh = new GpuMesh(default, Cube), LocalToWorld = r.Node.LocalToWorld, Layer = r.Node.Layer };
            if (batches.Offer(item)) drawn.Add(r);
        }
        if (batches.Update()) drawn = renderers.Where(batches.Draws).ToList();
        return drawn;
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    [Fact]
    public void A_level_appearing_is_merged_in_its_first_frame_one_batch_per_layer_and_neighbours_share_no_faces()
    {
        Tile(0.5f); Tile(1.5f); Tile(0.5f, layer: 9);
        Assert.Equal(3, Frame().Count);
        Assert.Equal(3, Frame().Count);

        Assert.Equal(2, batches.All.Count);
        var floor = batches.All.Single(b => b.Key.Layer == 8);
        Assert.Equal(2, floor.Members.Count);
        Assert.Single(uploaded, m => m.TriangleCount == 2 * 12 - 4);
    }

    [Fact]
    public void A_renderer_that_moves_or_goes_is_folded_out_in_place_and_waits_long_before_it_is_merged_again()
    {
        var moving = Tile(0.5f);
        var going = Tile(5f);
        Tile(9f);
        Frame();
        Assert.Equal(3, batches.All.Single().Members.Count);

        uploaded.Clear();
        moving.Node.LocalPosition = new Vector3(0.5f, 1, 0);
        Assert.DoesNotContain(moving, Frame());
        going.Enabled = false;
        Frame();

        Assert.Single(batches.All.Single().Members);
        Assert.Empty(uploaded);
        Assert.Equal([(0, 24), (24, 24)], folded);
        Frames(StaticBatches.LateSettleFrames - 2);
        Assert.DoesNotContain(moving, Frame());
        Assert.Empty(uploaded);
    }

    [Fact]
    public void A_renderer_that_hid_faces_of_a_neighbour_leaves_by_a_rebuild_so_the_neighbour_is_whole()
    {
        var door = Tile(0.5f);
        Tile(1.5f);
        Frame();
        Assert.Equal(2 * 12 - 4, uploaded.Single().TriangleCount);

        door.Node.LocalPosition = new Vector3(0.5f, 0, 3);
        Frame();
        Assert.Empty(folded);
        Assert.Equal(12, uploaded[^1].TriangleCount);
    }

    [Fact]
    public void One_arriving_on_its_own_waits_and_is_merged_on_its_own_beside_the_batch()
    {
        batches = Batches(crowdSize: 3);
        Tile(0.5f); Tile(1.5f); Tile(2.5f);
        Assert.Equal(3, Frame().Count);
        var late = Tile(9f);
        Frames(StaticBatches.LateSettleFrames - 1);
        Assert.DoesNotContain(late, Frame());
        Assert.Contains(late, Frame());

        var batch = batches.All.Single();
        Assert.Equal(4, batch.Members.Count);
        Assert.Equal(2, batch.Chunks.Count);
        late.Enabled = false;   // folded out of the second chunk
        Frame();
        Assert.Equal([(0, 24)], folded);
    }

    [Fact]
    public void A_scene_without_those_renderers_leaves_no_batch_behind()
    {
        Tile(0.5f); Tile(1.5f);
        Frames(2);
        renderers.Clear();
        Frame();
        Assert.Empty(batches.All);
    }
}
