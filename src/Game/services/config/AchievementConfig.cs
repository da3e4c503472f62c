namespace Hushvault.Game;

/// <summary>
/// One goal of an achievement chain: the task key it counts, the count to reach, its text, the id of the next goal
/// (an id no entry has ends the chain), its reward, and whether progress carries over into the next goal.
/// </summary>
public readonly record struct AchievementConfigStruct(int id, bool carryOn, string key, int num, string msg, int target, Awardstruct award)
{
    public AchievementConfigStruct(int id) : this(id, false, "", 0, "", -1, new Awardstruct(-1)) { }

    public bool isWrong() => id <= 0;
}

/// <summary>The achievement chains (json/AchievementConfig).</summary>
public sealed class AchievementConfig : BaseConfig
{
    readonly List<int> startList = new();
    readonly List<AchievementConfigStruct> entries = new();

    /// <summary>The first entry of every chain, in display order.</summary>
    public IReadOnlyList<int> mStartList => startList;
    public IReadOnlyList<AchievementConfigStruct> mAchievementConfigList => entries;

    public override bool processData()
    {
        if (!base.processData()) return false;
        var root = document();
        var starts = root.getIntList("StartList");
        var read = root.getArray("AllList").Select(entry => new AchievementConfigStruct(
            entry.getInt("id"), entry.getBool("carryOn"), entry.getText("key"), entry.getInt("num"),
            entry.getText("msg"), entry.getInt("target"), entry.getAward("award"))).ToList();
        startList.AddRange(starts);
        entries.AddRange(read);
        return true;
    }

    public override void clear()
    {
        startList.Clear();
        entries.Clear();
        base.clear();
    }

    public IReadOnlyList<int> getStartList() => startList;
    public IReadOnlyList<AchievementConfigStruct> getAchievementConfigList() => entries;

    public AchievementConfigStruct getConfigDataById(int id) => firstOr(entries, entry => entry.id == id, new AchievementConfigStruct(-1));

    public bool isContainID(int id) => id > 0 && entries.Any(entry => entry.id == id);

    /// <summary>The chain from its start entry, positions 0 to at most <paramref name="step"/>; empty for an unknown start.</summary>
    public List<AchievementConfigStruct> getLinkByStartIDAndStep(int startID, int step)
    {
        var link = new List<AchievementConfigStruct>();
        var current = getConfigDataById(startID);
        if (current.isWrong()) return link;
        link.Add(current);
        // Bounded by step, so a chain whose target leads back to an earlier entry repeats entries but ends.
        for (var moved = 0; moved < step && isContainID(current.target); moved++)
        {
            current = getConfigDataById(current.target);
            link.Add(current);
        }
        return link;
    }

    /// <summary>The entry at chain position <paramref name="step"/> (the start for 0 or less); wrong when the chain ends before it.</summary>
    public AchievementConfigStruct getConfigByStartIDAndStep(int startID, int step)
    {
        var position = Math.Max(step, 0);
        var link = getLinkByStartIDAndStep(startID, position);
        return position < link.Count ? link[position] : new AchievementConfigStruct(-1);
    }
}
