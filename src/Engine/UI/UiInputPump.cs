using System.Numerics;

namespace Hushvault.Engine.UI;

/// <summary>
/// Feeds the frame's input to the UI: the primary pointer button and the wheel become the event system's pointer
/// frames, and buttons a replay presses by name are clicked where a player would click them. Input is y up from the
/// bottom-left; the UI is y down. Frames with the pointer idle are skipped, so code that drives the event system itself
/// is not disturbed.
/// </summary>
public sealed class UiInputPump : IWorldSystem
{
    UiInputPump() { }

    /// <summary>Adds the pump to the current world once (later calls do nothing).</summary>
    public static void Install() => EngineWorld.Current.GetOrAddSystem(static () => new UiInputPump());

    /// <summary>An input position (y up) in window pixels (y down).</summary>
    public static Vector2 ToScreen(Vector2 input) => new(input.X, Screen.Height - input.Y);

    /// <summary>This frame's pointer as the event system sees it, or null when nothing happened to it.</summary>
    public static PointerFrame? PointerFrameOf(InputSnapshot input)
    {
        bool down = input.IsButtonDown(InputSnapshot.PrimaryButton);
        bool pressed = input.IsButtonPressed(InputSnapshot.PrimaryButton);
        bool released = input.IsButtonReleased(InputSnapshot.PrimaryButton);
        float wheel = input.Wheel.Y;
        if (!down && !pressed && !released && wheel == 0f) return null;
        return new PointerFrame(ToScreen(input.PointerPosition), down, pressed, released, wheel);
    }

    void IWorldSystem.FrameUpdate(float dt)
    {
        var input = EngineWorld.Current.Services.Input.Current;
        if (PointerFrameOf(input) is { } frame) EventSystem.Current.Process(frame);
        foreach (var path in input.ButtonPresses) Ui.Click(path);
    }
}
