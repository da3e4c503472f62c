using System.Numerics;
using System.Text;

namespace Hushvault.Engine.Input;

/// <summary>
/// Collects what the sources report during one poll and turns it into the frame's <see cref="InputSnapshot"/>.
/// It keeps what is held between frames, so a source reports changes only. Finger 0 follows the primary pointer
/// button, because the desktop has no touch screen and the game's touch controls read touches.
/// </summary>
public sealed class InputBuilder
{
    const int ButtonCount = 8;

    KeySet keysDown, keysPressed, keysReleased;
    byte buttonsDown, buttonsPressed, buttonsReleased;
    Vector2 pointer, wheel, stick;
    readonly StringBuilder text = new();
    readonly List<string> buttonPresses = new();
    JoystickSample? drivenJoystick;
    InputSnapshot? last, spare;

    bool touchActive;
    Vector2 touchLast;
    bool touchCanceled;
    bool touchEndNext;
    bool touchBeginNext;

    /// <summary>A key went down; a key already held (key repeat) changes nothing.</summary>
    public void KeyDown(Key key)
    {
        if (keysDown.Contains(key)) return;
        keysDown = keysDown.With(key);
        keysPressed = keysPressed.With(key);
    }

    public void KeyUp(Key key)
    {
        if (!keysDown.Contains(key)) return;
        keysDown = keysDown.Without(key);
        keysReleased = keysReleased.With(key);
    }

    public void Type(string typed) => text.Append(typed);

    /// <summary>The pointer is now at <paramref name="position"/> (window pixels, origin bottom-left).</summary>
    public void MovePointer(Vector2 position) => pointer = position;

    public void ButtonDown(int button)
    {
        var bit = ButtonBit(button);
        if ((buttonsDown & bit) != 0) return;
        buttonsDown |= bit;
        buttonsPressed |= bit;
    }

    public void ButtonUp(int button)
    {
        var bit = ButtonBit(button);
        if ((buttonsDown & bit) == 0) return;
        buttonsDown &= (byte)~bit;
        buttonsReleased |= bit;
    }

    public void Scroll(Vector2 delta) => wheel += delta;

    /// <summary>The gamepad's left stick is now at <paramref name="value"/> (each axis -1..1, +y up).</summary>
    public void SetLeftStick(Vector2 value) => stick = value;

    /// <summary>Presses a UI button by its name this frame.</summary>
    public void PressButton(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        buttonPresses.Add(name);
    }

    /// <summary>Drives the joystick directly this frame, bypassing pointer, keys and stick.</summary>
    public void DriveJoystick(JoystickSample sample) => drivenJoystick = sample;

    /// <summary>
    /// Lets go of everything held (focus lost, source switched): keys and buttons report a release, the stick
    /// centres and a touch in progress is cancelled, so nothing that tracks presses is left waiting for a release.
    /// </summary>
    public void ReleaseAll()
    {
        foreach (var key in keysDown.Keys()) KeyUp(key);
        for (int b = 0; b < ButtonCount; b++) ButtonUp(b);
        stick = Vector2.Zero;
        if (touchActive) touchCanceled = true;
        touchBeginNext = false;
    }

    internal InputSnapshot Build()
    {
        var touch = BuildTouch();
        // A quiet frame (nothing pressed, typed or touched, nothing moved, a driven joystick held as it was) is the
        // last frame's snapshot again.
        if (last is { } quiet && touch is null && text.Length == 0 && buttonPresses.Count == 0 && drivenJoystick == quiet.DrivenJoystick
            && keysPressed.IsEmpty && keysReleased.IsEmpty && buttonsPressed == 0 && buttonsReleased == 0 && wheel == Vector2.Zero
            && quiet.Touches.Count == 0 && quiet.Text.Length == 0 && quiet.ButtonPresses.Count == 0
            && quiet.KeysPressed.IsEmpty && quiet.KeysReleased.IsEmpty && quiet.ButtonsPressed == 0 && quiet.ButtonsReleased == 0
            && quiet.Wheel == Vector2.Zero && quiet.KeysDown == keysDown && quiet.ButtonsDown == buttonsDown
            && quiet.PointerPosition == pointer && quiet.LeftStick == stick)
        {
            drivenJoystick = null;
            return quiet;
        }
        // Two snapshots take turns: the one of the frame before last is refilled, so input that changes every
        // frame (a drag, a replay's stick) makes no garbage. A snapshot holds for the frame it was polled in.
        var snapshot = spare ?? new InputSnapshot();
        spare = last;
        last = snapshot;
        snapshot.KeysDown = keysDown;
        snapshot.KeysPressed = keysPressed;
        snapshot.KeysReleased = keysReleased;
        snapshot.Text = text.Length == 0 ? "" : text.ToString();
        snapshot.PointerPosition = pointer;
        snapshot.ButtonsDown = buttonsDown;
        snapshot.ButtonsPressed = buttonsPressed;
        snapshot.ButtonsReleased = buttonsReleased;
        snapshot.Wheel = wheel;
        if (touch is { } one)
        {
            snapshot.OneTouch ??= new Touch[1];
            snapshot.OneTouch[0] = one;
            snapshot.Touches = snapshot.OneTouch;
        }
        else snapshot.Touches = [];
        snapshot.LeftStick = stick;
        snapshot.DrivenJoystick = drivenJoystick;
        snapshot.ButtonPresses = buttonPresses.Count == 0 ? [] : buttonPresses.ToArray();
        keysPressed = keysReleased = KeySet.Empty;
        buttonsPressed = buttonsReleased = 0;
        wheel = Vector2.Zero;
        text.Clear();
        buttonPresses.Clear();
        drivenJoystick = null;
        return snapshot;
    }

    /// <summary>
    /// Finger 0 from the primary button. A touch lasts at least one frame: a press and release within one frame
    /// begins in it and ends in the next, and a press right after a release within one frame begins in the next.
    /// </summary>
    Touch? BuildTouch()
    {
        const int primary = 1 << Input.MouseLeft;
        bool pressed = (buttonsPressed & primary) != 0;
        bool released = (buttonsReleased & primary) != 0;
        bool down = (buttonsDown & primary) != 0;

        if (touchActive)
        {
            var delta = pointer - touchLast;
            var phase = touchCanceled ? TouchPhase.Canceled
                : touchEndNext || released ? TouchPhase.Ended
                : delta != Vector2.Zero ? TouchPhase.Moved
                : TouchPhase.Stationary;
            touchLast = pointer;
            touchCanceled = touchEndNext = false;
            if (phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                touchActive = false;
                // The ended touch's own press is over by now, so a held or pressed button is a new press.
                touchBeginNext = pressed || down;
            }
            return new Touch(0, pointer, delta, phase);
        }

        touchCanceled = false;
        if (!pressed && !touchBeginNext) return null;
        touchActive = true;
        touchBeginNext = false;
        touchEndNext = released || !down;
        touchLast = pointer;
        return new Touch(0, pointer, Vector2.Zero, TouchPhase.Began);
    }

    static byte ButtonBit(int button) =>
        (uint)button < ButtonCount ? (byte)(1 << button) : throw new ArgumentOutOfRangeException(nameof(button), button, "pointer buttons are 0..7");
}
