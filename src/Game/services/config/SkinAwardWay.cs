namespace Hushvault.Game;

/// <summary>How the skins of a shop page are obtained.</summary>
public enum SkinAwardWay
{
    Default = 0,
    Buy = 1,
    Game = 2,
    Card = 3,
}
