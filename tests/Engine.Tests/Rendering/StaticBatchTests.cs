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

    /// <summary>Every renderer counts as part of an arrival unless a test asks for a bigger crowd.</summary>
    public StaticBatchTests() => batches = Batches(crowdSize: 1);

    StaticBatches Batches(int crowdSize) =>
        new(merged => { uploaded.Add(merged); return default; }, _ => { }, (_, start, count) => folded.Add((start, count)), crowdSize);

    /// <summary>
    /// The cube is one unit wide, so tiles at x 0.5 and 1.5 touch at x = 1.
    /// </summary>
    MeshRenderer Tile(float x, int layer = 8)
    {
        var node = new Node("Tile") { LocalPosition = new Vector3(x, 0, 0), Layer = layer };
        var renderer = node.AddComponent<MeshRenderer>();
        renderers.Add(renderer);
        return renderer;
    }

    /// <summary>One frame of offers from every renderer still enabled; returns those a batch drew (a crowd's from its first frame).</summary>
    List<MeshRenderer> Frame()
    {
        batches.Begin(++frame);
        var drawn = new List<MeshRenderer>();
        var offered = renderers.Where(r => r.IsActiveAndEnabled).ToList();
        foreach (var r in offered)
        {
            var item = new DrawItem { Renderer = r, Mesh = new GpuMesh(default, Cube), LocalToWorld = r.Node.LocalToWorld, Layer = r.Node.Layer };
            if (batches.Offer(item)) drawn.Add(r);
        }
        batches.Update();
        if (batches.CrowdJoined) drawn.AddRange(offered.Where(r => !drawn.Contains(r) && batches.Draws(r)));
        return drawn;
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    [Fact]
    public void A_level_appearing_is_merged_in_its_first_frame_a_batch_per_layer_and_neighbours_share_no_faces()
    {
        Tile(0.5f); Tile(1.5f); Tile(0.5f, layer: 9);
        Assert.Equal(3, Frame().Count);
        Assert.Equal(3, Frame().Count);

        Assert.Equal(2, batches.All.Count);
        var floor = batches.All.Single(b => b.Key.Layer == 8);
        Assert.Equal(2, floor.Members.Count);
        Assert.Contains(uploaded, m => m.TriangleCount == 2 * 12 - 4);
    }

    [Fact]
    public void A_renderer_that_moves_or_goes_is_folded_out_in_place_and_stays_out()
    {
        var moving = Tile(0.5f);
        var going = Tile(5f);
        Tile(9f); Tile(12f); Tile(15f);
        Frame();
        Assert.Equal(5, batches.All.Single().Members.Count);

        uploaded.Clear();
        moving.Node.LocalPosition = new Vector3(0.5f, 1, 0);
        Assert.DoesNotContain(moving, Frame());
        going.Enabled = false;
        Frame();

        Assert.Equal(3, batches.All.Single().Members.Count);
        Assert.Empty(uploaded);
        Assert.Equal([(0, 24), (24, 24)], folded);
        // Settled again, it still draws on its own: it changes now and then.
        Frames(8);
        Assert.DoesNotContain(moving, Frame());
        Assert.Empty(uploaded);
    }

    [Fact]
    public void Once_most_of_a_batch_would_be_folded_away_what_stays_is_merged_anew()
    {
        var movers = new[] { Tile(0.5f), Tile(3f), Tile(6f) };
        Tile(9f); Tile(12f);
        Frame();
        uploaded.Clear();

        movers[0].Node.LocalPosition += Vector3.UnitY;
        movers[1].Node.LocalPosition += Vector3.UnitY;
        Frame();
        Assert.Equal(2, folded.Count);   // two of five: folded in place
        Assert.Empty(uploaded);
        movers[2].Node.LocalPosition += Vector3.UnitY;
        Frame();
        Assert.Equal(2, folded.Count);   // a third would make them most: the two that stay are merged anew
        Assert.Equal(2 * 12, uploaded.Single().TriangleCount);
        Assert.Equal(1, batches.Changes.Rebuilds);
    }

    [Fact]
    public void One_that_moves_before_it_joined_stays_out_however_long_it_then_stands_still()
    {
        batches = Batches(crowdSize: 3);
        Tile(0.5f); Tile(1.5f); Tile(2.5f);
        Frame();   // the three arrive together and join at once
        uploaded.Clear();
        var walker = Tile(9f);   // on its own, so it waits before joining, and sets off meanwhile
        Frame();
        for (int i = 1; i <= 3; i++)
        {
            walker.Node.LocalPosition = new Vector3(9f + i, 0, 0);
            Frame();
        }
        Frames(2 * StaticBatches.LateSettleFrames);   // a guard standing at his post

        Assert.DoesNotContain(walker, Frame());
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
    public void Late_settlers_are_merged_on_their_own_beside_the_batch()
    {
        Tile(0.5f);
        Frame();
        var late = Tile(5f);
        Frame();

        var batch = batches.All.Single();
        Assert.Equal(2, batch.Members.Count);
        Assert.Equal(2, batch.Chunks.Count);
        Assert.Equal([12, 12], uploaded.Select(m => m.TriangleCount));

        late.Enabled = false;   // folded out of the second chunk
        Frame();
        Assert.Equal([(0, 24)], folded);
    }

    [Fact]
    public void One_arriving_on_its_own_waits_far_longer_than_a_level_appearing()
    {
        batches = Batches(crowdSize: 3);
        Tile(0.5f); Tile(1.5f); Tile(2.5f);
        Assert.Equal(3, Frame().Count);
        var late = Tile(9f);
        Assert.DoesNotContain(late, Frame());
        Assert.DoesNotContain(late, Frame());
        Frames(StaticBatches.LateSettleFrames);
        Assert.Contains(late, Frame());
    }

    [Fact]
    public void A_level_built_again_takes_the_meshes_merged_for_it_before_unless_a_piece_differs()
    {
        void Build(Color colour)
        {
            renderers.Clear();
            foreach (var x in new[] { 0.5f, 1.5f, 5f }) Tile(x).material.color = colour;
            Frame();
        }
        var grey = new Color(0.5f, 0.5f, 0.5f);
        Build(grey);
        var first = uploaded.Single();
        renderers.Clear();
        Frame();   // the level torn down: its batch goes
        Assert.Empty(batches.All);

        Build(grey);
        Assert.Same(first, uploaded[^1]);
        Assert.Equal(3, batches.All.Single().Members.Count);
        Build(new Color(1f, 0f, 0f));
        Assert.NotSame(first, uploaded[^1]);
    }

    [Fact]
    public void A_scene_without_those_renderers_leaves_no_batch_behind()
    {
        Tile(0.5f); Tile(1.5f);
        Frame();
        renderers.Clear();
        Frame();
        Assert.Empty(batches.All);
    }

    /// <summary>
    /// A quality switch gives every renderer another shader at once (a picture swap stands in for it here): a reset
    /// lets the old batches go and everyone merges again as at a start, where without it all would stay out for good.
    /// </summary>
    [Fact]
    public void After_a_reset_renderers_whose_key_all_changed_merge_again_and_the_batches_read_as_changed()
    {
        Tile(0.5f); Tile(1.5f); Tile(5f);
        Frame();
        int version = batches.Version;

        batches.Reset();
        Assert.Empty(batches.All);
        Assert.NotEqual(version, batches.Version);
        foreach (var r in renderers) r.material.texture = "Textures/Other";
        Assert.Equal(3, Frame().Count);
        Assert.Equal("Textures/Other", batches.All.Single().Key.Texture);
    }
}
