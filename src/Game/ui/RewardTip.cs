namespace Hushvault.Game;

/// <summary>
/// A claim answers at once: the claimed item gives a short bounce and a line says what came ("+100 gold", or
/// "+5 gems", "Unlocked!" for a skin or a trail), while the gold flies to its counter, which counts it in.
/// </summary>
public static class RewardTip
{
    /// <summary>"+[] gold"</summary>
    public const int GOLD_TEXT = 620;
    /// <summary>"+[] gems"</summary>
    public const int GEM_TEXT = 621;
    /// <summary>"Unlocked!"</summary>
    public const int UNLOCKED_TEXT = 115;
    public const float BOUNCE_TIME = 0.12f;

    public static void show(Node item, IEnumerable<Awardstruct> awards)
    {
        int gold = 0, gems = 0;
        bool unlocked = false;
        foreach (var award in awards)
        {
            if (award.id == (int)ItemType.Gold) gold += award.num;
            else if (award.id == (int)ItemType.Gem) gems += award.num;
            else if (RewardIcon.isSkin(award.id) || RewardIcon.isFootPrint(award.id)) unlocked = true;
        }
        if (gold > 0)
        {
            TipShow.show(GOLD_TEXT, GameTool.getCutNum(gold));
            RewardFlight.flyGold(item);
        }
        else if (gems > 0) TipShow.show(GEM_TEXT, GameTool.getCutNum(gems));
        else if (unlocked) TipShow.show(UNLOCKED_TEXT);
        item.LocalScale = System.Numerics.Vector3.One;
        item.TweenScale(new System.Numerics.Vector3(1.12f, 1.12f, 1f), BOUNCE_TIME).SetLoops(2, LoopType.Yoyo);
    }
}
