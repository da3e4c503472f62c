/*
 * Holds three global numbers that can be read at any time: the built-in defaults until processData
 * succeeds, then the document's values, and the defaults again after clear.
 */
namespace Hushvault.Game;

/// <summary>Global numbers (json/PublicConfig); clearing the table restores the defaults.</summary>
public sealed class PublicConfig : BaseConfig
{
    const float DEFAULT_ADD_LUCK_SKIN_PROGRESS = 0.25f;
    const int DEFAULT_NORMAL_LEVEL_GOLD = 200;
    const int DEFAULT_BOSS_LEVEL_GOLD = 300;

    /// <summary>Lucky-skin progress each won level adds, on a 0-to-1 scale.</summary>
    public float mAddLuckSkinProgress { get; private set; } = DEFAULT_ADD_LUCK_SKIN_PROGRESS;
    public int mNormalLevelGold { get; private set; } = DEFAULT_NORMAL_LEVEL_GOLD;
    public int mBossLevelGold { get; private set; } = DEFAULT_BOSS_LEVEL_GOLD;

    public override bool processData()
    {
        if (!base.processData()) return false;
        var root = document();
        // Each number sits in an object of its own, as in "NormalLevelGold": {"num": 200}. Reading
        // all three into locals first means a missing or mistyped key throws before any property
        // changes, so new and old values never mix.
        var progress = root.get("AddLuckSkinProgress").getFloat("progress");
        var normalGold = root.get("NormalLevelGold").getInt("num");
        var bossGold = root.get("BossLevelGold").getInt("num");
        mAddLuckSkinProgress = progress;
        mNormalLevelGold = normalGold;
        mBossLevelGold = bossGold;
        return true;
    }

    public override void clear()
    {
        mAddLuckSkinProgress = DEFAULT_ADD_LUCK_SKIN_PROGRESS;
        mNormalLevelGold = DEFAULT_NORMAL_LEVEL_GOLD;
        mBossLevelGold = DEFAULT_BOSS_LEVEL_GOLD;
        base.clear();
    }
}
