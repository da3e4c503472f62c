namespace Hushvault.Game;

/// <summary>
/// What the card and the award box ask of the shop: whether there is anything left to win, and which footprint
/// trail to lend. The shop manager answers by implementing this.
/// </summary>
public interface IAwardShop
{
    bool isLockAllFootPrint();
    bool isLockAllSkinByAwardWay(SkinAwardWay way);
    int getApplyFootPrintID();
}

/// <summary>Reaches the shop's answers; logs a warning naming the question when the shop cannot give them.</summary>
public static class AwardShop
{
    public static IAwardShop? get(string question)
    {
        // Typed as the base so a shop that does not (yet) answer is a normal case, not a cast error.
        BaseManager shop = GameShopManager.Instance;
        if (shop is IAwardShop answers) return answers;
        Log.Warning("GameShopManager cannot answer " + question);
        return null;
    }
}
