using System.Numerics;

namespace Hushvault.EngineTests;


public class JoystickTests : HostedTest
{
    readonly List<string> journal = new();
    readonly Joystick joystick;

    public JoystickTests()
    {
        // The default 540x960 screen is half the reference size: the 150 px radius is 75 px on screen.
        joystick = new Node("Joystick").AddComponent<Joystick>();
        Listen(joystick.Node, "");
    }

    /// <summary>
    /// The owner ties the three callbacks together for removal, and the tag tells several listeners
    /// apart in the journal. Values are rounded to three decimals, so a full push prints as 1.
    /// </summary>
    void Listen(EngineObject owner, string tag) =>
        joystick.AddMoveListeners(owner, () => journal.Add(tag + "start"), v => journal.Add($"{tag}move {v.X:0.###},{v.Y:0.###}"), () => journal.Add(tag + "end"));

    /// <summary>Runs one frame and gives what the listeners heard in it.</summary>
    string Frame()
    {
        // Cleared before the frame, not after, so a test can still read the journal once Frame has
        // returned.
        journal.Clear();
        Host.Frame(Time.FixedDeltaTime);
        return string.Join("; ", journal);
    }

    /// <summary>
    /// ToList runs the frames now and in order; the bare Select would run none until it was read.
    /// </summary>
    List<string> Frames(int count) => Enumerable.Range(0, count).Select(_ => Frame()).ToList();

    [Fact]
    public void A_drag_starts_moves_in_the_unit_circle_with_a_dead_zone_and_ends_on_release()
    {
        Input.Source = new ScriptedInputSource()
            .At(1, f => { f.MovePointer(new(100, 100)); f.ButtonDown(Input.MouseLeft); })
            .At(2, f => f.MovePointer(new(137.5f, 100)))     // half the radius to the right
            .At(3, f => f.MovePointer(new(103, 100)))        // 0.04 of the radius: dead zone
            .At(4, f => f.MovePointer(new(400, 100)))        // far beyond the rim: clamped, the base follows
            .At(5, f => f.MovePointer(new(325, 175)))        // straight up from the followed base
            .At(6, f => f.ButtonUp(Input.MouseLeft));

        // Stops after frame 4, so that the base can be checked before the next move.
        var heard = Frames(5);
        // The pointer is 300 px from the base at x = 100 but the radius is 75, so the base is
        // pulled to 400 - 75 = 325 and the knob sits on the rim.
        Assert.Equal(new Vector2(325, 100), joystick.BasePosition);
        Assert.Equal(new Vector2(75, 0), joystick.KnobOffset);
        heard.AddRange(Frames(2));

        // With the base at (325, 100), the pointer at (325, 175) is one radius straight up, hence
        // "move 0,1". From the old base it would point up and to the right.
        Assert.Equal(["", "start; move 0,0", "move 0.5,0", "move 0,0", "move 1,0", "move 0,1", "end"], heard);
        Assert.False(joystick.IsPressed);
        Assert.Equal(Vector2.Zero, joystick.Value);
    }

    [Fact]
    public void The_joystick_shows_while_held_and_fades_after_release()
    {
        // The press comes in frame 0 and the release in frame 3, so the three frames run next are
        // still held.
        Input.Source = new ScriptedInputSource().Drag(0, new(100, 100), new(120, 100), frames: 2);
        Frames(3);
        Assert.Equal(1f, joystick.Alpha);
        Frames(2);      // released in frame 3, one fade step in frame 4
        Assert.InRange(joystick.Alpha, 0.1f, 0.99f);
        Frames(20);
        Assert.False(joystick.IsVisible);
    }

    [Theory]
    [InlineData("outside the area")]
    [InlineData("over UI")]
    public void A_press_outside_the_game_area_or_over_UI_does_not_start_a_drag(string where)
    {
        if (where == "over UI") CoverWithUi();
        else joystick.AreaMin = new Vector2(0, 0.5f);     // upper half only
        // The press at y = 100 is about 0.1 of the 960 px height, below the area's lower edge of
        // 0.5.
        Input.Source = new ScriptedInputSource().Drag(0, new(100, 100), new(300, 100), frames: 3);

        Assert.All(Frames(6), heard => Assert.Equal("", heard));
    }

    /// <summary>A canvas whose image takes presses anywhere on the screen.</summary>
    static void CoverWithUi()
    {
        var canvas = new Node("Canvas").AddComponent<Canvas>();
        var cover = new Node("Cover");
        cover.SetParent(canvas.Node, worldPositionStays: false);
        RectTransform.Of(cover).Stretch();
        cover.AddComponent<Image>();
        // Lays the cover out now, because the press already arrives in the first frame.
        Canvas.ForceUpdateCanvases();
    }

    [Theory]
    [InlineData("W", 0f, 1f)]
    [InlineData("W D", 0.70710677f, 0.70710677f)]
    [InlineData("LeftArrow DownArrow", -0.70710677f, -0.70710677f)]
    [InlineData("W S", 0f, 0f)]          // opposite keys: held, going nowhere
    public void Keys_give_a_normalised_direction(string keys, float x, float y)
    {
        var script = new ScriptedInputSource();
        foreach (var key in keys.Split(' ')) script.Hold(Enum.Parse<Key>(key), 0, 2);
        Input.Source = script;

        Frames(2);
        Assert.True(joystick.IsPressed);
        Assert.Equal(new Vector2(x, y), joystick.Value);
        Assert.False(joystick.IsVisible);   // keys steer without a stick on the screen
        Assert.Equal("end", Frame());
    }

    [Theory]
    [InlineData(0.05f, 0f, false, 0f, 0f)]     // drift inside the dead zone
    [InlineData(0.6f, -0.8f, true, 0.6f, -0.8f)]
    [InlineData(1f, 1f, true, 0.70710677f, 0.70710677f)]   // a square stick's corner is clamped to the circle
    public void The_left_stick_moves_outside_its_dead_zone(float sx, float sy, bool pressed, float x, float y)
    {
        Input.Source = new ScriptedInputSource().At(0, f => f.SetLeftStick(new(sx, sy)));
        Frame();
        Assert.Equal(pressed, joystick.IsPressed);
        // (0.6, -0.8) has length 1 and passes unchanged; (1, 1) has length 1.414 and is scaled
        // down to 0.707 on both axes.
        Assert.Equal(new Vector2(x, y), joystick.Value);
    }

    [Fact]
    public void A_drag_takes_precedence_over_keys_held_at_the_same_time()
    {
        Input.Source = new ScriptedInputSource()
            .Hold(Key.W, 0, 10)
            .Drag(1, new(100, 100), new(175, 100), frames: 1);

        // The drag presses in frame 1, moves one full radius in frame 2 and lets go in frame 3.
        // The joystick stays pressed throughout, so changing between keys and drag gives moves but
        // no "end" or second "start".
        Assert.Equal(["start; move 0,1", "move 0,0", "move 1,0", "move 0,1"], Frames(4));   // the drag ends, W still holds
    }

    [Fact]
    public void A_listener_whose_owner_is_destroyed_stops_receiving()
    {
        var oldPool = new Node("OldPool");
        var newPool = new Node("NewPool");
        Listen(oldPool, "old ");
        Listen(newPool, "new ");
        // Drops the listeners the constructor added under this owner, leaving only the two pools.
        joystick.RemoveMoveListeners(joystick.Node);
        Input.Source = new ScriptedInputSource().Hold(Key.D, 0, 3);

        // Start reaches both listeners before the first move does, in the order they were added.
        Assert.Equal("old start; new start; old move 1,0; new move 1,0", Frame());
        EngineObject.Destroy(oldPool);
        Assert.Equal("old move 1,0; new move 1,0", Frame());    // destroyed at the end of this frame
        Assert.Equal("new move 1,0", Frame());
        Assert.Equal("new end", Frame());
    }

    [Fact]
    public void Disabling_the_joystick_while_held_ends_the_move()
    {
        Input.Source = new ScriptedInputSource().Hold(Key.W, 0, 10);
        Frame();
        joystick.Enabled = false;
        // Setting Enabled raises "end" at once, without a frame. The two entries skipped are the
        // "start" and "move" of the frame before.
        Assert.Equal(["end"], journal.Skip(2));
        // W is still held in the script, but a disabled joystick must not start again.
        Assert.Equal("", Frame());
    }

    [Fact]
    public void While_suspended_it_lets_go_steers_nothing_and_hides_and_then_answers_again()
    {
        bool suspended = false;
        joystick.Suspended = () => suspended;
        Input.Source = new ScriptedInputSource()
            .At(0, f => { f.MovePointer(new(100, 100)); f.ButtonDown(Input.MouseLeft); })
            .At(1, f => f.MovePointer(new(175, 100)))
            .Hold(Key.W, 3, 8);
        Assert.Equal("start; move 0,0", Frame());
        Assert.True(joystick.IsVisible);

        suspended = true;   // a layer opens under the held button
        Assert.Equal("end", Frame());
        Assert.False(joystick.IsVisible);
        Assert.Equal(["", "", ""], Frames(3));   // neither the held button nor W steer

        suspended = false;   // the button still held is no new drag; W steers again
        Assert.Equal("start; move 0,1", Frame());
        Assert.False(joystick.IsVisible);
    }
}
