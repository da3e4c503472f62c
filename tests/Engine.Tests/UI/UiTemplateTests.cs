/*
 * Builds UI layers from JSON templates written to a temporary content folder, then clicks and
 * copies them to check that references, layout and cells survive. The constructor writes the shop
 * layer, its button sprite and a blocker that the tests instantiate under a new canvas; the page
 * view test adds its own templates. Clicks go through Ui.Click with a node path and end in
 * ShopProbe, whose counter shows which layer was reached. The files must exist before
 * Templates.Instantiate is called.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

/// <summary>A layer's own behaviour with a click target bound by name in its template.</summary>
public sealed class ShopProbe : Behaviour
{
    public int Bought;
    /// <summary>
    /// The template's onClick names this method as "buy", so spelling and case must match the JSON.
    /// </summary>
    public void buy() => Bought++;
}

public class UiTemplateTests : UiTest
{
    readonly TempContent content;

    public UiTemplateTests()
    {
        content = new TempContent();
        // Only a PNG header is written, which is enough to read the size; a border of 16 on each
        // side of 48 leaves a 16-pixel middle.
        WritePng(content, "png/ui/button", 48, 48);
        content.Write("png/ui/button.slice.json", """{ "border": [16, 16, 16, 16] }""");
        // "#shop" points to the component with the id "shop" on the layer's root, so the button
        // calls the ShopProbe of its own layer.
        content.Template("ui/layer/LayerShop", """
            { "name": "LayerShop",
              "components": [
                { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } },
                { "type": "ShopProbe", "id": "shop" } ],
              "children": [
                { "name": "Bg", "components": [
                    { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } },
                    { "type": "Image", "fields": { "color": "#00000080" } } ] },
                { "name": "ButtonBuy", "position": [0, -600, 0], "components": [
                    { "type": "RectTransform", "fields": { "sizeDelta": [400, 120] } },
                    { "type": "Image", "fields": { "sprite": { "res": "png/ui/button" }, "type": "Sliced" } },
                    { "type": "Button", "fields": { "onClick": [ { "ref": "#shop", "method": "buy" } ], "pressedColor": "#808080" } } ],
                  "children": [
                    { "name": "Label", "components": [
                        { "type": "RectTransform", "fields": { "offsetMin": [0, 0], "offsetMax": [0, 0], "anchorMin": [0, 0], "anchorMax": [1, 1] } },
                        { "type": "Text", "fields": { "value": "购买 Buy", "fontSize": 48, "alignment": "MiddleCenter" } } ] } ] } ] }
            """);
        // The colour has alpha 00, so nothing is seen, yet the image still takes clicks over the
        // whole canvas.
        content.Template("ui/dialog/Blocker", """
            { "name": "Blocker", "components": [
                { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } },
                { "type": "Image", "fields": { "color": "#00000000" } } ] }
            """);
    }

    [Fact]
    public void A_page_view_from_a_template_makes_its_cells_from_the_page_template_and_a_copy_reuses_them()
    {
        content.Template("ui/item/Page", """{ "name": "Page", "components": [ { "type": "Image" } ] }""");
        content.Template("ui/layer/LayerLevelMap", """
            { "name": "LayerLevelMap", "components": [
                { "type": "RectTransform", "fields": { "sizeDelta": [1080, 800] } },
                { "type": "PagedListView", "fields": { "pageCount": 5, "pageCell": { "res": "ui/item/Page" } } } ] }
            """);
        var canvas = NewCanvas();
        var view = Templates.Instantiate("ui/layer/LayerLevelMap", canvas.Node)!.GetComponent<PagedListView>()!;
        Assert.Equal(0, LogLines.Count(LogLevel.Error));
        // Five pages need just two cells at the start, for pages 0 and 1.
        Assert.Equal(new[] { "Page", "Page" }, view.Content!.Node.Children.Select(c => c.Name));
        Assert.NotNull(view.CellFor(1));

        var copy = Templates.Instantiate(view, canvas.Node);
        // Two children, not four: the copy uses the cells copied with it instead of adding a set
        // of its own.
        Assert.Equal(2, copy.Content!.Node.Children.Count);
        Assert.NotSame(view.Content, copy.Content);
        Assert.True(copy.CellFor(0)!.IsChildOf(copy.Node));
    }

    public override void Dispose()
    {
        content.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_button_bound_by_name_in_a_template_is_clicked_through_the_event_system()
    {
        var canvas = NewCanvas();
        var layer = Templates.Instantiate("ui/layer/LayerShop", canvas.Node)!;
        Assert.Equal(0, LogLines.Count(LogLevel.Error));
        var shop = layer.GetComponent<ShopProbe>()!;

        TestEngine.Frames(1);
        var button = layer.Find("ButtonBuy")!;
        Assert.Equal(new Vector2(0, -600), RectTransform.Of(button).AnchoredPosition);
        // The canvas centre is 960 units down and the button 600 further, 1560 in all; at scale
        // 0.5 that is 780 pixels.
        Assert.Equal(new Vector2(270, 780), RectTransform.Of(button).ScreenRect.Center);
        Assert.Equal(ImageType.Sliced, button.GetComponent<Image>()!.Type);
        Assert.Equal("购买 Buy", button.Find("Label")!.GetComponent<Text>()!.Runs.Single().Text);

        Assert.True(Ui.Click("Canvas/LayerShop/ButtonBuy"));
        Assert.Equal(1, shop.Bought);

        // A pop-up opened over it takes the click; once it is gone the button works again.
        var blocker = Templates.Instantiate("ui/dialog/Blocker", canvas.Node)!;
        Assert.False(Ui.Click("Canvas/LayerShop/ButtonBuy"));
        EngineObject.Destroy(blocker);
        // A frame is run after Destroy so that the next click meets the canvas without the
        // blocker.
        TestEngine.Frames(1);
        Assert.True(Ui.Click("Canvas/LayerShop/ButtonBuy"));
        Assert.Equal(2, shop.Bought);

        Assert.False(Ui.Click("Canvas/LayerShop/ButtonSell"));
        Assert.True(LogLines.Contains(LogLevel.Warning, "Ui.Click: no node at 'Canvas/LayerShop/ButtonSell'"));
    }

    [Fact]
    public void A_copied_layer_keeps_its_layout_and_its_clicks_reach_the_copy()
    {
        var canvas = NewCanvas();
        var layer = Templates.Instantiate("ui/layer/LayerShop", canvas.Node)!;
        Canvas.ForceUpdateCanvases();
        var copy = Templates.Instantiate(layer, canvas.Node);
        // Both layers share a parent and a place, so the copy gets a name of its own for the click
        // path and the source is switched off.
        copy.Name = "Copy";
        layer.SetActive(false);

        Assert.True(Ui.Click("Canvas/Copy/ButtonBuy"));
        // The copied onClick must point to the copy's ShopProbe; a reference still tied to the
        // source layer would give (1, 0).
        Assert.Equal((0, 1), (layer.GetComponent<ShopProbe>()!.Bought, copy.GetComponent<ShopProbe>()!.Bought));
        Assert.Equal(new Vector2(270, 780), RectTransform.Of(copy.Find("ButtonBuy")!).ScreenRect.Center);
        // Compared as hex because #808080 is 128/255, about 0.502, and not exactly 0.5; both come
        // out as 80.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f).ToHex(), copy.Find("ButtonBuy")!.GetComponent<Button>()!.PressedColor.ToHex());
    }
}
