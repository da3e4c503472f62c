/*
 * Checks how a paged list makes and reuses cells, settles after a drag and glides to a page.
 * NewView builds a four-part setup of mask, image, view and cell factory, and records into two
 * fields: the factory counts the cells it makes and the CellShown handler logs the pages they are
 * given. Tests compare both with the pages that should be near the view. Jumps without animation
 * act at once, while drags and animated jumps need frames to run before the view rests.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class PagedListViewTests : UiTest
{
    /// <summary>
    /// Pages in the order cells were given to them, repeats included, so a refresh or a reuse shows
    /// up as further entries.
    /// </summary>
    readonly List<int> shown = new();
    /// <summary>
    /// Counts factory calls only; a reused cell adds to shown but not to this.
    /// </summary>
    int made;

    /// <summary>A full-width view 600 high: a page is 1080 canvas units, 540 pixels.</summary>
    PagedListView NewView(int pages)
    {
        var canvas = NewCanvas();
        var node = Box(canvas.Node, "Pages", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 600)).Node;
        node.AddComponent<Image>();
        node.AddComponent<RectMask>();
        var view = node.AddComponent<PagedListView>();
        view.CellFactory = content =>
        {
            made++;
            var cell = new Node("Cell");
            cell.SetParent(content, worldPositionStays: false);
            cell.AddComponent<Image>();
            return cell;
        };
        view.CellShown += (_, page) => shown.Add(page);
        // This comes last because setting the count creates the first cells at once; the factory
        // and the CellShown handler must already be in place.
        view.PageCount = pages;
        return view;
    }

    [Fact]
    public void Cells_are_made_only_for_pages_in_view_and_beside_it_and_are_reused()
    {
        var view = NewView(10);
        var changes = new List<int>();
        view.PageChanged += changes.Add;
        // No frame has run yet. Page 0 has a neighbour on one side only, so two cells are enough.
        Assert.Equal(new[] { 0, 1 }, shown);

        view.ScrollToPage(5, animate: false);
        Assert.Equal(new[] { 0, 1, 4, 5, 6 }, shown);
        // The jump needs three cells: the two for pages 0 and 1 are taken over and one more is
        // made.
        Assert.Equal(3, made);
        Assert.Equal(3, view.Content!.Node.Children.Count(c => c.ActiveSelf));
        // One event with the final page; the pages jumped over aren't reported.
        Assert.Equal(new[] { 5 }, changes);
        Canvas.ForceUpdateCanvases();
        AssertRect(RectTransform.Of(view.Node).ScreenRect, RectTransform.Of(view.CellFor(5)!).ScreenRect);
        Assert.Null(view.CellFor(0));

        view.Refresh();
        // Refresh shows the three current pages again in their existing cells.
        Assert.Equal(new[] { 0, 1, 4, 5, 6, 4, 5, 6 }, shown);

        view.ScrollToPage(12);
        Assert.True(LogLines.Contains(LogLevel.Warning, "there is no page 12 (it has 10)"));
        // A page out of range is refused with a warning, not clamped to the last page.
        Assert.Equal(5, view.CurrentPage);

        view.PageCount = 3;
        // Cutting the count to 3 leaves page 5 without a place, so the view moves to the new last
        // page, 2, at once and reports it.
        Assert.Equal((2, 2f), (view.CurrentPage, view.Position));
        Assert.Equal(new[] { 5, 2 }, changes);
    }

    [Theory]
    [InlineData(0.6f, 1)]    // past half a page: the next page
    [InlineData(0.3f, 0)]    // not far enough: back to the first
    [InlineData(1.45f, 1)]
    [InlineData(-0.5f, 0)]   // before the first page the view only gives, then springs back
    public void After_a_drag_the_view_settles_on_the_nearest_page(float pagesDragged, int page)
    {
        var view = NewView(4);
        int changes = 0;
        view.PageChanged += _ => changes++;
        var center = Ui.ScreenCenter(view.Node);
        // One page is 540 pixels and dragging left goes forward: 0.6 pages is 324 pixels to the
        // left, and a negative value drags right.
        var end = center - new Vector2(pagesDragged * 540, 0);

        EventSystem.Current.Process(PointerFrame.Press(center));
        EventSystem.Current.Process(PointerFrame.Move(end));
        Assert.True(view.IsDragging);
        // Between pages the view follows the pointer one to one. Before page 0 it gives way by
        // less than the half page dragged.
        if (pagesDragged > 0) Assert.Equal(pagesDragged, view.Position, 3);
        else Assert.InRange(view.Position, -0.5f, -0.1f);
        EventSystem.Current.Process(PointerFrame.Release(end));

        // The target page is current from the moment of release, while the position still has to
        // travel there.
        Assert.Equal(page, view.CurrentPage);
        Assert.True(view.IsMoving);
        TestEngine.Seconds(1f);
        Assert.False(view.IsMoving);
        Assert.Equal(page, view.Position);
        // Returning to page 0 is no change and raises no event; otherwise there is exactly one,
        // raised for the page settled on.
        Assert.Equal(page == 0 ? 0 : 1, changes);
        Assert.NotNull(view.CellFor(page));
    }

    [Fact]
    public void An_animated_jump_glides_and_makes_the_pages_it_passes()
    {
        var view = NewView(6);
        view.ScrollToPage(3);
        // CurrentPage is the target from the start; only Position glides.
        Assert.Equal(3, view.CurrentPage);
        TestEngine.Frames(3);
        Assert.InRange(view.Position, 0.1f, 2.9f);
        TestEngine.Seconds(1f);
        Assert.Equal(3f, view.Position);
        Assert.Equal(new[] { 2, 3, 4 }, new[] { 2, 3, 4 }.Where(p => view.CellFor(p) is not null));
        Assert.Contains(1, shown);
        // Halfway between two pages, both and their outer neighbours need cells: at position 1.5
        // those are pages 0 to 3, four in all.
        Assert.True(made <= 4, $"cells are reused ({made} made)");
    }
}
