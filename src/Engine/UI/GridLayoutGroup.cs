/*
 * Gives each child of a group the same cell size and lines the cells up in a grid. Shape turns the
 * child count, the constraint and, for flexible grids, the current room into columns and rows.
 * PreferredSize and Arrange both start from it, so the size asked for and the placing follow the
 * same rules. Arrange then aligns the whole block and places the children in list order.
 */
using System.Numerics;

namespace Hushvault.Engine.UI;

public enum GridAxis { Horizontal, Vertical }
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Children in cells of <see cref="CellSize"/>, filled along <see cref="StartAxis"/> from the top-left. Flexible grids
/// fit as many cells along the start axis as the room allows; fixed ones keep <see cref="ConstraintCount"/> columns or rows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public GridAxis StartAxis { get; set; }
    public GridConstraint Constraint { get; set; }
    /// <summary>
    /// Not read by flexible grids; values below 1 count as 1.
    /// </summary>
    public int ConstraintCount { get; set; } = 2;

    (int Columns, int Rows) Shape(RectTransform rect, int n)
    {
        if (n == 0) return (0, 0);
        int count = Math.Max(1, ConstraintCount);
        var room = LayoutSizes.Current(rect) - new Vector2(Padding.Horizontal, Padding.Vertical);
        // A row of k cells has k - 1 gaps, so one gap is added to the space before dividing: 320
        // with cells of 100 and gaps of 10 gives 330 / 110 = 3. The small addend keeps rounding
        // from losing a cell that fits exactly, and the result is at least 1 even without room.
        int Fit(float space, float cell, float gap) => Math.Max(1, (int)MathF.Floor((space + gap + 1e-3f) / Math.Max(1e-3f, cell + gap)));
        int cols, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                // Rounds up, so a partly filled last row counts: 7 children in 3 columns need 3
                // rows.
                cols = count; rows = (n + cols - 1) / cols;
                break;
            case GridConstraint.FixedRowCount:
                rows = count; cols = (n + rows - 1) / rows;
                break;
            default:
                if (StartAxis == GridAxis.Horizontal) { cols = Fit(room.X, CellSize.X, Spacing.X); rows = (n + cols - 1) / cols; }
                else { rows = Fit(room.Y, CellSize.Y, Spacing.Y); cols = (n + rows - 1) / rows; }
                break;
        }
        // Three children in a grid of 5 columns count as 3 columns, so alignment works on the
        // cells in use.
        return (Math.Min(cols, n), Math.Min(rows, n));
    }

    public override Vector2 PreferredSize(RectTransform rect)
    {
        var (cols, rows) = Shape(rect, Items(rect).Count);
        return new Vector2(Span(cols, CellSize.X, Spacing.X) + Padding.Horizontal, Span(rows, CellSize.Y, Spacing.Y) + Padding.Vertical);
    }

    static float Span(int cells, float cell, float gap) => cells == 0 ? 0f : cells * cell + (cells - 1) * gap;

    protected override void Arrange(RectTransform rect, IReadOnlyList<RectTransform> items)
    {
        var (cols, rows) = Shape(rect, items.Count);
        if (cols == 0) return;
        var room = rect.Rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var block = new Vector2(Span(cols, CellSize.X, Spacing.X), Span(rows, CellSize.Y, Spacing.Y));
        // A block larger than the room makes the difference negative, which moves the origin back
        // past the padding instead of forward.
        var origin = new Vector2(Padding.Left, Padding.Top) + (room - block) * TextAnchors.Fraction(ChildAlignment);
        for (int i = 0; i < items.Count; i++)
        {
            int x = StartAxis == GridAxis.Horizontal ? i % cols : i / rows;
            int y = StartAxis == GridAxis.Horizontal ? i / cols : i % rows;
            Place(items[i], origin + new Vector2(x * (CellSize.X + Spacing.X), y * (CellSize.Y + Spacing.Y)), CellSize);
        }
    }
}
