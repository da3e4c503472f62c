namespace Hushvault.Game;

/// <summary>Numbers of the language texts that screens fill in code (templates name theirs themselves).</summary>
public static class GameTextKey
{
    /// <summary>"Level []"</summary>
    public const int LEVEL = 100;
    /// <summary>"Day []": a day of the sign-in.</summary>
    public const int DAY = 101;
    /// <summary>"[]F": a floor of the level-group strip.</summary>
}
