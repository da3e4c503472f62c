/*
 * Turns raylib's input state into calls on the engine's InputBuilder, once per Poll. Poll checks
 * focus first and, only while the window has it, passes on key edges, typed text, pointer,
 * buttons, wheel and left stick. Two static tables pair raylib's codes with the engine's, and two
 * fields carry the focus and the last pointer from one poll to the next, so that changes can be
 * told apart from steady state.
 */
using System.Numerics;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Input;

using Input = Hushvault.Engine.Input.Input;

/// <summary>
/// Reads the window's keyboard, mouse, wheel and first gamepad into the engine's input. Screen positions go to the
/// engine with the origin at the bottom-left (y up); X11 has no touches, so finger 0 comes from the mouse.
/// Losing focus releases everything held, so no key stays stuck down.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    static readonly (KeyboardKey Raylib, Key Engine)[] Keys = BuildKeyTable();
    /// <summary>
    /// Back and Side both count as the engine's back button, as mice differ in which one they
    /// report.
    /// </summary>
    static readonly (MouseButton Raylib, int Engine)[] Buttons =
    {
        (MouseButton.Left, Input.MouseLeft), (MouseButton.Right, Input.MouseRight), (MouseButton.Middle, Input.MouseMiddle),
        (MouseButton.Back, Input.MouseBack), (MouseButton.Side, Input.MouseBack), (MouseButton.Forward, Input.MouseForward),
    };

    bool focused = true;
    /// <summary>
    /// NaN equals nothing, so the first focused poll always sends the pointer position.
    /// </summary>
    Vector2 lastPointer = new(float.NaN);

    public void Poll(InputBuilder frame)
    {
        bool nowFocused = R.IsWindowFocused();
        // Fires only on the poll where focus is lost; later unfocused polls return without reading
        // anything.
        if (focused && !nowFocused) frame.ReleaseAll();
        focused = nowFocused;
        if (!focused) return;

        foreach (var (raylib, key) in Keys)
        {
            if (R.IsKeyPressed(raylib)) frame.KeyDown(key);
            if (R.IsKeyReleased(raylib)) frame.KeyUp(key);
        }
        while (R.GetKeyPressed() != 0) { }   // drained: the per-key edges above already saw them
        // Several characters can queue up in one frame, and zero marks the end; code points above
        // U+FFFF become surrogate pairs.
        for (int c = R.GetCharPressed(); c != 0; c = R.GetCharPressed()) frame.Type(char.ConvertFromUtf32(c));

        var raw = R.GetMousePosition();
        // In a window 960 high, a raw y of 100 becomes 860.
        var pointer = new Vector2(raw.X, R.GetScreenHeight() - raw.Y);
        if (pointer != lastPointer)
        {
            frame.MovePointer(pointer);
            lastPointer = pointer;
        }
        foreach (var (raylib, button) in Buttons)
        {
            if (R.IsMouseButtonPressed(raylib)) frame.ButtonDown(button);
            if (R.IsMouseButtonReleased(raylib)) frame.ButtonUp(button);
        }
        var wheel = R.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) frame.Scroll(wheel);

        // Raylib reports stick up as negative, so the sign is flipped to match the y-up pointer.
        if (R.IsGamepadAvailable(0))
            frame.SetLeftStick(new Vector2(R.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -R.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
    }

    static (KeyboardKey, Key)[] BuildKeyTable()
    {
        var table = new List<(KeyboardKey, Key)>();
        // Counting up from the first member needs both enums to list these keys consecutively and
        // in the same order: i = 2 pairs C with C.
        for (int i = 0; i < 26; i++) table.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) table.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (int i = 0; i < 12; i++) table.Add((KeyboardKey.F1 + i, Key.F1 + i));
        table.AddRange(new[]
        {
            (KeyboardKey.Up, Key.UpArrow), (KeyboardKey.Down, Key.DownArrow), (KeyboardKey.Left, Key.LeftArrow), (KeyboardKey.Right, Key.RightArrow),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        });
        return table.ToArray();
    }
}
