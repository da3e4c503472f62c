namespace Hushvault.Game;

/// <summary>A lottery result: its kind and, for gold, how much.</summary>
public readonly record struct LotteryAwardStruct(LotteryAwardType type, int num);

/// <summary>
/// Rewards and odds of the card lottery (json/LotteryConfig): the gold each result kind is worth, and one weight list
/// per box opened in a lottery ("randData1" for the first box to "randData9" for the ninth).
/// </summary>
public sealed class LotteryConfig : BaseConfig
{
    public const int RAND_STEP_COUNT = 9;
    const string RAND_DATA_KEY = "randData";

    readonly List<LotteryAwardStruct> awards = new();
    readonly List<List<RandResultData>> randLists = new();

    public IReadOnlyList<LotteryAwardStruct> mLotteryAwardList => awards;

    /// <summary>Position 0 holds randData1; each entry's key is a <see cref="LotteryAwardType"/> value.</summary>
    public IReadOnlyList<IReadOnlyList<RandResultData>> mLotteryRandList => randLists;

    public override bool processData()
    {
        if (!base.processData()) return false;
        var root = document();
        var readAwards = root.getArray("awardData").Select(award => new LotteryAwardStruct(
            award.getEnum<LotteryAwardType>("type"), award.getInt("num"))).ToList();
        var readLists = new List<List<RandResultData>>();
        for (var step = 1; step <= RAND_STEP_COUNT; step++)
        {
            readLists.Add(root.getArray(RAND_DATA_KEY + step).Select(entry => new RandResultData(
                (int)entry.getEnum<LotteryAwardType>("type"), entry.getInt("rand"))).ToList());
        }
        awards.AddRange(readAwards);
        randLists.AddRange(readLists);
        return true;
    }

    public override void clear()
    {
        awards.Clear();
        foreach (var list in randLists) list.Clear();
        randLists.Clear();
        base.clear();
    }

    /// <summary>The weights for the box opened after <paramref name="step"/> others; outside 0 to 8 the first list. Empty before loading.</summary>
    public IReadOnlyList<RandResultData> getRandListByStep(int step)
    {
        if (randLists.Count == 0) return Array.Empty<RandResultData>();
        return GameTool.isSafeListIndex(randLists, step) ? randLists[step] : randLists[0];
    }

    public int getAwardNumByType(LotteryAwardType type) =>
        firstOr(awards, award => award.type == type, new LotteryAwardStruct(type, 0)).num;

    /// <summary>Draws one box: a kind by its weight at this step and the gold that kind is worth; Gold1 with 0 when nothing can be drawn.</summary>
    public LotteryAwardStruct getRandResultByStep(int step)
    {
        var list = getRandListByStep(step);
        var index = GameTool.getRandResult(list);
        if (index < 0) return new LotteryAwardStruct(LotteryAwardType.Gold1, 0);
        var type = (LotteryAwardType)list[index].key;
        return new LotteryAwardStruct(type, getAwardNumByType(type));
    }
}
