namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>
/// The last merges of the static batches, by the pieces that went into them: a level built again (a restart) brings
/// the same pieces in the same order and takes the merged meshes and placements as they were instead of merging anew
/// (10–13 ms of a frame for a level). A merged mesh is never changed once made (taking a member out folds only its
/// copy on the GPU), so it can be handed out again.
/// </summary>
internal sealed class MergeCache
{
    /// <summary>Merges kept: a level's batches are a handful, so this holds the last few levels'.</summary>
    public const int Capacity = 32;

    sealed class Entry(MeshMerge.Piece[] pieces, List<MeshData> results, MeshMerge.Placement[] placements)
    {
        public readonly MeshMerge.Piece[] Pieces = pieces;
        public readonly List<MeshData> Results = results;
        public readonly MeshMerge.Placement[] Placements = placements;
        public long LastUsed;
    }

    readonly List<Entry> entries = new();
    long uses;

    /// <summary>The merge of exactly these pieces, when one is kept; its placements are copied into <paramref name="placements"/>.</summary>
    public List<MeshData>? Find(List<MeshMerge.Piece> pieces, List<MeshMerge.Placement> placements)
    {
        foreach (var entry in entries)
        {
            if (!Same(entry.Pieces, pieces)) continue;
            entry.LastUsed = ++uses;
            placements.Clear();
            placements.AddRange(entry.Placements);
            return entry.Results;
        }
        return null;
    }

    /// <summary>Keeps a merge, letting the one used longest ago go when full.</summary>
    public void Keep(List<MeshMerge.Piece> pieces, List<MeshData> results, List<MeshMerge.Placement> placements)
    {
        if (entries.Count >= Capacity)
        {
            int oldest = 0;
            for (int i = 1; i < entries.Count; i++)
                if (entries[i].LastUsed < entries[oldest].LastUsed) oldest = i;
            entries.RemoveAt(oldest);
        }
        entries.Add(new Entry([.. pieces], results, [.. placements]) { LastUsed = ++uses });
    }

    public void Clear() => entries.Clear();

    static bool Same(MeshMerge.Piece[] kept, List<MeshMerge.Piece> pieces)
    {
        if (kept.Length != pieces.Count) return false;
        for (int i = 0; i < kept.Length; i++)
        {
            var (a, b) = (kept[i], pieces[i]);
            if (!ReferenceEquals(a.Mesh, b.Mesh) || a.LocalToWorld != b.LocalToWorld || a.Color != b.Color) return false;
        }
        return true;
    }
}
