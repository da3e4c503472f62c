namespace Hushvault.Game;

/// <summary>What killed a person; the lose layer tells the player.</summary>
public enum DeathCause
{
    Seen,
    Woken,
    Fall,
    Shock,
    Laser,
}

public static class DeathCauseText
{
    /// <summary>The language text that tells the player the cause.</summary>
    public static int textKey(this DeathCause cause) => cause switch
    {
        DeathCause.Woken => 324,
        DeathCause.Fall => 325,
        DeathCause.Shock => 326,
        DeathCause.Laser => 327,
        _ => 302,
    };
}
