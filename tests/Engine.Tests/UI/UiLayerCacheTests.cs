using System.Numerics;
using Hushvault.Engine.Raylib.Ui;

namespace Hushvault.EngineTests;

/// <summary>
/// Which of the UI's back layers are drawn from one cached picture: what counts as drawing the same from one frame
/// to the next, and when the picture is made, kept, grown and dropped. A screen here is a full-window dimmer, a
/// large panel, a small glow and a title, as the game's screens are built; the HUD is a few small pieces.
/// </summary>
public class UiLayerCacheTests : UiTest
{
    static readonly Sprite PanelSprite = new("ui/Panel", "ui/Panel.png", 64, 64);
    static readonly Sprite OtherSprite = new("ui/PanelRim", "ui/PanelRim.png", 64, 64);

    // Texture ids as the window would give them: one per picture file.
    static uint TextureOf(Sprite? sprite) => sprite is null ? 1u : (uint)(sprite.FilePath.Length + 100);

    readonly Canvas canvas;
    UiDrawList frame = new(), last = new();

    public UiLayerCacheTests() => canvas = NewCanvas();

    Image Piece(Node parent, string name, Vector2 size, Sprite? sprite = null, float alpha = 1f)
    {
        var image = Box(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size).Node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = new Color(1f, 1f, 1f, alpha);
        return image;
    }

    /// <summary>Dimmer (the whole window), panel (four fifths of it), glow and title: entries 0 to 3.</summary>
    (Image Dim, Image Panel, Image Glow, Text Title) Screen()
    {
        var dim = Fill(canvas.Node, "Dim").Node.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        var panel = Piece(canvas.Node, "Panel", new Vector2(960, 1720), PanelSprite, 0.92f);
        var glow = Piece(panel.Node, "Glow", new Vector2(100, 100));
        var title = Box(panel.Node, "Title", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(600, 80)).Node.AddComponent<Text>();
        title.Value = "Shop";
        return (dim, panel, glow, title);
    }

    /// <summary>Lays out and records a frame; returns how many entries from the back drew as in the frame before.</summary>
    int Frame()
    {
        Canvas.ForceUpdateCanvases();
        (frame, last) = (last, frame);
        frame.Record(UiSystem.Current.DrawOrder, TextureOf, 540, 960);
        return frame.SameFromBack(last);
    }

    [Theory]
    [InlineData("nothing", 4)]
    [InlineData("the panel's colour", 1)]
    [InlineData("the panel's picture", 1)]
    [InlineData("the panel moved", 1)]
    [InlineData("the glow moved by a tenth of a pixel", 2)]
    [InlineData("the title's text", 3)]
    [InlineData("the glow hidden", 2)]
    [InlineData("the dimmer faded", 0)]
    [InlineData("a mask on the panel", 2)]
    public void A_changed_layer_ends_what_draws_the_same(string change, int same)
    {
        var (dim, panel, glow, title) = Screen();
        Frame();
        switch (change)
        {
            case "the panel's colour": panel.Color = new Color(1f, 0.9f, 1f, 0.92f); break;
            case "the panel's picture": panel.Sprite = OtherSprite; break;
            case "the panel moved": panel.RectTransform.AnchoredPosition = new Vector2(0, 4); break;
            case "the glow moved by a tenth of a pixel": glow.RectTransform.AnchoredPosition = new Vector2(0.2f, 0); break;
            case "the title's text": title.Value = "Trails"; break;
            case "the glow hidden": glow.Node.SetActive(false); break;
            case "the dimmer faded": dim.Color = new Color(0f, 0f, 0f, 0.5f); break;
            case "a mask on the panel": panel.Node.AddComponent<RectMask>(); break;
        }
        Assert.Equal(same, Frame());
        Assert.Equal(change == "the glow hidden" ? 3 : 4, frame.Count);
    }

    [Fact]
    public void Layers_count_the_window_they_cover_and_an_invisible_one_is_not_drawn()
    {
        var (dim, panel, glow, _) = Screen();
        glow.Color = Color.Clear;
        Frame();
        Assert.Equal(3, frame.Count);
        Assert.Equal(1f, frame.AreaOf(1), 3);
        // 960 x 1720 canvas units at the window's scale 0.5, of 540 x 960 pixels.
        Assert.Equal(1f + 480f * 860f / (540f * 960f), frame.AreaOf(2), 3);
        Assert.Same(dim, frame[0].Graphic);
        Assert.Same(panel, frame[1].Graphic);
    }

    [Theory]
    [InlineData("opaque", 2)]
    [InlineData("nearly opaque", 6)]
    [InlineData("a picture", 6)]
    [InlineData("inset by a pixel", 6)]
    [InlineData("clipped", 6)]
    public void What_a_plain_opaque_backdrop_over_the_window_hides_is_not_drawn(string backdrop, int drawn)
    {
        Screen();
        var parent = canvas.Node;
        if (backdrop == "clipped")
        {
            var mask = Fill(canvas.Node, "Mask");
            mask.Node.AddComponent<RectMask>();
            mask.OffsetMax = new Vector2(0, -2);
            parent = mask.Node;
        }
        var sheet = Fill(parent, "Backdrop");
        var image = sheet.Node.AddComponent<Image>();
        image.Color = new Color(0.06f, 0.09f, 0.16f, backdrop == "nearly opaque" ? 0.96f : 1f);
        if (backdrop == "a picture") image.Sprite = PanelSprite;
        if (backdrop == "inset by a pixel") sheet.OffsetMin = new Vector2(2, 0);
        Box(sheet.Node, "Name", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 80)).Node.AddComponent<Text>().Value = "Level 3";
        Frame();
        Assert.Equal(drawn, frame.Count);
        Assert.Same(image, frame[frame.Count - 2].Graphic);
    }

    [Fact]
    public void A_screen_that_stays_still_is_drawn_from_the_picture_after_settling_and_kept()
    {
        Screen();
        var plan = new UiCachePlan();
        var remade = new List<int>();
        for (int i = 0; i < 6; i++) remade.Add(plan.Next(Frame(), frame));
        Assert.Equal(new[] { 0, 0, 0, 4, 0, 0 }, remade);
        Assert.Equal(4, plan.Cached);
    }

    [Fact]
    public void A_layer_that_moves_every_frame_is_drawn_over_the_picture_of_those_behind_it()
    {
        var (_, _, glow, _) = Screen();
        var plan = new UiCachePlan();
        for (int i = 0; i < 5; i++)
        {
            glow.RectTransform.AnchoredPosition = new Vector2(i, 0);
            plan.Next(Frame(), frame);
        }
        Assert.Equal(2, plan.Cached);
    }

    [Fact]
    public void A_change_behind_drops_the_picture_at_once_and_it_is_made_again_when_settled()
    {
        var (_, panel, _, _) = Screen();
        var plan = new UiCachePlan();
        for (int i = 0; i < 4; i++) plan.Next(Frame(), frame);
        panel.Color = new Color(1f, 1f, 1f, 0.5f);
        Assert.Equal(0, plan.Next(Frame(), frame));
        Assert.Equal(0, plan.Cached);
        var remade = new List<int>();
        for (int i = 0; i < 3; i++) remade.Add(plan.Next(Frame(), frame));
        Assert.Equal(new[] { 0, 0, 4 }, remade);
    }

    [Fact]
    public void The_picture_grows_for_a_large_layer_that_settles_but_not_for_a_small_one()
    {
        var (_, _, glow, title) = Screen();
        var plan = new UiCachePlan();
        // The glow moves while the title changes: the picture holds the dimmer and the panel.
        for (int i = 0; i < 4; i++)
        {
            glow.RectTransform.AnchoredPosition = new Vector2(i, 0);
            plan.Next(Frame(), frame);
        }
        Assert.Equal(2, plan.Cached);
        // The glow stops: what settles behind the title adds a hundredth of the window, not worth a new picture.
        for (int i = 0; i < 4; i++)
        {
            title.Value = "Shop " + i;
            Assert.Equal(0, plan.Next(Frame(), frame));
        }
        Assert.Equal(2, plan.Cached);
        // A second full panel settles in front of it: the picture is made again to take it.
        title.Value = "Shop";
        Piece(canvas.Node, "Sheet", new Vector2(1080, 1920), alpha: 0.5f);
        var remade = new List<int>();
        for (int i = 0; i < 4; i++) remade.Add(plan.Next(Frame(), frame));
        Assert.Equal(5, remade.Max());
        Assert.Equal(5, plan.Cached);
    }

    [Fact]
    public void A_light_UI_like_the_HUD_is_never_drawn_from_a_picture()
    {
        for (int i = 0; i < 8; i++) Piece(canvas.Node, "Button" + i, new Vector2(120, 120));
        var plan = new UiCachePlan();
        for (int i = 0; i < 6; i++) Assert.Equal(0, plan.Next(Frame(), frame));
        Assert.False(plan.Wanted(frame));
    }
}
