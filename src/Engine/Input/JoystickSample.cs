using System.Numerics;

namespace Hushvault.Engine.Input;

/// <summary>What a joystick delivers in one frame: whether it is held and its value (inside the unit circle, zero in the dead zone).</summary>
public readonly record struct JoystickSample(bool Pressed, Vector2 Value)
{
    public static JoystickSample Released => default;
}
