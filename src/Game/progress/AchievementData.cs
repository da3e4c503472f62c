using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// The goal an achievement chain shows now: what it counts, how far it has got, its reward and its claim state.
/// Saved under "SaveAchievementKey" + the chain's start id as "step,claim state,count" ("0,1,0").
/// </summary>
public sealed class AchievementData : LinkData
{
    public int mAwardType;
    public int mStartID;
    public int mAwardNum;
    public string mMessage = "";
    public bool isCarryOn;
    public int mMaxTimes;
    public int mNowTimes;
    public string mListenKey = "";
    public int mStep;

    public AchievementData(int startID) => mStartID = startID;

    /// <summary>Takes the goal of a table entry; a wrong entry is refused and changes nothing.</summary>
    public bool processConfig(AchievementConfigStruct config)
    {
        if (config.id <= 0) return false;
        mListenKey = config.key;
        isCarryOn = config.carryOn;
        mMaxTimes = config.num;
        mMessage = config.msg;
        mAwardType = config.award.id;
        mAwardNum = config.award.num;
        return true;
    }

    /// <summary>
    /// Counts towards the goal, on past it while it waits to be claimed, so a goal that carries on gets every level
    /// cleared meanwhile; an unclaimable goal that is reached becomes claimable.
    /// </summary>
    public void addTimes(int add)
    {
        mNowTimes = (int)Math.Clamp((long)mNowTimes + add, 0, int.MaxValue);
        if (isNoLink() && mNowTimes >= mMaxTimes) mLinkType = LinkType.CanLink;
    }

    /// <summary>The count as the goal shows it: at most the goal.</summary>
    public int getShowTimes() => Math.Min(mNowTimes, mMaxTimes);

    public string getSaveKey() => GameTaskManager.SAVE_ACHICEVEMENT_KEY + mStartID.ToString(CultureInfo.InvariantCulture);

    public string getSaveData() => string.Join(",", mStep.ToString(CultureInfo.InvariantCulture),
        ((int)mLinkType).ToString(CultureInfo.InvariantCulture), mNowTimes.ToString(CultureInfo.InvariantCulture));
}
