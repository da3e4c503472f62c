using System.Numerics;

namespace Hushvault.Engine.Input;

/// <summary>
/// The game's view of input: one snapshot per frame, taken from <see cref="Source"/> when the host calls
/// <see cref="BeginFrame"/>, so every reader in a frame sees the same keys, pointer and touches.
/// </summary>
public static class Input
{
    public const int MouseLeft = 0, MouseRight = 1, MouseMiddle = 2, MouseBack = 3, MouseForward = 4;

    static InputBuilder builder = new();
    static IInputSource? source;

    static Input() => ProcessState.OnEveryReset(Reset);

    /// <summary>
    /// Where input comes from; null reads nothing. A new source starts from nothing held: what the old one held
    /// is released in the next frame, so every press still gets its release.
    /// </summary>
    public static IInputSource? Source
    {
        get => source;
        set
        {
            if (ReferenceEquals(source, value)) return;
            builder.ReleaseAll();
            source = value;
        }
    }

    public static InputSnapshot Current { get; private set; } = InputSnapshot.Empty;

    /// <summary>Polls the source into this frame's snapshot; the host calls it once before each frame.</summary>
    public static void BeginFrame()
    {
        source?.Poll(builder);
        Current = builder.Build();
    }

    public static bool GetKey(Key key) => Current.KeysDown.Contains(key);
    public static bool GetKeyDown(Key key) => Current.KeysPressed.Contains(key);
    public static bool GetKeyUp(Key key) => Current.KeysReleased.Contains(key);
    public static string InputString => Current.Text;

    public static bool GetMouseButton(int button) => Current.IsButtonDown(button);
    public static bool GetMouseButtonDown(int button) => Current.IsButtonPressed(button);
    public static bool GetMouseButtonUp(int button) => Current.IsButtonReleased(button);
    public static Vector2 MousePosition => Current.PointerPosition;
    public static Vector2 MouseScrollDelta => Current.Wheel;

    public static int TouchCount => Current.Touches.Count;
    public static Touch GetTouch(int index) => Current.Touches[index];

    public static Vector2 LeftStick => Current.LeftStick;

    /// <summary>The back key went down this frame (Escape or the mouse's back button).</summary>
    public static bool BackPressed => Current.BackPressed;

    /// <summary>UI buttons pressed by name this frame (replays); the UI clicks them where it handles real clicks.</summary>
    public static IReadOnlyList<string> ButtonPresses => Current.ButtonPresses;

    static void Reset()
    {
        builder = new InputBuilder();
        source = null;
        Current = InputSnapshot.Empty;
    }
}
