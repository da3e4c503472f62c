using System.Numerics;

namespace Hushvault.Engine.Input;

/// <summary>The game's view of input: the current world's <see cref="InputState"/>.</summary>
public static class Input
{
    public const int MouseLeft = 0, MouseRight = 1, MouseMiddle = 2, MouseBack = 3, MouseForward = 4;

    static InputState State => EngineWorld.Current.Services.Input;

    /// <summary>Where input comes from; null reads nothing. See <see cref="InputState.Source"/>.</summary>
    public static IInputSource? Source { get => State.Source; set => State.Source = value; }

    public static InputSnapshot Current => State.Current;

    /// <summary>Polls the source into this frame's snapshot; the host's frame does it.</summary>
    public static void BeginFrame() => State.BeginFrame();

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
}

/// <summary>
/// One world's input: one snapshot per frame, taken from <see cref="Source"/> when the frame begins, so every reader
/// in a frame sees the same keys, pointer and touches.
/// </summary>
public sealed class InputState
{
    readonly InputBuilder builder = new();
    IInputSource? source;

    /// <summary>
    /// Where input comes from; null reads nothing. A new source starts from nothing held: what the old one held
    /// is released in the next frame, so every press still gets its release.
    /// </summary>
    public IInputSource? Source
    {
        get => source;
        set
        {
            if (ReferenceEquals(source, value)) return;
            builder.ReleaseAll();
            source = value;
        }
    }

    public InputSnapshot Current { get; private set; } = InputSnapshot.Empty;

    /// <summary>Polls the source into this frame's snapshot.</summary>
    public void BeginFrame()
    {
        source?.Poll(builder);
        Current = builder.Build();
    }

    /// <summary>The recording in progress, or null.</summary>
    internal InputRecorder? Recorder { get; set; }
}
