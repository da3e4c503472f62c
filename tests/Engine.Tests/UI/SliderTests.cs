/*
 * Checks how a slider turns pointer positions into values and how its fill and handle follow.
 * NewSlider builds a slider 200 pixels wide from x 170 to 370 with a range of 0 to 10, so 20
 * pixels are one unit of value. Tests drag across it, read the value and the change events, then
 * force a canvas update before they compare rectangles. The last test sets values directly and
 * covers clamping and notification.
 */
using System.Numerics;

namespace Hushvault.EngineTests;

public class SliderTests : UiTest
{
    /// <summary>A 400 x 40 slider (200 x 20 pixels, left edge at x 170) with a fill area and a handle area filling it.</summary>
    static Slider NewSlider(SliderDirection direction = SliderDirection.LeftToRight)
    {
        var canvas = NewCanvas();
        var node = Box(canvas.Node, "Slider", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 40)).Node;
        node.AddComponent<Image>();
        var slider = node.AddComponent<Slider>();
        slider.Direction = direction;
        // The outer Fill makes the area and the inner one the rectangle the slider resizes. It
        // moves the inner one's anchors, so the value reads as a share of the area.
        slider.FillRect = Fill(Fill(node, "FillArea").Node, "Fill");
        slider.FillRect.Node.AddComponent<Image>();
        var handle = Box(Fill(node, "HandleArea").Node, "Handle", Vector2.Zero, Vector2.Zero, new Vector2(30, 0));
        handle.Node.AddComponent<Image>();
        slider.HandleRect = handle;
        slider.MaxValue = 10;
        return slider;
    }

    [Fact]
    public void Dragging_sets_the_value_from_the_pointer_and_the_fill_and_handle_follow()
    {
        var slider = NewSlider();
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;
        var center = Ui.ScreenCenter(slider.Node);

        // Pressing on the handle area at a quarter, then dragging to three quarters and past the end.
        Ui.Drag(new Vector2(170 + 50, center.Y), new Vector2(170 + 150, center.Y), steps: 2);
        Assert.Equal(7.5f, slider.Value, 3);
        // The press at 50 pixels already sets 2.5; the two steps then pass 100 and 150 pixels. The
        // release adds no event.
        Assert.Equal(new[] { 2.5f, 5f, 7.5f }, changes);
        Canvas.ForceUpdateCanvases();
        // The fill grows through its right anchor, 7.5 / 10 of the area.
        Assert.Equal(new Vector2(0.75f, 1), slider.FillRect!.AnchorMax);
        Assert.Equal(170 + 150, slider.HandleRect!.ScreenRect.Center.X, 3);
        AssertRect(new UiRect(170, center.Y - 10, 150, 20), slider.FillRect.ScreenRect);

        // 900 lies far beyond the slider and the window, yet the drag goes on and the value stops
        // at the maximum.
        Ui.Drag(new Vector2(170 + 100, center.Y), new Vector2(900, center.Y));
        Assert.Equal(10f, slider.Value);
        slider.WholeNumbers = true;
        Ui.Drag(new Vector2(170 + 129, center.Y), new Vector2(170 + 129, center.Y + 3));
        // 129 of 200 pixels would be 6.45, which rounds to 6. The 3 pixels of vertical movement
        // don't count.
        Assert.Equal(6f, slider.Value);
    }

    [Fact]
    public void A_reversed_slider_fills_from_the_far_end_and_a_disabled_one_does_not_move()
    {
        var slider = NewSlider(SliderDirection.RightToLeft);
        var center = Ui.ScreenCenter(slider.Node);
        Ui.Drag(new Vector2(170 + 50, center.Y), new Vector2(170 + 50, center.Y));
        // Counted from the right, 50 pixels from the left edge is 1 - 50 / 200 = 0.75 of the
        // range.
        Assert.Equal(7.5f, slider.Value, 3);
        Canvas.ForceUpdateCanvases();
        // The fill keeps its right end and moves its left anchor to 1 - 0.75.
        Assert.Equal((new Vector2(0.25f, 0), Vector2.One), (slider.FillRect!.AnchorMin, slider.FillRect.AnchorMax));

        slider.Interactable = false;
        // If it still reacted, this drag would end at 9.5, well away from the 7.5 it must keep.
        Ui.Drag(new Vector2(170 + 190, center.Y), new Vector2(170 + 10, center.Y));
        Assert.Equal(7.5f, slider.Value, 3);
    }

    [Fact]
    public void The_value_is_read_within_the_range_and_quiet_sets_tell_no_one()
    {
        var slider = NewSlider();
        int told = 0;
        slider.OnValueChanged.AddListener(() => told++);
        slider.Value = 42;          // before the range is widened, as a template may give it
        // The range limits what is read, not what is stored: 42 reads as 10 for now and comes back
        // once the maximum is raised.
        Assert.Equal(10f, slider.Value);
        slider.MaxValue = 100;
        Assert.Equal(42f, slider.Value);
        Assert.Equal(0.42f, slider.NormalizedValue, 4);
        slider.SetValueWithoutNotify(3);
        slider.Value = float.NaN;
        // NaN reads as 0, replacing the 3 set quietly before. The count covers the whole sequence,
        // so an extra notification from any step fails here.
        Assert.Equal((0f, 2), (slider.Value, told));
    }
}
