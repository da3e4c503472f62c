/*
 * Creates one row per start ID in the achievement configuration when the tab starts, and each row
 * then draws and claims its own chain through that ID.
 */
namespace Hushvault.Game;

/// <summary>The achievement tab: one row per achievement chain.</summary>
public sealed class AchievementArea : TabArea
{
    public Button? mButtonAchievement;
    public Template? ItemAchievement;
    public Node? mLayout;

    protected override Button? tabButton => mButtonAchievement;

    protected override void Start()
    {
        if (ItemAchievement is null || mLayout is null) return;
        foreach (var startID in ConfigManager.Instance.getAchievementConfig().getStartList())
            Templates.Instantiate(ItemAchievement, mLayout)?.GetComponent<ItemAchievement>()?.init(startID);
    }
}
