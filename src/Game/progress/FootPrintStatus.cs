namespace Hushvault.Game;

/// <summary>How far the player has got with a footprint trail; saved by name.</summary>
public enum FootPrintStatus
{
    /// <summary>Not yet discovered: the shop shows a question mark.</summary>
    Unknown = 0,
    /// <summary>Discovered, not owned: offered for a rewarded video.</summary>
    UnLock = 1,
    /// <summary>Owned: can be chosen.</summary>
    Lock = 2,
}
