namespace Hushvault.Game;

/// <summary>The kind of a sign-in day; carried with the day, no rule acts on it.</summary>
public enum SignAwardType
{
    Null = -1,
    Double = 0,
}
