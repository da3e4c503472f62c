using System.Numerics;
using Jitter2.Dynamics;

namespace Hushvault.Engine.Physics;

/// <summary>
/// Merges static, axis-aligned, solid box pieces (floor tiles, wall segments) into as few boxes as it can, so that
/// bodies sliding over a tiled floor or along a segmented wall meet one flat face instead of catching on seams.
/// Each piece keeps its identity: contacts, overlaps and ray hits on a merged box are handed back to the piece
/// under the touching point. A piece that moves, resizes or turns into a trigger leaves the merge for good.
/// </summary>
internal sealed class StaticSupports
{
    /// <summary>Pieces whose faces lie within this distance count as touching or co-planar.</summary>
    internal const float Tolerance = 1e-3f;

    readonly PhysicsWorld world;
    readonly Dictionary<GroupKey, SupportGroup> groups = new();
    readonly List<SupportGroup> dirty = new();

    public StaticSupports(PhysicsWorld world) => this.world = world;

    public int BoxCount
    {
        get
        {
            int n = 0;
            foreach (var group in groups.Values) n += group.Boxes.Count;
            return n;
        }
    }

    /// <summary>Pieces can only merge when they span the same height band on the same layer.</summary>
    readonly record struct GroupKey(int Layer, long MinY, long MaxY);

    public void Add(Collider piece, in Aabb bounds, int layer)
    {
        var key = new GroupKey(layer, Quantize(bounds.Min.Y), Quantize(bounds.Max.Y));
        if (!groups.TryGetValue(key, out var group)) groups[key] = group = new SupportGroup(layer);
        piece.Group = group;
        piece.GroupIndex = group.Pieces.Count;
        piece.MergedBounds = bounds;
        piece.MergedLayer = layer;
        group.Pieces.Add(piece);
        MarkDirty(group);
    }

    public void Remove(Collider piece)
    {
        var group = piece.Group!;
        var last = group.Pieces[^1];
        group.Pieces[piece.GroupIndex] = last;
        last.GroupIndex = piece.GroupIndex;
        group.Pieces.RemoveAt(group.Pieces.Count - 1);
        piece.Group = null;
        piece.GroupIndex = -1;
        MarkDirty(group);
    }

    void MarkDirty(SupportGroup group)
    {
        if (group.Dirty) return;
        group.Dirty = true;
        dirty.Add(group);
    }

    public void RebuildDirty()
    {
        foreach (var group in dirty)
        {
            group.Dirty = false;
            Rebuild(group);
        }
        dirty.Clear();
    }

    void Rebuild(SupportGroup group)
    {
        var pieces = group.Pieces.ToArray();
        Array.Sort(pieces, static (a, b) => a.Id.CompareTo(b.Id));   // the same pieces always merge the same way
        var cells = new List<Cell>(pieces.Length);
        foreach (var p in pieces) cells.Add(new Cell(p.MergedBounds, [p]));
        cells = MergeAlong(cells, 0);
        cells = MergeAlong(cells, 2);
        cells = MergeAlong(cells, 1);

        var kept = new List<SupportBox>(cells.Count);
        var old = group.Boxes;
        foreach (var cell in cells)
        {
            cell.Pieces.Sort(static (a, b) => a.Id.CompareTo(b.Id));
            int reuse = old.FindIndex(b => b.SamePieces(cell.Pieces));
            if (reuse >= 0)
            {
                kept.Add(old[reuse]);   // untouched boxes keep their body and the contacts resting on it
                old.RemoveAt(reuse);
            }
            else kept.Add(CreateBox(group.Layer, cell));
        }
        foreach (var gone in old) RemoveBox(gone);
        group.Boxes = kept;
    }

    SupportBox CreateBox(int layer, Cell cell)
    {
        var box = new SupportBox(cell.Bounds, layer, cell.Pieces.ToArray());
        var body = world.Jitter.CreateRigidBody();
        body.Friction = PhysicsWorld.Friction;
        body.MotionType = MotionType.Static;
        box.Shape = new SupportShape(box, cell.Bounds.Size.ToJ());
        body.AddShape(box.Shape, MassInertiaUpdateMode.Preserve);
        body.Position = cell.Bounds.Center.ToJ();
        box.Body = body;
        world.Track(box.Shape);
        return box;
    }

    void RemoveBox(SupportBox box)
    {
        world.Untrack(box.Shape!);
        world.Jitter.Remove(box.Body!);
    }

    /// <summary>Joins neighbours along one axis whose extents on the two other axes are the same.</summary>
    static List<Cell> MergeAlong(List<Cell> cells, int axis)
    {
        if (cells.Count < 2) return cells;
        int u = (axis + 1) % 3, v = (axis + 2) % 3;
        var order = new (long, long, long, long, float, int)[cells.Count];
        for (int i = 0; i < cells.Count; i++)
        {
            var b = cells[i].Bounds;
            order[i] = (Quantize(Get(b.Min, u)), Quantize(Get(b.Max, u)), Quantize(Get(b.Min, v)), Quantize(Get(b.Max, v)),
                        Get(b.Min, axis), i);
        }
        Array.Sort(order);

        var merged = new List<Cell>(cells.Count);
        var current = cells[order[0].Item6];
        var key = order[0];
        for (int k = 1; k < order.Length; k++)
        {
            var next = cells[order[k].Item6];
            bool sameBand = order[k].Item1 == key.Item1 && order[k].Item2 == key.Item2
                            && order[k].Item3 == key.Item3 && order[k].Item4 == key.Item4;
            if (sameBand && Get(next.Bounds.Min, axis) <= Get(current.Bounds.Max, axis) + Tolerance)
            {
                current = new Cell(new Aabb(Vector3.Min(current.Bounds.Min, next.Bounds.Min), Vector3.Max(current.Bounds.Max, next.Bounds.Max)),
                                   current.Pieces);
                current.Pieces.AddRange(next.Pieces);
            }
            else
            {
                merged.Add(current);
                current = next;
                key = order[k];
            }
        }
        merged.Add(current);
        return merged;
    }

    static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    static long Quantize(float v) => (long)MathF.Round(v / Tolerance);

    readonly record struct Cell(Aabb Bounds, List<Collider> Pieces);
}

/// <summary>The merged pieces of one layer and height band.</summary>
internal sealed class SupportGroup
{
    public SupportGroup(int layer) => Layer = layer;

    public int Layer { get; }
    public List<Collider> Pieces { get; } = new();
    public List<SupportBox> Boxes { get; set; } = new();
    public bool Dirty;
}

/// <summary>One merged box and the pieces it stands for, with a grid to find the piece at a point.</summary>
internal sealed class SupportBox
{
    const int MaxCells = 4096;

    readonly Collider[] pieces;
    readonly Aabb[] bounds;
    readonly int nx, ny, nz;
    readonly Vector3 cellSize;
    readonly int[] cellStart;
    readonly int[] cellItems;
    readonly int[] stamps;
    int stamp;

    public SupportBox(Aabb box, int layer, Collider[] pieces)
    {
        Bounds = box;
        Layer = layer;
        this.pieces = pieces;
        bounds = Array.ConvertAll(pieces, p => p.MergedBounds);
        stamps = new int[pieces.Length];

        var extent = box.Size;
        var smallest = new Vector3(float.MaxValue);
        foreach (var b in bounds) smallest = Vector3.Min(smallest, b.Size);
        nx = Cells(extent.X, smallest.X);
        ny = Cells(extent.Y, smallest.Y);
        nz = Cells(extent.Z, smallest.Z);
        while (nx * ny * nz > MaxCells)
        {
            if (nx >= ny && nx >= nz) nx = (nx + 1) / 2;
            else if (nz >= ny) nz = (nz + 1) / 2;
            else ny = (ny + 1) / 2;
        }
        cellSize = new Vector3(Safe(extent.X / nx), Safe(extent.Y / ny), Safe(extent.Z / nz));

        var counts = new int[nx * ny * nz + 1];
        for (int i = 0; i < pieces.Length; i++) ForCells(bounds[i], c => counts[c + 1]++);
        for (int c = 1; c < counts.Length; c++) counts[c] += counts[c - 1];
        cellStart = (int[])counts.Clone();
        cellItems = new int[counts[^1]];
        for (int i = 0; i < pieces.Length; i++)
        {
            int piece = i;
            ForCells(bounds[i], c => cellItems[counts[c]++] = piece);
        }
    }

    public Aabb Bounds { get; }
    public int Layer { get; }
    public SupportShape? Shape;
    public RigidBody? Body;

    public bool SamePieces(List<Collider> sorted)
    {
        if (sorted.Count != pieces.Length) return false;
        for (int i = 0; i < pieces.Length; i++) if (!ReferenceEquals(sorted[i], pieces[i])) return false;
        return true;
    }

    /// <summary>The piece under a point on (or near) the box: the first in id order that holds it, else the nearest.</summary>
    public Collider PieceAt(Vector3 point)
    {
        var p = Bounds.Clamp(point);
        int cell = CellOf(p);
        for (int k = cellStart[cell]; k < cellStart[cell + 1]; k++)
            if (bounds[cellItems[k]].Contains(p, StaticSupports.Tolerance)) return pieces[cellItems[k]];
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < pieces.Length; i++)
        {
            float d = Vector3.DistanceSquared(bounds[i].Clamp(p), p);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return pieces[best];
    }

    /// <summary>Adds the pieces whose boxes overlap <paramref name="query"/>, each once, in grid order.</summary>
    public void Overlapping(in Aabb query, List<Collider> into)
    {
        if (!Bounds.Overlaps(query)) return;
        stamp++;
        var lo = CellCoords(Bounds.Clamp(query.Min));
        var hi = CellCoords(Bounds.Clamp(query.Max));
        for (int z = lo.Z; z <= hi.Z; z++)
            for (int y = lo.Y; y <= hi.Y; y++)
                for (int x = lo.X; x <= hi.X; x++)
                {
                    int cell = (z * ny + y) * nx + x;
                    for (int k = cellStart[cell]; k < cellStart[cell + 1]; k++)
                    {
                        int i = cellItems[k];
                        if (stamps[i] == stamp) continue;
                        stamps[i] = stamp;
                        if (bounds[i].Overlaps(query)) into.Add(pieces[i]);
                    }
                }
    }

    void ForCells(in Aabb b, Action<int> visit)
    {
        var lo = CellCoords(b.Min + new Vector3(StaticSupports.Tolerance));
        var hi = CellCoords(b.Max - new Vector3(StaticSupports.Tolerance));
        for (int z = lo.Z; z <= Math.Max(lo.Z, hi.Z); z++)
            for (int y = lo.Y; y <= Math.Max(lo.Y, hi.Y); y++)
                for (int x = lo.X; x <= Math.Max(lo.X, hi.X); x++)
                    visit((z * ny + y) * nx + x);
    }

    int CellOf(Vector3 p)
    {
        var c = CellCoords(p);
        return (c.Z * ny + c.Y) * nx + c.X;
    }

    (int X, int Y, int Z) CellCoords(Vector3 p)
    {
        var local = (p - Bounds.Min) / cellSize;
        return (Math.Clamp((int)local.X, 0, nx - 1), Math.Clamp((int)local.Y, 0, ny - 1), Math.Clamp((int)local.Z, 0, nz - 1));
    }

    static int Cells(float extent, float piece) =>
        piece <= StaticSupports.Tolerance ? 1 : Math.Clamp((int)MathF.Ceiling(extent / piece - 1e-3f), 1, 256);

    static float Safe(float size) => size > 1e-6f ? size : 1f;
}
