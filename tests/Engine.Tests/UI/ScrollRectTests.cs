/*
 * Checks dragging, wheel, rubber band, fling and click handling of a vertical scroll view. NewList
 * builds a masked 400-high view over 1000 units of content, so the content can travel 600 units.
 * Tests feed pointer frames through the event system and read the content's anchored position,
 * where 0 is the top and larger values show lower parts. Pointer positions are pixels and content
 * positions canvas units, so a drag counts double. Gliding and springing back happen over time and
 * need the test engine to run.
 */
using System.Numerics;

namespace Hushvault.EngineTests;

public class ScrollRectTests : UiTest
{
    /// <summary>
    /// Seconds per frame at 60 frames a second; the fling test paces its drag with it.
    /// </summary>
    const float Frame = 1f / 60f;

    /// <summary>A 400 x 400 view (200 x 200 pixels around the window's centre) over a 1000-high list hung from its top.</summary>
    static ScrollRect NewList()
    {
        var canvas = NewCanvas();
        var view = Box(canvas.Node, "List", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400)).Node;
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Fill(view, "Content");
        // Raising the lower anchor to the top turns the full stretch into a strip hung from the
        // top edge: as wide as the view and, with SizeDelta below, 1000 high. The top pivot makes
        // the anchored y equal to the distance scrolled.
        content.AnchorMin = new Vector2(0, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1000);
        scroll.Content = content;
        return scroll;
    }

    /// <summary>
    /// Middle of the 540 x 960 test window in pixels, and so a point inside the view.
    /// </summary>
    static readonly Vector2 Center = new(270, 480);

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_reports_begin_and_end_once()
    {
        var scroll = NewList();
        int begins = 0, drags = 0, ends = 0;
        scroll.OnBeginDrag.AddListener(() => begins++);
        scroll.OnDrag.AddListener(() => drags++);
        scroll.OnEndDrag.AddListener(() => ends++);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);

        Ui.Drag(Center, Center - new Vector2(0, 100), steps: 4);   // 100 pixels up = 200 canvas units
        Assert.Equal(new Vector2(0, 200), scroll.Content!.AnchoredPosition);
        // Normalized position runs from 1 at the top to 0 at the bottom: 200 of 600 units scrolled
        // leave about 0.667.
        Assert.Equal(1f - 200f / 600f, scroll.VerticalNormalizedPosition, 4);
        // One drag report per step, but a single begin and end.
        Assert.Equal((1, 4, 1), (begins, drags, ends));
        Assert.False(scroll.IsDragging);

        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(600, scroll.Content.AnchoredPosition.Y, 3);
        EventSystem.Current.Process(PointerFrame.Hover(Center, wheel: 1f));   // the wheel away from the user scrolls up
        // A wheel step of 1 moves the content back by exactly ScrollSensitivity, with no glide.
        Assert.Equal(600 - scroll.ScrollSensitivity, scroll.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Past_the_edge_the_content_gives_like_a_rubber_band_and_springs_back()
    {
        var scroll = NewList();
        EventSystem.Current.Process(PointerFrame.Press(Center));
        EventSystem.Current.Process(PointerFrame.Move(Center + new Vector2(0, 100)));
        float stretched = scroll.Content!.AnchoredPosition.Y;
        // The range proves both halves of the rule: the content does move past its edge, but by
        // less than the 200 units the pointer asks for.
        Assert.InRange(stretched, -150, -50);   // 200 units past the top shows as about 86
        EventSystem.Current.Process(PointerFrame.Release(Center + new Vector2(0, 100)));

        TestSupport.TestEngine.Seconds(1f);
        // After release the stretch must be gone within a second and leave no speed behind.
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 2);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void A_flung_list_glides_on_after_release_and_stops_inside_its_bounds()
    {
        var scroll = NewList();
        Ui.Drag(Center, Center - new Vector2(0, 90), steps: 6, frameTime: Frame);
        float released = scroll.Content!.AnchoredPosition.Y;
        // 90 pixels are 180 units in six frames, an average of about 1800 units a second. The
        // limit of 500 leaves ample room for smoothing.
        Assert.True(scroll.Velocity.Y > 500f, $"speed at release {scroll.Velocity.Y}");

        TestSupport.TestEngine.Frames(10);
        // Checked before the long wait below, to tell gliding from a list that merely stays where
        // it was released.
        Assert.True(scroll.Content.AnchoredPosition.Y > released + 20f);
        TestSupport.TestEngine.Seconds(5f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // 600 is the bottom of the list; the extra 0.01 allows for rounding.
        Assert.InRange(scroll.Content.AnchoredPosition.Y, 0f, 600.01f);
    }

    [Fact]
    public void A_button_in_the_list_is_let_go_without_a_click_when_the_list_is_dragged()
    {
        var scroll = NewList();
        var button = NewButton(scroll.Content!.Node, "Row", Vector2.Zero, new Vector2(400, 100));
        // Puts the row 100 units below the top of the list, inside the part that is visible before
        // scrolling.
        RectTransform.Of(button.Node).PlaceAt(new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(400, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var at = Ui.ScreenCenter(button.Node);

        EventSystem.Current.Process(PointerFrame.Press(at));
        Assert.True(button.IsPressed);
        // The row moves along with the pointer, so the pointer is still over the button when
        // released. The missing click therefore comes from the drag, not from leaving the button.
        EventSystem.Current.Process(PointerFrame.Move(at - new Vector2(0, 40)));
        Assert.False(button.IsPressed);
        EventSystem.Current.Process(PointerFrame.Release(at - new Vector2(0, 40)));
        Assert.Equal(0, clicks);
        Assert.Equal(80, scroll.Content.AnchoredPosition.Y, 3);

        // The mask clips the row: scrolled out of view it can no longer be hit.
        scroll.VerticalNormalizedPosition = 0f;
        // The row's new screen position has to be worked out before ScreenCenter reads it.
        Canvas.ForceUpdateCanvases();
        // Scrolling by 600 units lifts the row 300 pixels, above the view but still inside the
        // window, so only the mask can keep it from being hit. A raycast that hits nothing passes
        // too.
        Assert.NotEqual(button.Node, UiSystem.Current.Raycast(Ui.ScreenCenter(button.Node))?.Node);
    }
}
