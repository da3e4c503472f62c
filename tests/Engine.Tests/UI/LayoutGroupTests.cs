/*
 * Checks where horizontal, vertical and grid layout groups put their children, and how a content
 * size fitter resizes a group. Container builds a group with children parked far away; a test then
 * adds and configures the layout component, forces a canvas update and reads the result back
 * through Placed. Nothing is compared before that update, because it is what moves and sizes the
 * children. All expected numbers are canvas units measured from the group's top-left corner with y
 * down.
 */
using System.Numerics;

namespace Hushvault.EngineTests;

public class LayoutGroupTests : UiTest
{
    /// <summary>Where a child's top-left corner sits in its parent, from the parent's top-left with y down, and its size.</summary>
    static UiRect Placed(RectTransform parent, RectTransform child) =>
        new(child.WorldRect.X - parent.WorldRect.X, parent.WorldRect.YMax - child.WorldRect.YMax, child.Rect.Width, child.Rect.Height);

    /// <summary>
    /// Children start at offset (999, 999), so one that the layout fails to move can't pass by
    /// chance. The returned list follows child order, which is also the order of the size
    /// arguments.
    /// </summary>
    static (RectTransform Group, List<RectTransform> Children) Container(Vector2 size, params Vector2[] childSizes)
    {
        var canvas = NewCanvas();
        var group = Box(canvas.Node, "Group", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        // ToList makes the nodes once, here. Left lazy, the query would add another set of
        // children whenever it was enumerated.
        var children = childSizes.Select((s, i) => Box(group.Node, "Item" + i, new Vector2(0.5f, 0.5f), new Vector2(999, 999), s)).ToList();
        return (group, children);
    }

    [Fact]
    public void A_horizontal_group_lines_up_its_active_children_inside_its_padding()
    {
        var (group, items) = Container(new Vector2(600, 200), new(100, 50), new(40, 40), new(150, 80));
        // The hidden child must take neither its width nor its spacing: the row below has one gap
        // of 15, not two.
        items[1].Node.SetActive(false);
        var layout = group.Node.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new RectOffset { Left = 10, Right = 20, Top = 30, Bottom = 40 };
        layout.Spacing = 15;
        layout.ChildAlignment = TextAnchor.MiddleCenter;

        Canvas.ForceUpdateCanvases();

        // Room 570 x 130; the row is 100 + 15 + 150 = 265 wide, centred: it starts at 10 + (570 - 265) / 2.
        AssertRect(new UiRect(162.5f, 70, 100, 50), Placed(group, items[0]));
        // The x is the first child's 162.5 + 100 + 15. Children are centred one by one across the
        // row: 30 + (130 - 80) / 2 = 55 here, and 30 + (130 - 50) / 2 = 70 for the first.
        AssertRect(new UiRect(277.5f, 55, 150, 80), Placed(group, items[2]));
        // The preferred size is built from padding, active children and gaps, with the tallest
        // child giving the height; the group's actual 600 x 200 plays no part.
        Assert.Equal(new Vector2(10 + 20 + 265, 30 + 40 + 80), layout.PreferredSize(group));
    }

    [Fact]
    public void A_vertical_group_can_control_widths_and_expand_slots()
    {
        var (group, items) = Container(new Vector2(300, 500), new(50, 100), new(60, 50), new(70, 80));
        var layout = group.Node.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset { Left = 10, Right = 10, Top = 10, Bottom = 10 };
        layout.Spacing = 10;
        // Only the width is controlled: children become 300 - 10 - 10 = 280 wide and keep their
        // own heights.
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;

        Canvas.ForceUpdateCanvases();
        // Tops add up as 10, then 10 + 100 + 10 = 120, then 120 + 50 + 10 = 180. These are whole
        // numbers, so an exact comparison works.
        Assert.Equal(new[] { new UiRect(10, 10, 280, 100), new UiRect(10, 120, 280, 50), new UiRect(10, 180, 280, 80) },
                     items.Select(i => Placed(group, i)));

        // Expanding without control: each child keeps its height in an equal slot of (480 - 20) / 3.
        layout.ChildForceExpandHeight = true;
        Canvas.ForceUpdateCanvases();
        // The 480 is 500 less the vertical padding. A slot is about 153.33, which puts the tops at
        // 10, 173.33 and 336.67; thirds aren't exact in a float, hence the tolerant comparer.
        float slot = 460f / 3f;
        Assert.Equal(new[] { 10f, 10 + slot + 10, 10 + 2 * (slot + 10) }, items.Select(i => Placed(group, i).Y).ToArray(), new Tolerance());
    }

    /// <summary>
    /// The columns value is the number of columns the grid is expected to end up with, which need
    /// not be the constraint count: five items in 2 rows need 3 columns.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, GridAxis.Horizontal, 3, 3, 1)]  // 3 columns: the 5th item is row 1, column 1
    [InlineData(GridConstraint.Flexible, GridAxis.Horizontal, 0, 3, 1)]          // (400 + 10) / 110 fits 3 columns too
    [InlineData(GridConstraint.FixedRowCount, GridAxis.Vertical, 2, 3, 0)]       // column-first in 2 rows (3 columns): the 5th item is row 0, column 2
    public void A_grid_fills_cells_along_its_start_axis(GridConstraint constraint, GridAxis axis, int count, int columns, int fifthRow)
    {
        var (group, items) = Container(new Vector2(400, 400), Enumerable.Repeat(new Vector2(30, 30), 5).ToArray());
        var grid = group.Node.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.StartAxis = axis;
        grid.ChildAlignment = TextAnchor.UpperCenter;

        Canvas.ForceUpdateCanvases();

        // Three columns take 3 * 100 + 2 * 10 = 320 of the 400, so centring leaves 40 on the left.
        float left = (400 - (columns * 100 + (columns - 1) * 10)) / 2f;
        // The fifth item has index 4. Filled by rows it lands in column 4 % 3 = 1; filled by
        // columns of two it lands in column 4 / 2 = 2. That last 2 is the row count of the only
        // vertical case.
        int fifthColumn = axis == GridAxis.Horizontal ? 4 % columns : 4 / 2;
        AssertRect(new UiRect(left, 0, 100, 100), Placed(group, items[0]));
        // A step from cell to cell is 110, the cell plus its spacing. In the vertical case x is 40
        // + 2 * 110 = 260.
        AssertRect(new UiRect(left + fifthColumn * 110, fifthRow * 110, 100, 100), Placed(group, items[4]));
    }

    [Fact]
    public void A_content_size_fitter_grows_a_list_to_its_children()
    {
        // The group starts 10 high, far less than its children need, so the height checked below
        // can only come from the fitter.
        var (group, items) = Container(new Vector2(300, 10), new(300, 100), new(300, 100), new(300, 100));
        var layout = group.Node.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset { Top = 5, Bottom = 5 };
        layout.Spacing = 20;
        group.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        Canvas.ForceUpdateCanvases();
        // Three children of 100, two gaps of 20 and 5 of padding at both ends make 350. The width
        // isn't fitted and stays 300.
        Assert.Equal(new Vector2(300, 5 + 300 + 40 + 5), group.Rect.Size);

        items[2].Node.SetActive(false);
        Canvas.ForceUpdateCanvases();
        // The group shrinks as well: 5 + 200 + 20 + 5 = 230 once a child and its gap are gone.
        Assert.Equal(230, group.Rect.Height);
        // The second child stays 5 + 100 + 20 = 125 below the top, measured in the group's new,
        // shorter rectangle.
        AssertRect(new UiRect(0, 125, 300, 100), Placed(group, items[1]));
    }

    /// <summary>
    /// Lets Assert.Equal compare float sequences element by element with a margin of 0.001.
    /// </summary>
    sealed class Tolerance : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;
        /// <summary>
        /// Values that compare equal must share a hash code, and values within a margin can't
        /// guarantee that with a computed one, so it is constant.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
