/*
 * Tests how pointer input finds its target in the UI: what blocks a click, when a press and
 * release count as one, and how buttons react. Some tests click through the Ui helper by path or
 * node, which also reports whether the click got through. Others feed press, move and release
 * frames straight to EventSystem.Process to control the steps. Sibling order and canvas sorting
 * order decide what is in front.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class EventSystemTests : UiTest
{
    /// <summary>
    /// Static, yet shared without clashes because xUnit runs the tests of one class one after
    /// another, and CountingButton sets it back to 0. A second button made in the same test would
    /// reset the count.
    /// </summary>
    static int clicks;

    static Button CountingButton(Node parent, string name = "Button")
    {
        clicks = 0;
        var button = NewButton(parent, name, Vector2.Zero, new Vector2(300, 120));
        button.OnClick.AddListener(() => clicks++);
        return button;
    }

    [Theory]
    [InlineData("covers it", false)]
    [InlineData("inactive", true)]
    [InlineData("no raycast target", true)]
    [InlineData("image disabled", true)]
    [InlineData("drawn behind it", true)]
    public void A_full_screen_panel_in_front_blocks_a_button_unless_it_is_out_of_the_way(string panelState, bool clickable)
    {
        var canvas = NewCanvas();
        CountingButton(canvas.Node);
        // Added after the button, so it is the later sibling and lies in front; SetAsFirstSibling
        // below reverses that.
        var panel = Fill(canvas.Node, "Panel");
        var image = panel.Node.AddComponent<Image>();
        image.Color = Color.Clear;   // invisible, and still in the way
        switch (panelState)
        {
            case "inactive": panel.Node.SetActive(false); break;
            case "no raycast target": image.RaycastTarget = false; break;
            case "image disabled": image.Enabled = false; break;
            case "drawn behind it": panel.Node.SetAsFirstSibling(); break;
        }

        Assert.Equal(clickable, Ui.Click("Canvas/Button"));
        Assert.Equal(clickable ? 1 : 0, clicks);
        // A blocked click logs what it hit in place of the button, so the failure can be traced to
        // the panel.
        if (!clickable) Assert.True(LogLines.Contains(LogLevel.Warning, "reached 'Panel' instead"));
    }

    [Fact]
    public void A_click_while_recording_is_kept_by_the_button_path_and_a_replay_clicks_it_again()
    {
        var canvas = NewCanvas();
        var button = CountingButton(canvas.Node);
        var icon = Box(button.Node, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50));
        icon.Node.AddComponent<Image>();
        var recorder = InputRecorder.Start(1);
        // Frames 0 and 1 pass without input, which puts the click in recorded frame 2.
        TestEngine.Frames(2);
        Assert.True(Ui.Click("Canvas/Button/Icon"));
        TestEngine.Frames(1);
        var replay = recorder.Stop();

        // The click lands on the button, not the icon it went through.
        var frame = Assert.Single(replay.Frames, f => f.Buttons.Count > 0);
        Assert.Equal(2, frame.Frame);
        Assert.Equal(["Canvas/Button"], frame.Buttons);

        // From here clicks come from the replay. Two frames pass with the count still 1, and the
        // third, matching recorded frame 2, raises it to 2.
        UiInputPump.Install();
        Input.Source = new ReplayPlayer(replay);
        TestEngine.Frames(2);
        Assert.Equal(1, clicks);
        TestEngine.Frames(1);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_canvas_sorted_higher_is_on_top_and_hits_inside_a_button_go_to_the_button()
    {
        var overlay = NewCanvas("Overlay", sortingOrder: 10);
        Fill(overlay.Node, "Shade").Node.AddComponent<Image>();
        var canvas = NewCanvas();
        var button = CountingButton(canvas.Node);
        var icon = Box(button.Node, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50));
        icon.Node.AddComponent<Image>();
        var label = Fill(button.Node, "Label").Node.AddComponent<Text>();
        label.Value = "Buy";

        Assert.False(Ui.Click("Canvas/Button"));
        // Puts the shade behind the other canvas, so the same button can now be reached.
        overlay.SortingOrder = -1;
        Assert.True(Ui.Click("Canvas/Button/Icon"), "the icon is hit and the click goes up to its button");
        Assert.Equal(1, clicks);
        Assert.True(EventSystem.Current.IsPointerOverUi(Ui.ScreenCenter(button.Node)));
        // The corner point is away from the centred button, so it is the shade that answers here.
        Assert.True(EventSystem.Current.IsPointerOverUi(new Vector2(1, 1)), "the shade still covers the window behind");
        overlay.Enabled = false;
        // Applies the disabled canvas at once, as no engine frame runs before the next check.
        Canvas.ForceUpdateCanvases();
        Assert.False(EventSystem.Current.IsPointerOverUi(new Vector2(1, 1)));
    }

    [Theory]
    [InlineData(0f, 0f, "down up click")]            // press and release in place
    [InlineData(6f, 0f, "down up click")]            // a wobble below the drag threshold
    [InlineData(30f, 0f, "down begin drag up end")]  // a drag: no click
    public void A_click_is_a_press_and_release_on_the_same_target_without_a_drag(float dx, float dy, string expected)
    {
        var canvas = NewCanvas();
        var target = Box(canvas.Node, "Target", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120)).Node;
        target.AddComponent<Image>();
        var recorder = target.AddComponent<PointerRecorder>();
        Box(canvas.Node, "Other", new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(300, 120)).Node.AddComponent<Image>();

        var start = Ui.ScreenCenter(target);
        // The 30 step is small beside the 300 wide target, so the missing click is down to the
        // drag and not to leaving the target.
        var end = start + new Vector2(dx, dy);
        var events = EventSystem.Current;
        events.Process(PointerFrame.Press(start));
        events.Process(PointerFrame.Move(end));
        events.Process(PointerFrame.Release(end));

        Assert.Equal(expected, string.Join(' ', recorder.Events));
    }

    [Fact]
    public void Buttons_show_pressed_and_disabled_tints_and_ignore_clicks_when_not_interactable()
    {
        var canvas = NewCanvas();
        var button = CountingButton(canvas.Node);
        var image = button.Node.GetComponent<Image>()!;
        // The button picked up the image on its own node as the graphic to tint; the checks on
        // image below rely on that.
        Assert.Same(image, button.TargetGraphic);
        var at = Ui.ScreenCenter(button.Node);

        EventSystem.Current.Process(PointerFrame.Press(at));
        Assert.Equal(button.PressedColor, image.Tint);
        EventSystem.Current.Process(PointerFrame.Release(at));
        Assert.Equal(Color.White, image.Tint);
        Assert.Equal(1, clicks);

        // Pressed here, let go somewhere else: no click.
        EventSystem.Current.Process(PointerFrame.Press(at));
        // The button is 120 high, so 200 from its centre is well outside. The release must still
        // take off the pressed tint.
        EventSystem.Current.Process(PointerFrame.Release(at + new Vector2(0, 200)));
        Assert.Equal((1, Color.White), (clicks, image.Tint));

        button.Interactable = false;
        // The tint changes as soon as the property is set, with no frame in between.
        Assert.Equal(button.DisabledColor, image.Tint);
        Assert.Equal(button.DisabledColor.A, image.DrawColor.A);
        Assert.False(Ui.Click(button.Node));
        Assert.Equal(1, clicks);
        Assert.True(LogLines.Contains(LogLevel.Warning, "not interactable"));

        button.Interactable = true;
        // Interactable is turned back on first, so the refusal below is due to the disabled
        // component alone.
        button.Enabled = false;
        Assert.False(Ui.Click(button.Node), "a disabled button component handles nothing, yet its image still blocks");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_exception_in_a_click_handler_is_logged_and_the_pointer_is_free_again()
    {
        // Lets the exception end up in the log; otherwise it would reach the test through the
        // click.
        EngineWorld.Current.RethrowExceptions = false;
        var canvas = NewCanvas();
        var button = CountingButton(canvas.Node);
        // Added after the counting listener, which has therefore run by the time this one throws.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        Assert.True(Ui.Click(button.Node));
        Assert.True(LogLines.Contains(LogLevel.Error, "boom"));
        // The press must be cleared in spite of the exception, or the second click could not start
        // afresh.
        Assert.False(EventSystem.Current.IsPressed);
        Assert.True(Ui.Click(button.Node));
        Assert.Equal(2, clicks);
    }
}
