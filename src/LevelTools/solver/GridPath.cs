namespace Hushvault.LevelTools;

/// <summary>Shortest walks over a level's cells (eight ways, no corner cutting), each cell at the price a caller sets.</summary>
public static class GridPath
{
    static readonly (int dc, int dr)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    /// <summary>Whether a step (<paramref name="dc"/>, <paramref name="dr"/>) into or out of <paramref name="cell"/> goes straight through it when it is a doorway: from any other side its posts stand the hero dead.</summary>
    static bool Through(SolverMap map, (int, int) cell, int dc, int dr) =>
        !map.Doors.TryGetValue(cell, out var upDown) || (upDown ? dc == 0 : dr == 0);

    /// <summary>
    /// The cheapest walk from <paramref name="from"/> to <paramref name="to"/>, as the cells where it turns (the
    /// first cell left out); null when there is none. <paramref name="price"/> gives a cell's extra cost, or infinity where
    /// the hero cannot go.
    /// </summary>
    public static List<(int Column, int Row)>? Find(SolverMap map, (int c, int r) from, (int c, int r) to, Func<int, int, float> price,
                                                   Func<int, int, bool>? keep = null)
    {
        if (!map.Inside(to.c, to.r) || float.IsPositiveInfinity(price(to.c, to.r))) return null;
        var cost = new Dictionary<(int, int), float> { [from] = 0f };
        var came = new Dictionary<(int, int), (int, int)>();
        var open = new PriorityQueue<(int c, int r), float>();
        open.Enqueue(from, 0f);
        bool free(int c, int r) => map.Inside(c, r) && !float.IsPositiveInfinity(price(c, r));
        while (open.TryDequeue(out var cell, out _))
        {
            if (cell == to) break;
            foreach (var (dc, dr) in Steps)
            {
                int c = cell.c + dc, r = cell.r + dr;
                if (!free(c, r)) continue;
                if (dc != 0 && dr != 0 && (!free(cell.c + dc, cell.r) || !free(cell.c, cell.r + dr))) continue;
                // Into or out of a doorway only straight through it.
                if (!Through(map, cell, dc, dr) || !Through(map, (c, r), dc, dr)) continue;
                float next = cost[cell] + (dc != 0 && dr != 0 ? 1.4142f : 1f) + price(c, r);
                if (cost.TryGetValue((c, r), out var known) && known <= next) continue;
                cost[(c, r)] = next;
                came[(c, r)] = cell;
                float left = MathF.Max(Math.Abs(to.c - c), Math.Abs(to.r - r));
                open.Enqueue((c, r), next + left);
            }
        }
        if (!came.ContainsKey(to) && from != to) return null;
        var cells = new List<(int, int)>();
        for (var at = to; at != from; at = came[at]) cells.Add(at);
        cells.Reverse();
        // Only the turns: a straight run is one step of the route.
        var turns = new List<(int, int)>();
        var last = from;
        for (int i = 0; i < cells.Count; i++)
        {
            bool end = i == cells.Count - 1;
            var here = cells[i];
            bool kept(int at) => keep is not null && at >= 0 && at < cells.Count && keep(cells[at].Item1, cells[at].Item2);
            if (!end && !kept(i) && !kept(i - 1) && !kept(i + 1))
            {
                var next = cells[i + 1];
                if ((here.Item1 - last.Item1, here.Item2 - last.Item2) == (next.Item1 - here.Item1, next.Item2 - here.Item2)) { last = here; continue; }
            }
            turns.Add(here);
            last = here;
        }
        return turns;
    }
}
