using System.Numerics;
using RlMesh = Raylib_cs.Mesh;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>
/// Opaque renderers that stay the same (floors, walls, furniture) are baked into merged meshes, one set per shader,
/// picture and layer, and drawn in a handful of calls. A renderer that moves, changes colour or shape, or is no longer
/// drawn (a door opening, glass breaking, a guard setting off) leaves its batch for good and draws on its own: its
/// vertices in the merged mesh are folded away in place, so play makes no garbage and no upload; only one whose faces
/// were merged away against a neighbour's has its batch rebuilt, or the neighbour would show a hole. A crowd arriving
/// at once (a level built) is merged in the frame it appears, every batch of it, so a level's first frames are not
/// drawn renderer by renderer (on software GL at 540×960 that doubled them); those of it that move later simply leave.
/// Renderers settling later (a prop appearing) go into a merged mesh of their own beside the batch's others, one batch
/// a frame; one that changed before a batch took it stays out for good as well.
/// Layers stay apart so that cone occlusion can pick the layers that block sight.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>
    /// Frames that one arriving on its own (a prop shown again) must stay unchanged: merging it costs
    /// garbage and an upload, and most such things move again soon.
    /// </summary>
    public const int LateSettleFrames = 120;
    /// <summary>New renderers in one frame that make an arrival: a level or a room being built.</summary>
    public const int CrowdSize = 32;

    public readonly record struct Key(ShaderProgram Shader, string? Texture, int Layer, bool CastShadows);

    /// <summary>One merged mesh of a batch with its world-space bounds (engine coordinates), so the camera can skip it.</summary>
    public readonly record struct Chunk(RlMesh Mesh, Vector3 Min, Vector3 Max)
    {
        public Vector3 Centre => (Min + Max) / 2f;
        public float Radius => Vector3.Distance(Min, Max) / 2f;
    }

    public sealed class Batch
    {
        public Key Key;
        /// <summary>Who the batch draws: merged into its chunks, or joining them at the end of this frame.</summary>
        public readonly List<MeshRenderer> Members = new();
        public readonly List<Chunk> Chunks = new();
        /// <summary>
        /// Must be merged anew from its members: one left that shared hidden faces with a neighbour, or most of its
        /// vertices are folded away.
        /// </summary>
        public bool Dirty;
        /// <summary>Vertices merged into the chunks, and those of them folded away since.</summary>
        public int Vertices, Folded;
        /// <summary>Members that joined this frame, not yet merged.</summary>
        public int Joining;
        /// <summary>World-space bounds (engine coordinates) of everything merged.</summary>
        public Vector3 Min, Max;
    }

    sealed class State(MeshRenderer renderer)
    {
        public readonly MeshRenderer Renderer = renderer;
        public Matrix4x4 LocalToWorld;
        public Color Color;
        public PrimitiveShape Shape;
        public Mesh? Dynamic;
        public int Version;
        public MeshData Data = null!;
        public Key Key;
        public long SettledSince;
        public long LastSeen;
        /// <summary>Left a batch once: it changes now and then, so it stays out.</summary>
        public bool Left;
        public Batch? Batch;
        /// <summary>Where its vertices are in the batch's chunks; null until merged.</summary>
        public MeshMerge.Placement? Placement;
        /// <summary>The chunk its placement names, as the chunk list stood then (chunks are only added or all rebuilt).</summary>
        public int ChunkBase;

        public bool Matches(in DrawItem item, Key key)
        {
            var r = item.Renderer;
            return LocalToWorld == item.LocalToWorld && Color == r.material.color && Shape == r.mesh
                && ReferenceEquals(Dynamic, r.dynamicMesh) && Version == (r.dynamicMesh?.Version ?? 0) && Key == key;
        }

        public void Take(in DrawItem item, Key key, long frame)
        {
            var r = item.Renderer;
            LocalToWorld = item.LocalToWorld;
            Color = r.material.color;
            Shape = r.mesh;
            Dynamic = r.dynamicMesh;
            Version = r.dynamicMesh?.Version ?? 0;
            Data = item.Mesh.Data;
            Key = key;
            SettledSince = frame;
        }
    }

    readonly Func<MeshData, RlMesh> upload;
    readonly Action<RlMesh> unload;
    readonly Action<RlMesh, int, int> fold;
    readonly Dictionary<MeshRenderer, State> states = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Key, Batch> byKey = new();
    readonly List<Batch> batches = new();
    readonly List<MeshMerge.Piece> pieces = new();
    readonly List<MeshMerge.Placement> placements = new();
    readonly MeshMerge merger = new();
    readonly MergeCache merges = new();
    readonly List<MeshRenderer> stale = new();
    readonly List<State> arrived = new();
    readonly int crowdSize;
    Vector3[] folded = [];
    /// <summary>The one batch renderers may join this frame: merging is spread, a batch a frame.</summary>
    Key? joining;
    long frame;

    /// <summary>
    /// Uploads, frees and folds vertices away through Raylib unless told otherwise (tests count them instead):
    /// <paramref name="fold"/> collapses a mesh's vertices from a start, for a count, onto one point.
    /// </summary>
    /// <param name="crowdSize">new renderers in one frame that count as an arrival (<see cref="CrowdSize"/>).</param>
    public StaticBatches(Func<MeshData, RlMesh>? upload = null, Action<RlMesh>? unload = null, Action<RlMesh, int, int>? fold = null,
        int crowdSize = CrowdSize)
    {
        this.crowdSize = crowdSize;
        this.upload = upload ?? (merged => MeshCache.Upload(merged, dynamicBuffers: false));
        this.unload = unload ?? (mesh => R.UnloadMesh(mesh));
        this.fold = fold ?? Fold;
    }

    /// <summary>Rebuilds (a batch merged anew) and folds (a member taken out in place), for the frame statistics.</summary>
    public (int Rebuilds, int Folds) Changes => (rebuilds, folds);
    int rebuilds, folds;

    public IReadOnlyList<Batch> All => batches;

    /// <summary>Goes up whenever a batch is rebuilt or removed: what was drawn from the batches before is out of date.</summary>
    public int Version { get; private set; }

    /// <summary>Offers an opaque item with a plain material; true when a batch draws it (so it needs no draw of its own).</summary>
    public bool Offer(in DrawItem item)
    {
        var key = new Key(item.Shader, item.Renderer.material.texture, item.Layer, item.Renderer.castShadows);
        if (!states.TryGetValue(item.Renderer, out var state))
        {
            states[item.Renderer] = state = new State(item.Renderer) { LastSeen = frame };
            arrived.Add(state);
            state.Take(item, key, frame);
            return false;
        }
        state.LastSeen = frame;
        if (!state.Matches(item, key))
        {
            Leave(state);
            // It moves in play (a guard setting off, a prop pushed, glass falling): it stays out for good, also when
            // no batch had taken it yet, so one standing still a while is not merged into a batch of its own.
            state.Left = true;
            state.Take(item, key, frame);
            return false;
        }
        if (state.Batch is not null) return true;
        if (state.Left || frame - state.SettledSince < LateSettleFrames) return false;
        if (joining is { } merging && merging != key) return false;
        joining = key;
        Join(state);
        return true;
    }

    /// <summary>Whether a batch draws the renderer (after this frame's <see cref="Update"/>, the ones a crowd brought too).</summary>
    public bool Draws(MeshRenderer renderer) => states.TryGetValue(renderer, out var state) && state.Batch is not null;

    /// <summary>
    /// Whether this frame's <see cref="Update"/> merged a crowd that was offered unmerged: the items it was offered
    /// for those are drawn by the batches now (<see cref="Draws"/>), not on their own.
    /// </summary>
    public bool CrowdJoined { get; private set; }

    void Join(State state)
    {
        if (!byKey.TryGetValue(state.Key, out var batch))
        {
            byKey[state.Key] = batch = new Batch { Key = state.Key };
            batches.Add(batch);
        }
        batch.Members.Add(state.Renderer);
        batch.Joining++;
        state.Batch = batch;
        state.Placement = null;
    }

    /// <summary>Starts a frame's offers.</summary>
    public void Begin(long currentFrame)
    {
        frame = currentFrame;
        joining = null;
    }

    /// <summary>
    /// Takes a renderer out of its batch: folded away in place, or (sharing hidden faces with a neighbour) the
    /// batch marked to be merged anew. A member that had not been merged yet just goes.
    /// </summary>
    void Leave(State state)
    {
        if (state.Batch is not { } batch) return;
        state.Batch = null;
        state.Left = true;
        if (state.Placement is not { } at)
        {
            batch.Joining--;
            return;
        }
        state.Placement = null;
        if (at.Pressed) batch.Dirty = true;
        else if (at.Count > 0 && !batch.Dirty)
        {
            // Folded vertices still cost the driver their work every frame (on software GL a room whose guards all
            // set off, folded, made its frames half as dear again): once they would be most of the batch, what stays
            // is merged anew instead, which is small by then.
            batch.Folded += at.Count;
            if (2 * batch.Folded > batch.Vertices) batch.Dirty = true;
            else
            {
                fold(batch.Chunks[state.ChunkBase + at.Result].Mesh, at.Start, at.Count);
                folds++;
                Version++;
            }
        }
    }

    /// <summary>After every item was offered: members not offered this frame leave, and changed batches are merged.</summary>
    public void Update()
    {
        CrowdJoined = arrived.Count >= crowdSize;
        if (CrowdJoined)
            foreach (var state in arrived) Join(state);
        arrived.Clear();
        for (int b = batches.Count - 1; b >= 0; b--)
        {
            var batch = batches[b];
            int kept = 0;
            for (int m = 0; m < batch.Members.Count; m++)
            {
                var member = batch.Members[m];
                var state = states[member];
                if (state.Batch == batch && state.LastSeen != frame) Leave(state);
                if (state.Batch == batch) batch.Members[kept++] = member;
            }
            batch.Members.RemoveRange(kept, batch.Members.Count - kept);
            if (batch.Dirty)
            {
                Free(batch);
                Merge(batch, 0);
                rebuilds++;
                Version++;
            }
            else if (batch.Joining > 0)
            {
                Merge(batch, batch.Members.Count - batch.Joining);
                Version++;
            }
            batch.Dirty = false;
            batch.Joining = 0;
            if (batch.Members.Count > 0) continue;
            Free(batch);
            byKey.Remove(batch.Key);
            batches.RemoveAt(b);
        }
    }

    /// <summary>Merges the members from <paramref name="first"/> on into new chunks of the batch.</summary>
    void Merge(Batch batch, int first)
    {
        if (first >= batch.Members.Count) return;
        pieces.Clear();
        for (int m = first; m < batch.Members.Count; m++)
        {
            var state = states[batch.Members[m]];
            pieces.Add(new MeshMerge.Piece(state.Data, state.LocalToWorld, state.Color));
        }
        if (batch.Chunks.Count == 0)
        {
            batch.Min = new Vector3(float.MaxValue);
            batch.Max = new Vector3(float.MinValue);
        }
        int chunkBase = batch.Chunks.Count;
        var results = merges.Find(pieces, placements);
        if (results is null)
        {
            results = merger.Merge(pieces, placements: placements);
            merges.Keep(pieces, results, placements);
        }
        foreach (var merged in results)
        {
            batch.Vertices += merged.VertexCount;
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            foreach (var p in merged.Positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            batch.Min = Vector3.Min(batch.Min, min);
            batch.Max = Vector3.Max(batch.Max, max);
            batch.Chunks.Add(new Chunk(upload(merged), min, max));
        }
        for (int m = first; m < batch.Members.Count; m++)
        {
            var state = states[batch.Members[m]];
            state.Placement = placements[m - first];
            state.ChunkBase = chunkBase;
        }
    }

    /// <summary>Moves the vertices onto the first of them, on the GPU: their triangles cover no pixel any more.</summary>
    unsafe void Fold(RlMesh mesh, int start, int count)
    {
        if (folded.Length < count) folded = new Vector3[Math.Max(count, 2 * folded.Length)];
        var corner = mesh.VerticesAs<Vector3>()[start];
        folded.AsSpan(0, count).Fill(corner);
        fixed (Vector3* data = folded) R.UpdateMeshBuffer(mesh, 0, data, count * sizeof(Vector3), start * sizeof(Vector3));
    }

    void Free(Batch batch)
    {
        foreach (var chunk in batch.Chunks) unload(chunk.Mesh);
        batch.Chunks.Clear();
        batch.Vertices = batch.Folded = 0;
    }

    /// <summary>Forgets renderers not seen since <paramref name="unusedSince"/> (destroyed ones among them).</summary>
    public void Sweep(long unusedSince)
    {
        stale.Clear();
        foreach (var (renderer, state) in states)
            if (state.LastSeen < unusedSince && state.Batch is null) stale.Add(renderer);
        foreach (var renderer in stale) states.Remove(renderer);
    }

    /// <summary>
    /// Lets every batch and what is known of every renderer go, as at the start: the renderers then settle and merge
    /// again. For a change that makes every key stale at once (the shaders swapped for another quality), which
    /// would otherwise count as every renderer changing and leave them all out of batches for good.
    /// </summary>
    public void Reset()
    {
        foreach (var batch in batches) Free(batch);
        batches.Clear();
        byKey.Clear();
        states.Clear();
        arrived.Clear();
        Version++;
    }

    public void Dispose()
    {
        Reset();
        merges.Clear();
    }
}
