namespace Hushvault.Game;

/// <summary>The picture the screens show for a reward item: a coin, a gem, a card, or the skin's or trail's own icon.</summary>
public static class RewardIcon
{
    public const string GOLD = "png/ui/IconCoin";
    public const string GEM = "png/ui/IconGem";
    public const string CARD = "png/ui/IconGiftCard";

    public static bool isSkin(int id) => id > (int)ItemType.SkinMin && id < (int)ItemType.SkinMax;
    public static bool isFootPrint(int id) => id > (int)ItemType.FootPrintMin && id < (int)ItemType.FootPrintMax;

    /// <summary>Empty for an item with no picture of its own.</summary>
    public static string getPath(int id)
    {
        if (id == (int)ItemType.Gold) return GOLD;
        if (id == (int)ItemType.Gem) return GEM;
        if (id == (int)ItemType.Card) return CARD;
        if (isSkin(id)) return ConfigManager.Instance.getSkinConfig().getSkinDataById(id).icon;
        if (isFootPrint(id)) return ConfigManager.Instance.getFootPrintConfig().getFootDataByID(id).icon;
        return "";
    }
}
