/*
 * Drives raw input through to UI events: a scripted input source is read frame by frame,
 * UiInputPump turns it into pointer frames for the EventSystem, and the button or the joystick
 * reacts. The constructor builds the scene, and xUnit makes a new instance for each test, so the
 * click count starts at zero. Input positions have y up and pointer frames have y down, so they
 * differ by a flip at the window height of 960.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;


public class UiInputPumpTests : UiTest
{
    // The 540 x 960 window: a button across the top (window pixels x 170..370, y 50..150), the rest open play area.
    static readonly Vector2 OnButton = new(270, 860), InPlayArea = new(270, 300);   // input positions, y up

    readonly Button button;
    readonly Joystick joystick;
    int clicks;

    public UiInputPumpTests()
    {
        var canvas = NewCanvas();
        button = NewButton(canvas.Node, "Go", Vector2.Zero, new Vector2(400, 200));
        var rt = RectTransform.Of(button.Node);
        // At canvas scale 0.5 a centre 200 units below the top edge lies 100 pixels down, and 400
        // x 200 units cover 200 x 100 pixels, which gives the window rectangle noted above.
        rt.PlaceAt(new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(400, 200));
        button.OnClick.AddListener(() => clicks++);
        joystick = new Node("Joystick").AddComponent<Joystick>();
        UiInputPump.Install();
        // The second call must change nothing: the tests expect exactly one click for a press.
        UiInputPump.Install();
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 960f)]
    [InlineData(270f, 860f, 270f, 100f)]
    [InlineData(539f, 959f, 539f, 1f)]
    public void Input_positions_are_flipped_into_window_pixels(float x, float y, float screenX, float screenY) =>
        Assert.Equal(new Vector2(screenX, screenY), UiInputPump.ToScreen(new Vector2(x, y)));

    [Fact]
    public void A_press_on_a_button_clicks_it_and_does_not_start_the_joystick_while_one_in_the_open_does_the_opposite()
    {
        bool joystickPressed = false;
        joystick.OnMoveStart += () => joystickPressed = true;
        Input.Source = new ScriptedInputSource()
            .At(1, f => { f.MovePointer(OnButton); f.ButtonDown(Input.MouseLeft); })
            .At(3, f => f.ButtonUp(Input.MouseLeft))
            .At(5, f => { f.MovePointer(InPlayArea); f.ButtonDown(Input.MouseLeft); })
            .At(7, f => f.ButtonUp(Input.MouseLeft));

        // The release scripted at 3 has not taken effect after these three frames, so the button
        // is still held; the next two frames bring the click.
        TestEngine.Frames(3);
        Assert.True(button.IsPressed);
        TestEngine.Frames(2);
        Assert.Equal(1, clicks);
        Assert.False(joystickPressed);

        TestEngine.Frames(2);
        Assert.True(joystickPressed);
        Assert.Equal(new Vector2(270, 300), joystick.BasePosition);
        TestEngine.Frames(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_clicks()
    {
        Input.Source = new ScriptedInputSource()
            .At(1, f => { f.MovePointer(OnButton); f.ButtonDown(Input.MouseLeft); f.ButtonUp(Input.MouseLeft); });
        TestEngine.Frames(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_a_replay_presses_by_name_is_clicked_where_it_is_and_a_covered_one_is_not()
    {
        Input.Source = new ScriptedInputSource()
            .At(1, f => f.PressButton("Canvas/Go"))
            .At(2, f => f.PressButton("Canvas/Missing"))
            .At(4, f => f.PressButton("Canvas/Go"));
        TestEngine.Frames(3);
        Assert.Equal(1, clicks);
        Assert.True(LogLines.Contains(LogLevel.Warning, "Ui.Click: no node at 'Canvas/Missing'"));

        // The last scripted press falls in the two frames after this, when the cover already fills
        // the canvas as a later child and lies over the button.
        var cover = Fill(UiSystem.Current.Canvases[0].Node, "Cover");
        cover.Node.AddComponent<Image>();
        TestEngine.Frames(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Frames_with_the_pointer_idle_leave_the_event_system_alone()
    {
        TestEngine.Frames(1);
        EventSystem.Current.Process(PointerFrame.Press(new Vector2(270, 100)));
        // An idle pointer must yield no frame at all: one without the button down would end the
        // press made by hand above.
        TestEngine.Frames(3);
        Assert.True(EventSystem.Current.IsPressed);
        Assert.Null(UiInputPump.PointerFrameOf(Input.Current));

        EventSystem.Current.Process(PointerFrame.Release(new Vector2(270, 100)));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_wheel_alone_reaches_the_event_system_as_a_hover_at_the_pointer()
    {
        var snapshot = new InputSnapshot { PointerPosition = OnButton, Wheel = new Vector2(0, 2) };
        Assert.Equal(PointerFrame.Hover(new Vector2(270, 100), 2f), UiInputPump.PointerFrameOf(snapshot));
    }
}
