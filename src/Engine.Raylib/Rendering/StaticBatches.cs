using System.Numerics;
using RlMesh = Raylib_cs.Mesh;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>
/// Opaque renderers that have stayed the same for a few frames (floors, walls, furniture) are baked into merged
/// meshes, one set per shader, picture and layer, and drawn in a handful of calls. A renderer that moves, changes
/// colour or shape, or is no longer drawn leaves its batch, which is rebuilt without it; it draws on its own
/// until it has settled again. Layers stay apart so that cone occlusion can pick the layers that block sight.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>Frames a renderer must stay unchanged before it joins a batch; doubled each time it left one.</summary>
    public const int SettleFrames = 10;
    /// <summary>Rebuilding a batch costs milliseconds, so something that keeps changing now and then waits up to 64 times longer.</summary>
    const int MaxBackOff = 6;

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
        public readonly List<MeshRenderer> Members = new();
        public readonly List<Chunk> Chunks = new();
        public bool Dirty;
        /// <summary>World-space bounds (engine coordinates) of everything merged.</summary>
        public Vector3 Min, Max;
    }

    sealed class State
    {
        public Matrix4x4 LocalToWorld;
        public Color Color;
        public PrimitiveShape Shape;
        public Mesh? Dynamic;
        public int Version;
        public MeshData Data = null!;
        public Key Key;
        public long SettledSince;
        public long LastSeen;
        public int Leaves;
        public Batch? Batch;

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
    readonly Dictionary<MeshRenderer, State> states = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Key, Batch> byKey = new();
    readonly List<Batch> batches = new();
    readonly List<MeshMerge.Piece> pieces = new();
    readonly List<MeshRenderer> stale = new();
    long frame;

    /// <summary>Uploads and frees through Raylib unless told otherwise (tests count them instead).</summary>
    public StaticBatches(Func<MeshData, RlMesh>? upload = null, Action<RlMesh>? unload = null)
    {
        this.upload = upload ?? (merged => MeshCache.Upload(merged, dynamicBuffers: false));
        this.unload = unload ?? (mesh => R.UnloadMesh(mesh));
    }

    public IReadOnlyList<Batch> All => batches;

    /// <summary>Goes up whenever a batch is rebuilt or removed: what was drawn from the batches before is out of date.</summary>
    public int Version { get; private set; }

    /// <summary>Offers an opaque item with a plain material; true when a batch draws it (so it needs no draw of its own).</summary>
    public bool Offer(in DrawItem item)
    {
        var key = new Key(item.Shader, item.Renderer.material.texture, item.Layer, item.Renderer.castShadows);
        if (!states.TryGetValue(item.Renderer, out var state)) states[item.Renderer] = state = new State();
        state.LastSeen = frame;
        if (!state.Matches(item, key))
        {
            if (state.Batch is { } left)
            {
                left.Dirty = true;
                state.Leaves++;
            }
            state.Batch = null;
            state.Take(item, key, frame);
            return false;
        }
        if (state.Batch is not null) return true;
        if (frame - state.SettledSince < SettleFrames << Math.Min(state.Leaves, MaxBackOff)) return false;
        if (!byKey.TryGetValue(key, out var batch))
        {
            byKey[key] = batch = new Batch { Key = key };
            batches.Add(batch);
        }
        batch.Members.Add(item.Renderer);
        batch.Dirty = true;
        state.Batch = batch;
        return true;
    }

    /// <summary>Starts a frame's offers.</summary>
    public void Begin(long currentFrame) => frame = currentFrame;

    /// <summary>After every item was offered: members not offered this frame leave, and changed batches are rebuilt.</summary>
    public void Update()
    {
        for (int b = batches.Count - 1; b >= 0; b--)
        {
            var batch = batches[b];
            foreach (var member in batch.Members)
            {
                var state = states[member];
                if (state.LastSeen == frame && state.Batch == batch) continue;
                if (state.Batch == batch) state.Batch = null;
                batch.Dirty = true;
            }
            if (!batch.Dirty) continue;
            int kept = 0;
            for (int m = 0; m < batch.Members.Count; m++)
                if (states[batch.Members[m]].Batch == batch) batch.Members[kept++] = batch.Members[m];
            batch.Members.RemoveRange(kept, batch.Members.Count - kept);
            Rebuild(batch);
            Version++;
            if (batch.Members.Count > 0) continue;
            byKey.Remove(batch.Key);
            batches.RemoveAt(b);
        }
    }

    void Rebuild(Batch batch)
    {
        Free(batch);
        batch.Dirty = false;
        if (batch.Members.Count == 0) return;
        pieces.Clear();
        foreach (var member in batch.Members)
        {
            var state = states[member];
            pieces.Add(new MeshMerge.Piece(state.Data, state.LocalToWorld, state.Color));
        }
        batch.Min = new Vector3(float.MaxValue);
        batch.Max = new Vector3(float.MinValue);
        foreach (var merged in MeshMerge.Merge(pieces))
        {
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
    }

    void Free(Batch batch)
    {
        foreach (var chunk in batch.Chunks) unload(chunk.Mesh);
        batch.Chunks.Clear();
    }

    /// <summary>Forgets renderers not seen since <paramref name="unusedSince"/> (destroyed ones among them).</summary>
    public void Sweep(long unusedSince)
    {
        stale.Clear();
        foreach (var (renderer, state) in states)
            if (state.LastSeen < unusedSince && state.Batch is null) stale.Add(renderer);
        foreach (var renderer in stale) states.Remove(renderer);
    }

    public void Dispose()
    {
        foreach (var batch in batches) Free(batch);
        batches.Clear();
        byKey.Clear();
        states.Clear();
    }
}
