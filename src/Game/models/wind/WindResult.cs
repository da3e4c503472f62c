namespace Hushvault.Game;

/// <summary>What a wind receiver holds for one wind area.</summary>
public enum WindResult
{
    Null = 0,
    Same = 1,
    PowerNotSame = 2,
}
