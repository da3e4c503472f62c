/*
 * Hands out GPU meshes paired with the CPU data they were made from, passing every source through
 * MeshData before anything is uploaded. For a dynamic mesh, a changed version leads to Refresh,
 * which refills the buffers in place or replaces them, and a missing entry leads to Convert and
 * Upload. A version that fails conversion is remembered, so it is neither converted nor logged
 * again until the mesh's version or the scene changes. Sweep compares its limit with the frame
 * numbers given to the lookup, so both must come from the same count.
 */
using System.Numerics;
using R = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>A mesh on the GPU, with the CPU copy it was made from (static batches merge those).</summary>
internal readonly record struct GpuMesh(RlMesh Mesh, MeshData Data)
{
    public float Radius => Data.Radius;
}

/// <summary>
/// GPU copies of the built-in shapes (kept for the whole run) and of dynamic meshes (uploaded on first use,
/// refreshed when their version changes, freed when no renderer drew them for a while or after a scene change).
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    sealed class Entry
    {
        public RlMesh Gpu;
        public MeshData Data = null!;
        public int Version;
        public long LastUsed;
    }

    readonly Dictionary<PrimitiveShape, GpuMesh> primitives = new();
    readonly Dictionary<Mesh, Entry> dynamic = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Mesh, int> refused = new(ReferenceEqualityComparer.Instance);   // version that could not be drawn
    readonly List<Mesh> stale = new();

    public int DynamicCount => dynamic.Count;

    public bool TryGet(PrimitiveShape shape, out GpuMesh mesh)
    {
        if (primitives.TryGetValue(shape, out mesh)) return true;
        // A shape that yields no data is not remembered, so the next request builds it again.
        if (PrimitiveMeshes.Build(shape) is not { } built || MeshData.From(built, out _, PrimitiveMeshes.IsClosed(shape)) is not { } data) return false;
        mesh = new GpuMesh(Upload(data, dynamicBuffers: false), data);
        primitives[shape] = mesh;
        return true;
    }

    public bool TryGet(Mesh source, long frame, out GpuMesh mesh)
    {
        mesh = default;
        if (dynamic.TryGetValue(source, out var entry))
        {
            // When Refresh fails it has already unloaded and removed the entry, so the entry must
            // not be used after this.
            if (entry.Version != source.Version && !Refresh(source, entry)) return false;
            entry.LastUsed = frame;
            mesh = new GpuMesh(entry.Gpu, entry.Data);
            return true;
        }
        if (refused.TryGetValue(source, out var bad) && bad == source.Version) return false;
        if (Convert(source) is not { } data) return false;
        entry = new Entry { Gpu = Upload(data, dynamicBuffers: true), Data = data, Version = source.Version, LastUsed = frame };
        dynamic[source] = entry;
        mesh = new GpuMesh(entry.Gpu, data);
        return true;
    }

    /// <summary>Frees dynamic meshes last drawn before <paramref name="unusedSince"/>.</summary>
    public void Sweep(long unusedSince, bool sceneChanged)
    {
        stale.Clear();
        // The limit itself is kept: with unusedSince 500, a mesh last drawn in frame 499 goes and
        // one drawn in frame 500 stays.
        foreach (var (mesh, entry) in dynamic)
            if (entry.LastUsed < unusedSince) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            R.UnloadMesh(dynamic[mesh].Gpu);
            dynamic.Remove(mesh);
        }
        if (sceneChanged) refused.Clear();
    }

    public void Dispose()
    {
        // Unloading deletes GPU buffers, so this has to run while the window's graphics context
        // still exists.
        foreach (var entry in dynamic.Values) R.UnloadMesh(entry.Gpu);
        foreach (var mesh in primitives.Values) R.UnloadMesh(mesh.Mesh);
        dynamic.Clear();
        primitives.Clear();
    }

    /// <summary>
    /// Closed stays false for dynamic meshes, so MeshMerge does not look for pressed faces on them.
    /// </summary>
    MeshData? Convert(Mesh source)
    {
        var data = MeshData.From(source, out var problem);
        if (data is not null) return data;
        refused[source] = source.Version;   // logged once per shape it is given
        Log.Warning($"Renderer: a dynamic mesh is not drawn: {problem}");
        return null;
    }

    bool Refresh(Mesh source, Entry entry)
    {
        // Can be set before the outcome is known, because the paths below either bring the entry
        // to this version or remove it.
        entry.Version = source.Version;
        // The same layout (a cone reshaped): its copy and its buffers are refilled in place, nothing allocated.
        if (MeshData.Problem(source) is null && entry.Data.Refill(source))
        {
            Fill(ref entry.Gpu, entry.Data);
            int n = entry.Data.VertexCount;
            // Sizes are in bytes: 100 vertices send 1200 for positions, 800 for uvs, 1200 for
            // normals and 400 for colours. Indices are not sent, since Refill accepts only
            // unchanged triangles.
            R.UpdateMeshBuffer(entry.Gpu, 0, entry.Gpu.Vertices, n * sizeof(Vector3), 0);
            R.UpdateMeshBuffer(entry.Gpu, 1, entry.Gpu.TexCoords, n * sizeof(Vector2), 0);
            R.UpdateMeshBuffer(entry.Gpu, 2, entry.Gpu.Normals, n * sizeof(Vector3), 0);
            if (entry.Data.Colors is not null) R.UpdateMeshBuffer(entry.Gpu, 3, entry.Gpu.Colors, n * 4, 0);
            return true;
        }
        if (Convert(source) is not { } data)
        {
            R.UnloadMesh(entry.Gpu);
            dynamic.Remove(source);
            return false;
        }
        // The old buffers go only once the new data exists; GpuMesh values from earlier lookups
        // are stale from here on.
        R.UnloadMesh(entry.Gpu);
        entry.Gpu = Upload(data, dynamicBuffers: true);
        entry.Data = data;
        return true;
    }

    /// <summary>
    /// The caller owns the result and must unload it.
    /// </summary>
    public static RlMesh Upload(MeshData data, bool dynamicBuffers)
    {
        var gpu = new RlMesh(data.VertexCount, data.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        if (data.Colors is not null) gpu.AllocColors();
        Fill(ref gpu, data);
        R.UploadMesh(ref gpu, dynamicBuffers);
        return gpu;
    }

    /// <summary>
    /// The arrays must already be allocated for this vertex and triangle count, as CopyTo throws
    /// when the target is shorter.
    /// </summary>
    static void Fill(ref RlMesh gpu, MeshData data)
    {
        data.Positions.CopyTo(gpu.VerticesAs<Vector3>());
        data.Normals.CopyTo(gpu.NormalsAs<Vector3>());
        data.Uvs.CopyTo(gpu.TexCoordsAs<Vector2>());
        data.Indices.CopyTo(gpu.IndicesAs<ushort>());
        if (data.Colors is not null) data.Colors.CopyTo(gpu.ColorsAs<Raylib_cs.Color>());
    }
}
