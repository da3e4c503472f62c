/*
 * Exercises the achievement chains of GameTaskManager, mostly against the small CHAINS table and
 * once against the shipped one. A test calls started(), which readies the level and task managers,
 * then moves progress through levelUps or a direct onGameSendTaskMessage and claims with
 * linkAchievement. Results are read back twice: live through chain and show, and as stored text
 * through saved. Progress to be restored has to be in the store before started() runs, because the
 * managers read it while they start.
 */
using System.Text.Json;

namespace Hushvault.Game.Tests;

public sealed class TaskAchievementTests : CoreTestBase
{
    // 101 A(3) -> 102 B(5, carries on) -> 103 C(5) ends; 201 D(3) -> 202 E(5) ends at an id no entry has;
    // 401 F(3) -> 402 G(2, carries on) ends; 301 has no entry.
    const string CHAINS = """
        "StartList": [101, 201, 301, 401],
        "AllList": [
          { "id": 101, "carryOn": false, "key": "LockLevel", "num": 3, "msg": "A", "target": 102, "award": { "id": 1001, "num": 100 } },
          { "id": 102, "carryOn": true, "key": "LockLevel", "num": 5, "msg": "B", "target": 103, "award": { "id": 1002, "num": 5 } },
          { "id": 103, "carryOn": false, "key": "LockLevel", "num": 5, "msg": "C", "target": 0, "award": { "id": 1003, "num": 1 } },
          { "id": 201, "carryOn": false, "key": "LockLevel", "num": 3, "msg": "D", "target": 202, "award": { "id": 2011, "num": 1 } },
          { "id": 202, "carryOn": false, "key": "LockLevel", "num": 5, "msg": "E", "target": 999, "award": { "id": 3008, "num": 1 } },
          { "id": 401, "carryOn": false, "key": "Other", "num": 3, "msg": "F", "target": 402, "award": { "id": 1001, "num": 10 } },
          { "id": 402, "carryOn": true, "key": "Other", "num": 2, "msg": "G", "target": 0, "award": { "id": 1001, "num": 20 } }
        ]
        """;

    /// <summary>
    /// Both managers stay null until started() assigns them, so a test calls it before levelUps,
    /// chain or show.
    /// </summary>
    GameTaskManager task = null!;
    GameLevelManager levels = null!;

    /// <summary>
    /// Loads the shipped tables for each test; started() may then replace the achievement table
    /// alone with the fixture.
    /// </summary>
    public TaskAchievementTests() => ConfigManager.Instance.init();

    /// <summary>
    /// Runs the start sequence on the shared manager instances: the achievement table first, since
    /// the chains are built from it, then levels, then tasks. Passing false leaves whatever table
    /// is loaded, which is the shipped one in a fresh test and still the fixture after an earlier
    /// started().
    /// </summary>
    GameTaskManager started(bool fixture = true)
    {
        if (fixture)
            Assert.True(ConfigManager.Instance.getAchievementConfig().init(JsonDocument.Parse("{ \"version\": \"1\", \"tag\": \"t\", " + CHAINS + " }")));
        levels = GameLevelManager.Instance;
        levels.init();
        task = GameTaskManager.Instance;
        task.init();
        task.start();
        return task;
    }

    /// <summary>
    /// Adds one level per call, so a count of 3 sends three separate steps of progress rather than
    /// one step of 3.
    /// </summary>
    void levelUps(int count)
    {
        for (var i = 0; i < count; i++) Assert.True(levels.addLockLevel(1));
    }

    /// <summary>
    /// Only for chains that exist: a start id without an entry, such as 301, yields null here and
    /// the next member access throws.
    /// </summary>
    AchievementData chain(int startID) => task.getAchievementDataByStartID(startID)!;

    (string goal, int step, LinkType link, int count) show(int startID) =>
        (chain(startID).mMessage, chain(startID).mStep, chain(startID).mLinkType, chain(startID).mNowTimes);

    /// <summary>
    /// The stored text is "step,link,count", with NoLink written as 1, CanLink as 2 and OkLink as
    /// 3. It is null until the chain has been written for the first time.
    /// </summary>
    string? saved(int startID) => store.GetString(GameTaskManager.SAVE_ACHICEVEMENT_KEY + startID);

    [Fact]
    public void Every_chain_with_an_entry_starts_at_its_first_goal_and_nothing_is_stored()
    {
        started();

        // 301 is in StartList but has no entry, so it gets no chain; the others keep the order of
        // the list.
        Assert.Equal(new[] { 101, 201, 401 }, task.mAchievementDataList.Select(data => data.mStartID));
        Assert.Equal(("A", 0, LinkType.NoLink, 0), show(101));
        Assert.Equal((3, "LockLevel", 1001, 100, false), (chain(101).mMaxTimes, chain(101).mListenKey, chain(101).mAwardType, chain(101).mAwardNum, chain(101).isCarryOn));
        Assert.Null(saved(101));
        Assert.Null(task.getAchievementDataByStartID(301));
        Assert.Empty(task.linkAchievement(301));
    }

    [Fact]
    public void Level_ups_count_until_the_goal_is_claimable_and_on_while_it_waits_to_be_claimed()
    {
        started();

        levelUps(2);
        Assert.Equal(("A", 0, LinkType.NoLink, 2), show(101));
        Assert.Equal("0,1,2", saved(101));
        Assert.Empty(task.linkAchievement(101));   // not reached yet

        // Two more levels take the count to 4 against a goal of 3. The real count is kept for a
        // goal that carries on, while getShowTimes caps what is displayed.
        levelUps(2);
        Assert.Equal(("A", 0, LinkType.CanLink, 4), show(101));
        Assert.Equal(3, chain(101).getShowTimes());   // shown as reached, not past it
        // Chain 201 listens to the same key, so the same four levels move it to the same state
        // independently of 101.
        Assert.Equal(("0,2,4", "0,2,4"), (saved(101), saved(201)));
        Assert.Null(saved(401));   // listens to another key

        // Claimed late, the goal that carries on has every level cleared meanwhile.
        task.linkAchievement(101);
        // B needs 5 and takes over the 4, so one more level would make it claimable.
        Assert.Equal(("B", 1, LinkType.NoLink, 4), show(101));
    }

    [Fact]
    public void Claiming_walks_the_chain_carrying_progress_only_into_goals_that_carry_on_and_the_end_stays_claimed()
    {
        started();
        levelUps(3);

        Assert.Equal(new[] { new Awardstruct(1001, 100) }, task.linkAchievement(101));
        Assert.Equal(("B", 1, LinkType.NoLink, 3), show(101));
        Assert.Equal("1,1,3", saved(101));
        // B stands at 3 of 5, so a second claim in a row finds nothing to pay and returns an empty
        // list.
        Assert.Empty(task.linkAchievement(101));

        // The carried 3 plus 2 reaches B's goal of 5, which switches the stored link from 1 to 2.
        levelUps(2);
        Assert.Equal("1,2,5", saved(101));
        Assert.Equal(new[] { new Awardstruct(1002, 5) }, task.linkAchievement(101));
        Assert.Equal(("C", 2, LinkType.NoLink, 0), show(101));   // C does not carry on

        levelUps(5);
        Assert.Equal(new[] { new Awardstruct(1003, 1) }, task.linkAchievement(101));
        // After the last claim the step is 3, one past C's step of 2, while the chain still shows
        // C and its count.
        Assert.Equal(("C", 3, LinkType.OkLink, 5), show(101));
        Assert.Equal("3,3,5", saved(101));
        // A finished chain takes no more progress: the stored count stays at 5.
        levelUps(1);
        Assert.Equal("3,3,5", saved(101));
        Assert.Empty(task.linkAchievement(101));

        // Closing and starting again must bring the chain back as finished. The fixture is not
        // loaded again because the configuration still holds it.
        task.close();
        started(fixture: false);
        Assert.Equal(("C", 3, LinkType.OkLink, 5), show(101));
    }

    /// <summary>
    /// D is claimed with 3 levels counted, but E does not carry on and starts at 0. E's target 999
    /// matches no entry, so claiming E finishes the chain just as target 0 does for the others.
    /// </summary>
    [Fact]
    public void A_goal_that_does_not_carry_on_starts_from_nothing_and_a_chain_ends_at_a_target_no_entry_has()
    {
        started();
        levelUps(3);

        Assert.Equal(new[] { new Awardstruct(2011, 1) }, task.linkAchievement(201));
        Assert.Equal(("E", 1, LinkType.NoLink, 0), show(201));
        Assert.Equal("1,1,0", saved(201));

        levelUps(5);
        task.linkAchievement(201);
        Assert.Equal(("E", 2, LinkType.OkLink, 5), show(201));
    }

    /// <summary>
    /// One report of 7 passes F's goal of 3. G carries on and needs only 2, so it is claimable the
    /// moment F is claimed, without another report.
    /// </summary>
    [Fact]
    public void Progress_carried_into_a_goal_it_already_meets_makes_that_goal_claimable_at_once()
    {
        started();
        task.onGameSendTaskMessage("Other", 7);
        Assert.Equal(("F", 0, LinkType.CanLink, 7), show(401));

        task.linkAchievement(401);

        Assert.Equal(("G", 1, LinkType.CanLink, 7), show(401));
        Assert.Equal(2, chain(401).getShowTimes());
        Assert.Equal("1,2,7", saved(401));
    }

    /// <summary>
    /// The row with -2 has the right key and fails on its count alone; the row with "lockLevel" has
    /// a valid count and fails on letter case alone. A refused report must not write a save either.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-2, "LockLevel")]
    [InlineData(1, "")]
    [InlineData(1, "lockLevel")]   // keys are exact
    public void Reports_without_a_count_or_a_matching_key_change_nothing(int add, string key)
    {
        started();

        task.onGameSendTaskMessage(key, add);

        Assert.Equal(("A", 0, LinkType.NoLink, 0), show(101));
        Assert.Null(saved(101));
    }

    /// <summary>
    /// The stored link is not taken at face value: it is worked out again from step and count. With
    /// "2,1,5" the text says NoLink, yet C needs 5 and has 5, so it comes back as CanLink. A step
    /// of 3 or more is past the three goals, so the chain is finished, keeps its stored step and
    /// shows C.
    /// </summary>
    [Theory]
    [InlineData("2,2,5", "C", 2, LinkType.CanLink, 5)]
    [InlineData("2,1,5", "C", 2, LinkType.CanLink, 5)]   // a reached goal becomes claimable
    [InlineData("1,1,9", "B", 1, LinkType.CanLink, 9)]   // counted on past the goal while it waited
    [InlineData("1,1,4", "B", 1, LinkType.NoLink, 4)]
    [InlineData("3,3,5", "C", 3, LinkType.OkLink, 5)]    // past the end: finished
    [InlineData("7,1,0", "C", 7, LinkType.OkLink, 0)]
    public void A_saved_chain_is_restored_at_its_step(string text, string goal, int step, LinkType link, int count)
    {
        store.SetString(GameTaskManager.SAVE_ACHICEVEMENT_KEY + 101, text);

        started();

        Assert.Equal((goal, step, link, count), show(101));
    }

    /// <summary>
    /// The rows break the text in different ways: a step that is no number, too few or too many
    /// fields, a link of 5 where the states are 1 to 3, and a negative step. The chain falls back
    /// to step 0 with no progress instead of failing the start.
    /// </summary>
    [Theory]
    [InlineData("x,1,0")]
    [InlineData("1,2")]
    [InlineData("1,2,3,4")]
    [InlineData("1,5,0")]
    [InlineData("-1,1,0")]
    [InlineData("")]
    public void An_unreadable_saved_chain_starts_from_its_first_goal_with_a_warning(string text)
    {
        store.SetString(GameTaskManager.SAVE_ACHICEVEMENT_KEY + 101, text);

        started();

        Assert.Equal(("A", 0, LinkType.NoLink, 0), show(101));
        Assert.True(logs.Contains(LogLevel.Warning, "SaveAchievementKey101 = \"" + text + "\""));
    }

    /// <summary>
    /// A chain restored at its last goal has to behave like one played that far, so the claim
    /// finishes it. Replacing a chain's data succeeds only where a chain runs, hence false for 301.
    /// </summary>
    [Fact]
    public void A_restored_claimable_goal_moves_the_chain_on_when_claimed()
    {
        store.SetString(GameTaskManager.SAVE_ACHICEVEMENT_KEY + 101, "2,2,5");
        started();

        task.linkAchievement(101);

        Assert.Equal("3,3,5", saved(101));
        Assert.True(task.replaceAchievementDataByStartID(new AchievementData(101), 101));
        Assert.False(task.replaceAchievementDataByStartID(new AchievementData(301), 301));
    }

    [Fact]
    public void Fifty_level_ups_with_every_goal_claimed_run_every_shipped_chain_to_its_end_and_pay_every_reward()
    {
        // The data and shop managers are started because addGift hands them the gold, gems, cards,
        // skins and trails that the chains pay.
        DataManager.Instance.start();
        GameDataManager.Instance.init();
        GameDataManager.Instance.start();
        GameShopManager.Instance.start();
        started(fixture: false);
        Assert.Equal(new[] { 101, 201, 301, 401, 501 }, task.mAchievementDataList.Select(data => data.mStartID));

        for (var level = 0; level < 50; level++)
        {
            levelUps(1);
            // The start ids are copied first, so the loop does not depend on the list staying
            // unchanged while claims move the chains on.
            foreach (var startID in task.mAchievementDataList.Select(data => data.mStartID).ToList())
            {
                // Claims repeat until an empty list comes back, since a claimed goal may be
                // followed by one that is already met.
                for (var paid = task.linkAchievement(startID); paid.Count > 0; paid = task.linkAchievement(startID))
                    Assert.True(GameCenter.Instance.addGift(paid));
            }
        }

        Assert.All(task.mAchievementDataList, data => Assert.True(data.isOkLink(), data.mStartID + " " + data.mStep));
        // A finished chain's step equals its number of goals, so these are the chain lengths, 27
        // goals in all. Changing a shipped chain means changing these numbers and the totals
        // below.
        Assert.Equal(new[] { 8, 5, 4, 5, 5 }, task.mAchievementDataList.Select(data => data.mStep));
        Assert.Equal((6400, 115, 3), (DataManager.Instance.getGoldData().get(), DataManager.Instance.getGemData().get(), GameDataManager.Instance.getCard()));
        var shop = GameShopManager.Instance;
        // isLock is true for a skin or trail the player owns, so this checks that the rewards were
        // received.
        Assert.All(new[] { 2041, 2042, 2043, 2044, 2045 }, id => Assert.True(shop.getShopSkinDataById(id)!.isLock));
        Assert.All(new[] { 3008, 3009, 3010, 3011, 3012 }, id => Assert.True(shop.getFootPrintDataByID(id)!.isLock()));
    }

    [Fact]
    public void Close_stops_counting()
    {
        started();
        task.close();

        // The levels themselves are still added, as levelUps asserts; only the task manager no
        // longer hears of them.
        levelUps(3);

        Assert.Equal(("A", 0, LinkType.NoLink, 0), show(101));
    }
}
