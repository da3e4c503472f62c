namespace Hushvault.Game;

/// <summary>The emotion pictures a face tip shows over a person's head.</summary>
public enum FaceTipType
{
    Null = 0,
    Amazeing = 1,
    What = 2,
    Afraid = 3,
    Anger = 4,
    Proud = 5,
    Snicker = 6,
    Death = 7,
}
