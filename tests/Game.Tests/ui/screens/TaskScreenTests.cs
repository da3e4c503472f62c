/*
 * Opens the task layer from the HUD and claims sign-in days and achievements, comparing the gold
 * or gems paid, the tip in the log and what the row shows next. Progress is fed straight into
 * GameTaskManager by key and amount, so no level has to be played. An achievement chain is named
 * by its start id and walked by step, from 0 upward. In the manager isCanLink means ready to claim
 * and isOkLink already claimed.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>The task screen over the task manager: claiming the day's sign-in and a reached achievement.</summary>
public sealed class TaskScreenTests : HudScene
{
    LayerTask openTasks()
    {
        hud.onClickShowTask();
        TestEngine.Seconds(0.5f);
        return Assert.IsType<LayerTask>(top);
    }

    [Fact]
    public void Only_the_current_claimable_day_pays_once_and_then_shows_as_claimed()
    {
        var task = GameTaskManager.Instance;
        // Days count from 0, so index 0 is the first day and days[3] below is the fourth.
        Assert.Equal(0, task.getNowSignInDay());
        Assert.True(task.getSignInDataByIndex(0)!.isCanLink());
        var days = openTasks().mSignArea!.Node.GetComponentsInChildren<ItemSignDay>().ToList();
        Assert.Equal(ConfigManager.Instance.getSignDayConfig().getDayCout(), days.Count);
        Assert.True(days[0].mButtonGoldObj!.ActiveSelf);
        Assert.False(days[1].mButtonGoldObj!.ActiveSelf);
        Assert.Equal("X200", days[1].mTextAwardGold!.Value);
        Assert.True(days[3].mAwardSkinObj!.ActiveSelf);   // the fourth day gives a trail, shown by its picture

        // Calls the handler directly because this day's button is hidden; the day itself must
        // refuse, not just its missing button.
        days[1].onClick();
        Assert.Equal(0, gold);
        Assert.True(Ui.Click(days[0].mButtonGoldObj!));
        Assert.Equal(100, gold);
        Assert.True(LogLines.Contains(LogLevel.Info, "Tip: " + MultiLanguageText.getText(RewardTip.GOLD_TEXT, "100")));   // the claim says what came
        // The bounce is caught in mid-motion, so a few frames pass first; a longer wait could find
        // the scale back at 1.
        TestEngine.Frames(3);
        Assert.NotEqual(1f, days[0].Node.LocalScale.X);   // and its day bounces
        Assert.True(task.getSignInDataByIndex(0)!.isOkLink());
        Assert.True(days[0].mCompileObj!.ActiveSelf);
        Assert.False(days[0].mAwardGoldObj!.ActiveSelf);
        // Again past the button: a claimed day must not pay twice, so the gold stays at 100.
        days[0].onClick();
        Assert.Equal(100, gold);
    }

    [Fact]
    public void Claiming_a_reached_achievement_pays_it_and_the_row_moves_on_to_the_next_goal_of_its_chain()
    {
        var config = ConfigManager.Instance.getAchievementConfig();
        int start = config.getStartList()[0];
        var first = config.getConfigByStartIDAndStep(start, 0);
        var next = config.getConfigByStartIDAndStep(start, 1);
        // Reports exactly the first goal's amount, which makes the step claimable and leaves the
        // progress at first.num for the check on the next goal.
        GameTaskManager.Instance.onGameSendTaskMessage(first.key, first.num);
        var tasks = openTasks();
        Ui.Click(tasks.Node.Find("Panel/ButtonAchievementTab/ButtonAchievement")!);   // it hides as it opens its tab
        TestEngine.Frames(1);
        Assert.True(tasks.mAchievementArea!.Node.ActiveSelf);
        var row = tasks.mAchievementArea.Node.GetComponentsInChildren<ItemAchievement>().Single(r => r.mStartID == start);
        Assert.True(row.ButtonLink!.Interactable);
        // msg holds the number of a text as a string, and the goal's amount is filled into that
        // text.
        Assert.Equal(MultiLanguageText.getText(int.Parse(first.msg), first.num.ToString()), row.mTextTitle!.Value);

        Ui.Click(row.ButtonLink.Node);   // it turns off once the next goal shows
        Assert.Equal(first.award.num, gold);
        Assert.True(LogLines.Contains(LogLevel.Info, "Tip: " + MultiLanguageText.getText(RewardTip.GOLD_TEXT, GameTool.getCutNum(first.award.num))));
        Assert.Equal(MultiLanguageText.getText(int.Parse(next.msg), next.num.ToString()), row.mTextTitle.Value);
        Assert.Equal(next.award.num.ToString(), row.mTextAward!.Value);
        Assert.False(row.ButtonLink.Interactable);
        // Progress carries over to the next step: were the goals 5 and 10, the row would read 5/10
        // and its button would be off.
        Assert.Equal(first.num + "/" + next.num, row.mTextProgress!.Value);

        click("Panel/ButtonClose");
        // The tab is stored as the enum's number, and the screen opened next must start on it.
        Assert.Equal((int)TaskShowType.Achievement, StoredValue.readInt(LayerTask.SAVE_SHOW_KEY, 0));
        Assert.True(openTasks().mAchievementArea!.Node.ActiveSelf);
    }

    [Fact]
    public void A_gem_reward_shows_a_gem_not_a_coin_and_its_claim_says_gems()
    {
        var config = ConfigManager.Instance.getAchievementConfig();
        // Looks for a chain whose second step pays gems; First throws if the config has none, as
        // there would be nothing to test.
        int start = config.getStartList().First(id => config.getConfigByStartIDAndStep(id, 1).award.id == (int)ItemType.Gem);
        var first = config.getConfigByStartIDAndStep(start, 0);
        var gems = config.getConfigByStartIDAndStep(start, 1);
        var task = GameTaskManager.Instance;
        task.onGameSendTaskMessage(first.key, first.num);
        // Claims step 0 through the manager to bring the gem step forward, without the screen. The
        // gold of 0 checked at the end covers this claim as well.
        task.linkAchievement(start);
        task.onGameSendTaskMessage(gems.key, gems.num);
        var tasks = openTasks();
        Ui.Click(tasks.Node.Find("Panel/ButtonAchievementTab/ButtonAchievement")!);
        TestEngine.Frames(1);
        var row = tasks.mAchievementArea!.Node.GetComponentsInChildren<ItemAchievement>().Single(r => r.mStartID == start);
        Assert.Equal(RewardIcon.GEM, row.mImageAward!.Sprite!.Path);   // the template's coin would read as gold

        Ui.Click(row.ButtonLink!.Node);
        Assert.Equal(gems.award.num, DataManager.Instance.getGemData().get());
        Assert.Equal(0, gold);
        Assert.True(LogLines.Contains(LogLevel.Info, "Tip: " + MultiLanguageText.getText(RewardTip.GEM_TEXT, GameTool.getCutNum(gems.award.num))));
    }
}
