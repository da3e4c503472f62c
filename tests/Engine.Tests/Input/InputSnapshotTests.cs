/*
 * Checks how scripted input events become per-frame state: keys, buttons, text, wheel, touches and
 * the driven joystick. A test scripts events by frame number, counted from 0, and Poll runs the
 * frames and reads the input after each one, so the result at index i belongs to frame i. Edges
 * packs held, down and up into three characters, which lets a whole press be compared as a row of
 * short strings. The script stays installed after Poll, so later assertions on Input see the last
 * polled frame.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;


public class InputSnapshotTests : EngineTest
{
    /// <summary>Installs <paramref name="script"/> and polls <paramref name="frames"/> frames, mapping each snapshot.</summary>
    static List<T> Poll<T>(ScriptedInputSource script, int frames, Func<InputSnapshot, T> read)
    {
        Input.Source = script;
        var seen = new List<T>();
        for (int i = 0; i < frames; i++)
        {
            TestEngine.Frame();
            // The value is read right after its frame because Input holds only the current state,
            // and a snapshot object may be refilled by a later frame.
            seen.Add(read(Input.Current));
        }
        return seen;
    }

    /// <summary>
    /// For example, "HD-" is the first frame of a press, "H--" a later one, "--U" the release, and
    /// "-DU" a press and release within one frame.
    /// </summary>
    static string Edges(bool held, bool down, bool up) => (held ? "H" : "-") + (down ? "D" : "-") + (up ? "U" : "-");

    [Fact]
    public void A_key_is_pressed_only_in_its_first_frame_and_released_in_the_frame_it_goes_up()
    {
        var script = new ScriptedInputSource()
            .Hold(Key.W, 1, 3)
            .At(2, f => f.KeyDown(Key.W))                                  // key repeat while held
            .At(4, f => { f.KeyDown(Key.Space); f.KeyUp(Key.Space); });    // a tap within one frame

        var seen = Poll(script, 6, _ => (
            W: Edges(Input.GetKey(Key.W), Input.GetKeyDown(Key.W), Input.GetKeyUp(Key.W)),
            Space: Edges(Input.GetKey(Key.Space), Input.GetKeyDown(Key.Space), Input.GetKeyUp(Key.Space))));

        // Hold(Key.W, 1, 3) presses in frame 1 and releases in frame 3, so the key is held in
        // frames 1 and 2 only. The repeated KeyDown in frame 2 must not give a second "D".
        Assert.Equal(["---", "HD-", "H--", "--U", "---", "---"], seen.Select(s => s.W));
        Assert.Equal(["---", "---", "---", "---", "-DU", "---"], seen.Select(s => s.Space));
    }

    [Fact]
    public void Pointer_buttons_text_and_wheel_follow_the_same_frame_rules()
    {
        var script = new ScriptedInputSource()
            .At(0, f => { f.MovePointer(new(5, 6)); f.ButtonDown(Input.MouseRight); f.Type("h"); f.Type("é"); f.Scroll(new(0, 1)); })
            .At(1, f => f.Scroll(new(0, -2)))
            .At(2, f => f.ButtonUp(Input.MouseRight));

        var seen = Poll(script, 4, s => (Edges(Input.GetMouseButton(1), Input.GetMouseButtonDown(1), Input.GetMouseButtonUp(1)),
            Input.InputString, Input.MouseScrollDelta.Y, Input.MousePosition));

        Assert.Equal(["HD-", "H--", "--U", "---"], seen.Select(s => s.Item1));
        // Text typed within one frame is joined in order. Like the wheel's movement, it lasts only
        // for that frame, while the pointer's position carries on.
        Assert.Equal(["hé", "", "", ""], seen.Select(s => s.InputString));
        Assert.Equal([1f, -2f, 0f, 0f], seen.Select(s => s.Y));
        Assert.All(seen, s => Assert.Equal(new Vector2(5, 6), s.MousePosition));   // the pointer stays where it was last reported
        // A button number that no button has reads as not held instead of throwing.
        Assert.False(Input.GetMouseButton(99));
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("mouse back")]
    public void The_back_key_is_Escape_or_the_mouse_back_button_in_the_frame_it_goes_down(string how)
    {
        Action<InputBuilder> press = how == "escape" ? f => f.KeyDown(Key.Escape) : f => f.ButtonDown(Input.MouseBack);
        var back = Poll(new ScriptedInputSource().At(1, press), 3, _ => Input.BackPressed);
        Assert.Equal([false, true, false], back);
    }

    [Fact]
    public void The_primary_button_is_finger_0_with_its_phases_and_a_tap_lasts_one_frame()
    {
        var script = new ScriptedInputSource()
            .At(0, f => { f.MovePointer(new(10, 10)); f.ButtonDown(Input.MouseLeft); })
            .At(2, f => f.MovePointer(new(20, 15)))
            .At(3, f => f.ButtonUp(Input.MouseLeft))
            .At(5, f => { f.ButtonDown(Input.MouseLeft); f.ButtonUp(Input.MouseLeft); });

        var touches = Poll(script, 8, s => s.Touches.Count == 0 ? "none" : $"{s.Touches[0].Phase} {s.Touches[0].DeltaPosition}");

        // The tap's down and up both arrive in frame 5, yet the touch shows Began there and Ended
        // only in frame 6, so code that watches phases sees both. DeltaPosition is the movement
        // since the previous frame: (10, 10) to (20, 15) gives <10, 5>.
        Assert.Equal(["Began <0, 0>", "Stationary <0, 0>", "Moved <10, 5>", "Ended <0, 0>", "none",
                      "Began <0, 0>", "Ended <0, 0>", "none"], touches);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void A_new_source_releases_what_the_old_one_held()
    {
        // Nothing here is ever released by the script, so the key, button and stick are still held
        // when the next Poll swaps the source.
        Poll(new ScriptedInputSource().At(0, f => { f.KeyDown(Key.W); f.ButtonDown(Input.MouseLeft); f.SetLeftStick(new(1, 0)); }), 2, _ => 0);
        Assert.True(Input.GetKey(Key.W));

        var after = Poll(new ScriptedInputSource(), 2, s =>
            (Input.GetKeyUp(Key.W), Input.GetMouseButtonUp(Input.MouseLeft), s.Touches.Select(t => t.Phase).SingleOrDefault(TouchPhase.Began), Input.LeftStick));

        // The first frame of the new source reports the releases. The touch ends as Canceled, not
        // Ended, so a change of source can be told from a lifted finger.
        Assert.Equal((true, true, TouchPhase.Canceled, Vector2.Zero), after[0]);
        // SingleOrDefault falls back to Began when the touch list is empty, so Began here stands
        // for no touch and not for a new one.
        Assert.Equal((false, false, TouchPhase.Began, Vector2.Zero), after[1]);   // no touch any more
        Assert.False(Input.GetKey(Key.W));
    }

    [Fact]
    public void In_a_merge_the_later_source_wins_the_pointer_and_both_give_keys()
    {
        var a = new ScriptedInputSource().At(0, f => { f.MovePointer(new(1, 1)); f.KeyDown(Key.A); });
        var b = new ScriptedInputSource().At(0, f => { f.MovePointer(new(2, 2)); f.KeyDown(Key.B); });
        // Both sources move the pointer in the same frame; the second argument's position is the
        // one that counts, while the pressed keys are combined.
        Input.Source = new MergedInputSource(a, b);
        TestEngine.Frame();

        Assert.Equal(new Vector2(2, 2), Input.MousePosition);
        Assert.True(Input.GetKeyDown(Key.A) && Input.GetKeyDown(Key.B));
    }

    [Fact]
    public void A_joystick_driven_as_it_was_shares_the_last_snapshot_and_one_no_longer_driven_is_gone()
    {
        var held = new JoystickSample(true, new Vector2(0, 1));
        var script = new ScriptedInputSource()
            .At(0, f => f.DriveJoystick(held)).At(1, f => f.DriveJoystick(held)).At(2, f => f.DriveJoystick(held))
            .At(3, f => f.DriveJoystick(held with { Value = new Vector2(1, 0) }));

        // DrivenJoystick is copied out in its own frame because the snapshots are reused: frames 0
        // to 2 share one object, frame 3 gets another, and frame 4 refills the first. Reading it
        // from the stored snapshots afterwards would give later values.
        var seen = Poll(script, 6, s => (Snapshot: s, s.DrivenJoystick));

        Assert.Same(seen[0].Snapshot, seen[1].Snapshot);   // a replay holding its stick makes no garbage
        Assert.Same(seen[1].Snapshot, seen[2].Snapshot);
        Assert.Equal([held, held, held, held with { Value = new Vector2(1, 0) }, null, null], seen.Select(s => s.DrivenJoystick));
        // Input that changes every frame refills the snapshot of the frame before last instead of making one.
        Assert.Same(seen[2].Snapshot, seen[4].Snapshot);
        // The current and the previous snapshot must be different objects, or filling the new one
        // would overwrite the state it follows.
        Assert.NotSame(seen[3].Snapshot, seen[4].Snapshot);
    }
}
