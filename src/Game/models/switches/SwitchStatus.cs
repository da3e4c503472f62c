namespace Hushvault.Game;

/// <summary>Where a switch plate stands.</summary>
public enum SwitchStatus
{
    Up = 0,
    Down = 1,
}
