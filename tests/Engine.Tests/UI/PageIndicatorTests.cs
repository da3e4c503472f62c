/*
 * Checks the page labels inside the cells of a paged list and the row of dots that mirrors its
 * current page. The constructor writes two templates, one for a cell and one for a layer holding
 * the view and its dots, and instantiates the layer, so the template fields and the reference
 * between the nodes are tested along with the behaviour. Tests then move the view or change its
 * page count and run a frame before they look at the labels and dots.
 */
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class PageIndicatorTests : UiTest
{
    readonly TempContent content;
    readonly PagedListView view;
    readonly PageDots dots;

    /// <summary>
    /// Both templates must exist before the layer is instantiated: the view names the cell template
    /// and may need it while it is being built.
    /// </summary>
    public PageIndicatorTests()
    {
        content = new TempContent();
        content.Template("ui/item/Chapter", """
            { "name": "Chapter", "components": [ { "type": "Image" } ],
              "children": [ { "name": "Title", "components": [
                  { "type": "Text" },
                  { "type": "PageLabel", "fields": { "values": ["Lobby {0}", "Archive {0}"] } } ] } ] }
            """);
        content.Template("ui/layer/Chapters", """
            { "name": "Chapters", "components": [ { "type": "RectTransform", "fields": { "sizeDelta": [600, 300] } } ],
              "children": [
                { "name": "View", "components": [
                    { "type": "RectTransform", "fields": { "sizeDelta": [600, 260] } },
                    { "type": "PagedListView", "fields": { "pageCount": 3, "pageCell": { "res": "ui/item/Chapter" } } } ] },
                { "name": "Dots", "components": [
                    { "type": "RectTransform", "fields": { "sizeDelta": [600, 20] } },
                    { "type": "PageDots", "fields": { "view": { "ref": "View" }, "dotSize": 20, "spacing": 10,
                                                     "activeColor": "#FFCC00", "inactiveColor": "#FFFFFF40" } } ] } ] }
            """);
        var layer = Templates.Instantiate("ui/layer/Chapters", NewCanvas().Node)!;
        // A bad field or reference in the templates should stop the test here, with a clear cause,
        // instead of as a null further on.
        Assert.Equal(0, LogLines.Count(LogLevel.Error));
        view = layer.Find("View")!.GetComponent<PagedListView>()!;
        dots = layer.Find("Dots")!.GetComponent<PageDots>()!;
    }

    public override void Dispose()
    {
        content.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Works only for a page that has a cell at the moment, the current one or a neighbour; for
    /// others CellFor gives null and this throws.
    /// </summary>
    string Title(int page) => view.CellFor(page)!.Find("Title")!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Dots are found by name, Dot0 for the first page onwards.
    /// </summary>
    Image Dot(int i) => dots.Node.Find("Dot" + i)!.GetComponent<Image>()!;

    [Fact]
    public void Labels_name_the_page_their_cell_shows_also_for_cells_made_while_the_view_was_built()
    {
        TestEngine.Frames(1);
        // Page indexes start at 0 but the number in the label starts at 1, so page 1 takes the
        // second text and shows 2.
        Assert.Equal("Lobby 1", Title(0));
        Assert.Equal("Archive 2", Title(1));

        view.ScrollToPage(2, animate: false);
        TestEngine.Frames(1);
        Assert.Equal("Archive 3", Title(2));   // past the list: its last entry
        Assert.Equal("Archive 2", Title(1));
    }

    [Fact]
    public void One_dot_per_page_centred_and_the_current_one_is_a_wider_pill_in_the_active_colour()
    {
        TestEngine.Frames(1);
        Assert.Equal(3, dots.Node.Children.Count);
        // The dots are display only and must not catch pointer hits.
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(Dot(i).RaycastTarget));
        Assert.Equal("#FFCC00", Dot(0).Color.ToHex());
        Assert.Equal("#FFFFFF40", Dot(1).Color.ToHex());
        // Sizes are canvas units: the current dot is 48 wide where dotSize gives the others 20.
        Assert.Equal(48f, RectTransform.Of(Dot(0).Node).SizeDelta.X, 3);
        Assert.Equal(20f, RectTransform.Of(Dot(2).Node).SizeDelta.X, 3);

        // The row (48 + 20 + 20 + two gaps of 10) is centred on the node: it spans -54..54.
        Canvas.ForceUpdateCanvases();
        var row = RectTransform.Of(dots.Node).ScreenRect;
        var first = RectTransform.Of(Dot(0).Node).ScreenRect;
        var last = RectTransform.Of(Dot(2).Node).ScreenRect;
        // The row is 108 units, so 54 pixels, wide. Half of that, 27, lies on either side of the
        // centre.
        Assert.Equal(row.Center.X - 27f, first.X, 2);       // window pixels are half canvas units
        Assert.Equal(row.Center.X + 27f, last.XMax, 2);

        view.ScrollToPage(1, animate: false);
        TestEngine.Frames(1);
        Assert.Equal("#FFCC00", Dot(1).Color.ToHex());
        // The pill has to shrink back when its page is left, not only grow on the new one.
        Assert.Equal(20f, RectTransform.Of(Dot(0).Node).SizeDelta.X, 3);

        view.PageCount = 2;
        TestEngine.Frames(1);
        // The surplus dot is switched off but stays a child, so it can still be found by name.
        Assert.False(Dot(2).Node.ActiveSelf);
    }
}
