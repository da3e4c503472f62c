namespace Hushvault.Game;

/// <summary>Names the rewarded-video offer of the special-level unlock layer that a blind box opens.</summary>
public enum BlindBoxTag
{
    Tag1 = 3999,
    Tag2 = 4000,
    Tag3 = 5000,
}
