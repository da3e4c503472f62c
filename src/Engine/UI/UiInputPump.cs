using System.Numerics;

namespace Hushvault.Engine.UI;

using Input = Hushvault.Engine.Input.Input;

/// <summary>
/// Feeds the frame's input to the UI: the primary pointer button and the wheel become the event system's pointer
/// frames, and buttons a replay presses by name are clicked where a player would click them. It also answers the
/// on-screen joystick's question whether a press lands on UI. Input is y up from the bottom-left; the UI is y down.
/// Frames with the pointer idle are skipped, so code that drives the event system itself is not disturbed.
/// </summary>
public sealed class UiInputPump : IWorldSystem
{
    UiInputPump() { }

    /// <summary>Adds the pump to the current world once (later calls do nothing) and wires the joystick to the UI.</summary>
    public static void Install()
    {
        var world = EngineWorld.Current;
        if (world.GetSystem<UiInputPump>() is null) world.AddSystem(new UiInputPump());
        Joystick.IsPointerOverUi = pointer => EventSystem.Current.IsPointerOverUi(ToScreen(pointer));
    }

    /// <summary>An input position (y up) in window pixels (y down).</summary>
    public static Vector2 ToScreen(Vector2 input) => new(input.X, Screen.Height - input.Y);

    /// <summary>This frame's pointer as the event system sees it, or null when nothing happened to it.</summary>
    public static PointerFrame? PointerFrameOf(InputSnapshot input)
    {
        bool down = input.IsButtonDown(Input.MouseLeft);
        bool pressed = input.IsButtonPressed(Input.MouseLeft);
        bool released = input.IsButtonReleased(Input.MouseLeft);
        float wheel = input.Wheel.Y;
        if (!down && !pressed && !released && wheel == 0f) return null;
        return new PointerFrame(ToScreen(input.PointerPosition), down, pressed, released, wheel);
    }

    void IWorldSystem.FrameUpdate(float dt)
    {
        var input = Input.Current;
        if (PointerFrameOf(input) is { } frame) EventSystem.Current.Process(frame);
        foreach (var path in input.ButtonPresses) Ui.Click(path);
    }
}
