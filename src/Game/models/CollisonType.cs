namespace Hushvault.Game;

/// <summary>How two models touch: a solid contact or an overlap with a trigger volume.</summary>
public enum CollisonType
{
    No = 1,
    Collison = 2,
    Trigger = 3,
}
