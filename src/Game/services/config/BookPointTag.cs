namespace Hushvault.Game;

/// <summary>How often an analytics point or group may be sent.</summary>
public enum BookPointTag
{
    No = 0,
    Once = 1,
    Repeate = 2,
    DayClear = 3,
}
