namespace Hushvault.Game;

/// <summary>A glass floor's wear: whole, cracked, broken. It only ever moves forward.</summary>
public enum GlassFloorState
{
    Full = 0,
    Risk = 1,
    Empty = 2,
}
