/*
 * Checks how anchors, offsets, pivots and scale turn into canvas and screen rectangles, and how
 * the canvas picks its scale for a window. Tests set the window size, build rectangles on a
 * canvas, force an update and compare ScreenRect with numbers worked out by hand or through
 * ToScreen. ToScreen converts from canvas units with y up to pixels with y down, so the
 * expectations can be written in the canvas's own terms. The reference resolution behind the
 * numbers is 1080 x 1920.
 */
using System.Numerics;

namespace Hushvault.EngineTests;

public class RectTransformTests : UiTest
{
    // Canvas rectangles are y-up from the bottom-left; screen rectangles are pixels, y down.
    static UiRect ToScreen(UiRect canvasRect, float canvasHeight, float scale) =>
        new(canvasRect.X * scale, (canvasHeight - canvasRect.YMax) * scale, canvasRect.Width * scale, canvasRect.Height * scale);

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the canvas size is the
    /// window divided by it. For 1080 x 1080 that is the smaller of 1 and 0.5625, which gives 1920
    /// x 1920 units.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]    // the reference shape: the canvas is the reference resolution
    [InlineData(1080, 1080, 0.5625f, 1920f, 1920f)] // a square window: the height fits, the canvas gets wider
    [InlineData(1080, 3840, 1f, 1080f, 3840f)]    // a tall window: the width fits, the canvas gets taller
    public void Anchors_place_rectangles_in_a_canvas_scaled_to_fit_the_window(int width, int height, float scale, float canvasW, float canvasH)
    {
        Window(width, height);
        var canvas = NewCanvas();
        var panel = Fill(canvas.Node, "Panel");
        // Offsets run from the parent's bottom-left and top-right corners, so these leave 10 on
        // the left, 20 below, 30 on the right and 40 above.
        panel.OffsetMin = new Vector2(10, 20);
        panel.OffsetMax = new Vector2(-30, -40);
        var corner = Box(canvas.Node, "Corner", Vector2.One, new Vector2(-10, -10), new Vector2(200, 100));
        // The anchored position places the pivot. With the pivot in the top-right corner the box
        // ends 10 short of both edges and starts at width - 10 - 200.
        corner.Pivot = Vector2.One;
        var zoomed = Box(canvas.Node, "Zoomed", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        // Scaling works around the pivot in the middle, so the 100 x 100 box grows to 200 x 200
        // and stays centred.
        zoomed.Node.LocalScale = new Vector3(2, 2, 1);
        var inner = Box(zoomed.Node, "Inner", new Vector2(0.5f, 0.5f), new Vector2(25, 0), new Vector2(10, 10));

        Canvas.ForceUpdateCanvases();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(canvasW, canvasH), canvas.Size);
        AssertRect(new UiRect(0, 0, width, height), RectTransform.Of(canvas.Node).ScreenRect);
        // In the first case the panel is (10, 20, 1040, 1860) in canvas units. Its top at 1880 is
        // 40 below the canvas top, so on screen it is (5, 20, 520, 930).
        AssertRect(ToScreen(new UiRect(10, 20, canvasW - 40, canvasH - 60), canvasH, scale), panel.ScreenRect);
        AssertRect(ToScreen(new UiRect(canvasW - 210, canvasH - 110, 200, 100), canvasH, scale), corner.ScreenRect);
        AssertRect(ToScreen(new UiRect(canvasW / 2 - 100, canvasH / 2 - 100, 200, 200), canvasH, scale), zoomed.ScreenRect);
        // The child's offset and size are in its scaled parent's units.
        AssertRect(ToScreen(new UiRect(canvasW / 2 + 50 - 10, canvasH / 2 - 10, 20, 20), canvasH, scale), inner.ScreenRect);
        // Rect is in the node's own units and ignores the parent's scale; only the screen
        // rectangle is doubled.
        Assert.Equal(new Vector2(10, 10), inner.Rect.Size);
    }

    /// <summary>
    /// In a square 1080 window the width ratio is 1 and the height ratio 0.5625. Match 0 and 1 pick
    /// one of them, and 0.5 blends them by their geometric mean: the root of 0.5625 is 0.75, where
    /// a plain average would give 0.78. Shrink takes the larger ratio, and constant pixel size
    /// ignores both.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 0f, 1f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 1f, 0.5625f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 0.5f, 0.75f)]
    [InlineData(CanvasScaleMode.Shrink, 0f, 1f)]
    [InlineData(CanvasScaleMode.ConstantPixelSize, 0f, 1f)]
    public void Scale_modes_follow_their_rule(CanvasScaleMode mode, float match, float scale)
    {
        Window(1080, 1080);
        var canvas = NewCanvas();
        canvas.ScaleMode = mode;
        canvas.MatchWidthOrHeight = match;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(1080f / scale, canvas.Size.X, 2);
    }

    [Fact]
    public void Moving_the_node_moves_its_rectangle_and_a_resized_window_keeps_the_anchored_layout()
    {
        var canvas = NewCanvas();
        var box = Box(canvas.Node, "Box", new Vector2(0, 1), new Vector2(100, -100), new Vector2(50, 50));
        Canvas.ForceUpdateCanvases();
        // The box's centre is 100 units right of and below the top-left corner, so it spans 75 to
        // 125 units, or 37.5 to 62.5 pixels, on both axes.
        AssertRect(new UiRect(37.5f, 37.5f, 25, 25), box.ScreenRect);

        // A tween or an animation moves the node itself: the anchored position follows.
        box.Node.LocalPosition += new Vector3(40, 0, 0);
        // The update picks up the moved node: 40 units become 20 pixels on screen and are added to
        // the anchored x.
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Vector2(140, -100), box.AnchoredPosition);
        AssertRect(new UiRect(57.5f, 37.5f, 25, 25), box.ScreenRect);

        // A wider window: the box stays 140 units from the left edge and 100 below the top.
        Window(1080, 960);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Vector2(140, -100), box.AnchoredPosition);
        AssertRect(new UiRect(57.5f, 37.5f, 25, 25), box.ScreenRect);
        // The height ratio still decides the scale, 960 / 1920 = 0.5, so only the width of the
        // canvas grows, to 1080 / 0.5.
        Assert.Equal(new Vector2(2160, 1920), canvas.Size);
    }

    [Fact]
    public void Offsets_and_size_delta_describe_the_same_rectangle()
    {
        var canvas = NewCanvas();
        var rt = Fill(canvas.Node, "Panel");
        rt.Pivot = new Vector2(0, 1);
        rt.OffsetMin = new Vector2(5, 10);
        rt.OffsetMax = new Vector2(-15, -20);
        // SizeDelta is OffsetMax minus OffsetMin: -15 - 5 and -20 - 10. It is read before any
        // canvas update, so the setters alone must keep both descriptions in step.
        Assert.Equal(new Vector2(-20, -30), rt.SizeDelta);
        // The anchored position is where the pivot lies relative to the anchors. With a top-left
        // pivot that is the left offset, 5, and the top offset, -20.
        Assert.Equal(new Vector2(5, -20), rt.AnchoredPosition);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Vector2(1060, 1890), rt.Rect.Size);
        // The layout pass must leave the offsets as they were set.
        Assert.Equal(new Vector2(5, 10), rt.OffsetMin);
        Assert.Equal(new Vector2(-15, -20), rt.OffsetMax);
    }
}
