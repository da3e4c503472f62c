using System.Numerics;

namespace Hushvault.Engine.Input;

/// <summary>
/// Everything the input sources reported for one frame, fixed for the whole frame; read it in that frame, since the
/// input layer refills it two frames later. Positions are window pixels with the origin at the bottom-left and y
/// up, the way the game's screen maths expects them; window adapters flip.
/// </summary>
public sealed class InputSnapshot
{
    public static readonly InputSnapshot Empty = new();

    /// <summary>The button that presses UI and drags the joystick.</summary>
    public const int PrimaryButton = Input.MouseLeft;

    public KeySet KeysDown { get; internal set; }
    /// <summary>Keys that went down this frame (also when they went up again within it).</summary>
    public KeySet KeysPressed { get; internal set; }
    public KeySet KeysReleased { get; internal set; }
    /// <summary>Text typed this frame, in order.</summary>
    public string Text { get; internal set; } = "";

    public Vector2 PointerPosition { get; internal set; }
    /// <summary>Pointer buttons as bit masks; bit n is button n (<see cref="Input.MouseLeft"/> and the rest).</summary>
    public byte ButtonsDown { get; internal set; }
    public byte ButtonsPressed { get; internal set; }
    public byte ButtonsReleased { get; internal set; }
    public Vector2 Wheel { get; internal set; }

    public IReadOnlyList<Touch> Touches { get; internal set; } = [];
    public Vector2 LeftStick { get; internal set; }

    /// <summary>Set by a source that drives the joystick directly (a replay); the joystick then ignores pointer, keys and stick.</summary>
    public JoystickSample? DrivenJoystick { get; internal set; }

    /// <summary>Named UI buttons a source presses this frame (a replay); the UI clicks them where it handles clicks.</summary>
    public IReadOnlyList<string> ButtonPresses { get; internal set; } = [];

    /// <summary>The one-finger list <see cref="Touches"/> points at while a touch lasts, refilled in place.</summary>
    internal Touch[]? OneTouch;

    public bool IsButtonDown(int button) => Has(ButtonsDown, button);
    public bool IsButtonPressed(int button) => Has(ButtonsPressed, button);
    public bool IsButtonReleased(int button) => Has(ButtonsReleased, button);

    /// <summary>The back key went down this frame: Escape or the mouse's back button.</summary>
    public bool BackPressed => KeysPressed.Contains(Key.Escape) || IsButtonPressed(Input.MouseBack);

    static bool Has(byte mask, int button) => (uint)button < 8 && (mask & (1 << button)) != 0;
}
