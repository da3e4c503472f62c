namespace Hushvault.Game;

/// <summary>How the test world steers its heroes.</summary>
public enum SteerMode
{
    Joystick,
    Keyboard,
    Mouse,
    Touch,
}
