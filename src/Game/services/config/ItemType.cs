namespace Hushvault.Game;

/// <summary>Item identifiers and the ranges of skins, footprint trails and gifts; range bounds are not items themselves.</summary>
public enum ItemType
{
    Null = 0,
    Gold = 1001,
    Gem = 1002,
    Card = 1003,
    SkinMin = 2000,
    SkinMax = 2999,
    FootPrintMin = 3000,
    FootPrintMax = 3999,
    GiftMin = 6000,
    GiftMax = 6999,
}
