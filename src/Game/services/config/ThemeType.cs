namespace Hushvault.Game;

/// <summary>The colour themes of the game screen; Max is a range marker.</summary>
public enum ThemeType
{
    Null = -1,
    Blue = 0,
    Orange = 1,
    Green = 2,
    Purple = 3,
    Modena = 4,
    White = 5,
    Max = 6,
}
