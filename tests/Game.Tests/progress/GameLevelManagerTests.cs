/*
 * Covers the rules that tie together the saved lock level, the current level and the level noted
 * as last played, along with the card offer and the pool of random levels used once all are
 * finished. The levels helper prepares the store, hooks the book-group callback, runs init and
 * then sets the level count, an order the resume test splits on purpose. Broadcasts and book
 * groups are collected in lists, so tests can check both what was reported and that nothing was.
 */
namespace Hushvault.Game.Tests;

public sealed class GameLevelManagerTests : CoreTestBase
{
    readonly List<string> events = new();
    readonly List<(string Key, int Number)> bookGroups = new();

    public GameLevelManagerTests()
    {
        Messenger.AddListener(GameCommonEvent.EVENT_REFRESH_LEVEL, () => events.Add("RefreshLevel"));
        Messenger.AddListener<string, int>(GameLocalEvent.EVENT_GAME_SEND_TASK_MESSAGE, (key, count) => events.Add(key + " " + count));
    }

    /// <summary>
    /// A lock level of 1 is not written, which leaves the store without the key, as on a fresh
    /// install. Without maxLevel the manager stays in the state it has after init, before the level
    /// count is known.
    /// </summary>
    GameLevelManager levels(int lockLevel = 1, int? maxLevel = null)
    {
        if (lockLevel != 1) store.SetString(GameLevelManager.SAVE_LOCK_LEVEL_KEY, lockLevel.ToString());
        var manager = GameLevelManager.Instance;
        // Hooked up before init, so a report made during init would be recorded too.
        manager.mBookGroupByKey = (key, number) => bookGroups.Add((key, number));
        manager.init();
        if (maxLevel is { } max) manager.setMaxLevel(max);
        return manager;
    }

    /// <summary>The win layer's rule: replaying an older level moves on, finishing the furthest one advances the lock level.</summary>
    static void win(GameLevelManager manager)
    {
        var next = manager.getNowLevel() + 1;
        // True here means the level is already reached. With lock level 12, winning level 5 finds
        // 6 reached and moves there; winning 12 finds 13 not reached, so the lock level advances
        // instead.
        if (manager.isLockByCheckLevel(next)) manager.setNowLevel(next);
        else manager.addLockLevel(1);
    }

    [Fact]
    public void A_fresh_install_plays_level_one_with_its_card_on_offer()
    {
        var manager = levels();

        Assert.Equal((1, 1, 1), (manager.getLockLevelShow(), manager.getNowLevel(), manager.getBookOldPlayLevel()));
        Assert.False(manager.isGetCard);
        Assert.True(manager.isShowCard());
        Assert.True(manager.isReplaySameLevel());
        Assert.False(store.HasKey(GameLevelManager.SAVE_LOCK_LEVEL_KEY));
    }

    [Fact]
    public void Winning_the_furthest_level_advances_the_lock_level_saves_it_and_reports_it()
    {
        var manager = levels(lockLevel: 12, maxLevel: 40);

        win(manager);

        // The old play level stays at 12 while the other two move to 13; that difference is what
        // ends the replay state.
        Assert.Equal((13, 13, 12), (manager.getLockLevelShow(), manager.getNowLevel(), manager.getBookOldPlayLevel()));
        Assert.Equal("13", store.GetString(GameLevelManager.SAVE_LOCK_LEVEL_KEY));
        // The task message carries the step of 1, while the book group gets the new level, 13.
        Assert.Equal(new[] { "RefreshLevel", "LockLevel 1" }, events);
        Assert.Equal(new[] { ("GameLevelStart", 13) }, bookGroups);
        Assert.False(manager.isReplaySameLevel());
    }

    [Fact]
    public void Winning_an_older_level_moves_on_without_touching_the_lock_level()
    {
        var manager = levels(lockLevel: 12, maxLevel: 40);
        manager.setNowLevel(5);
        manager.getCard();

        win(manager);

        Assert.Equal((12, 6, 12), (manager.getLockLevelShow(), manager.getNowLevel(), manager.getBookOldPlayLevel()));
        // Moving on to another old level does not clear the picked card.
        Assert.True(manager.isGetCard);
        Assert.Empty(events);
        Assert.Empty(bookGroups);
    }

    [Fact]
    public void The_current_level_never_passes_the_lock_level_and_a_negative_step_is_refused()
    {
        var manager = levels(lockLevel: 12, maxLevel: 40);

        // 50 is past both the lock level and the level count; the lower bound, 12, wins.
        manager.setNowLevel(50);
        Assert.Equal(12, manager.getNowLevel());

        Assert.False(manager.addLockLevel(-1));
        Assert.Equal(12, manager.getLockLevelShow());
        Assert.Empty(events);
    }

    [Fact]
    public void A_picked_card_is_not_offered_again_on_a_replay_until_the_next_advance()
    {
        var manager = levels(lockLevel: 3, maxLevel: 40);

        manager.getCard();
        Assert.False(manager.isShowCard());   // lost, replaying the same level

        manager.addLockLevel(1);
        Assert.True(manager.isShowCard());
        manager.getCard();
        // The card has been picked again, yet the offer stays: a pick hides it only while the lock
        // level has not advanced in this run.
        Assert.True(manager.isShowCard());    // an advance happened in this run
    }

    /// <summary>
    /// Multiples of eight are special, and zero counts as one.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(8, true)]
    [InlineData(16, true)]
    [InlineData(40, true)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    [InlineData(9, false)]
    public void Every_eighth_level_is_special(int level, bool special)
    {
        // The lock level is 40 so that setNowLevel does not cap any of the rows.
        var manager = levels(lockLevel: 40, maxLevel: 40);
        manager.setNowLevel(level);

        Assert.Equal(special, manager.isSpecailLevel(level));
        Assert.Equal(special, manager.isNowSpecailLevel());
    }

    [Fact]
    public void Random_draws_give_every_level_but_the_last_once_then_start_over()
    {
        var manager = levels(maxLevel: 5);

        // Five levels make a pool of 1 to 4, so four draws use it up, in any order, and the next
        // draw has to refill it.
        var round = Enumerable.Range(0, 4).Select(_ => manager.getRandLevelResult()).ToList();
        Assert.Equal(new[] { 1, 2, 3, 4 }, round.Order());
        Assert.Empty(manager.mRandLevelList);

        var later = Enumerable.Range(0, 40).Select(_ => manager.getRandLevelResult()).ToList();
        Assert.DoesNotContain(5, later);
        // The first four draws after the refill must again be all different.
        Assert.Equal(new[] { 1, 2, 3, 4 }, later.Take(4).Order());
    }

    [Fact]
    public void The_map_opens_at_the_lock_level_until_every_level_is_finished()
    {
        var manager = levels(lockLevel: 5, maxLevel: 5);
        Assert.True(manager.isLockAll());

        // Level 5 is reached but not yet finished, so the map opens there and nothing is drawn:
        // the pool keeps all four entries.
        Assert.Equal(5, manager.getLoadMapLockLevel());
        Assert.Equal(4, manager.mRandLevelList.Count);

        // Lock level 6 now lies past the count of 5, and the map falls back to a random level.
        manager.addLockLevel(1);
        Assert.InRange(manager.getLoadMapLockLevel(), 1, 4);
        Assert.True(LogLines.Contains("randLevel = "));
    }

    [Fact]
    public void Once_every_level_is_finished_a_random_one_is_played()
    {
        var manager = levels(lockLevel: 5, maxLevel: 5);

        win(manager);                                     // finishes the last level
        Assert.Equal(6, manager.getLockLevelShow());
        var first = manager.getNowLevel();
        Assert.InRange(first, 1, 4);

        manager.setNowLevel(6);                           // asked past the last level again
        Assert.InRange(manager.getNowLevel(), 1, 4);
        // The first draw left the pool, so the second comes from the three remaining levels and
        // cannot repeat it.
        Assert.NotEqual(first, manager.getNowLevel());    // drawn from what is left of the pool

        // Draws leave out level 5, but it can still be played by winning level 4, since lock level
        // 6 covers it.
        manager.setNowLevel(4);
        win(manager);                                     // from 4 the next is 5, an existing level
        Assert.Equal(5, manager.getNowLevel());
    }

    [Fact]
    public void A_saved_lock_level_past_a_smaller_level_count_resumes_on_a_random_level()
    {
        var manager = levels(lockLevel: 41);
        Assert.Equal(41, manager.getNowLevel());           // the count is not known before the templates are counted

        manager.setMaxLevel(40);

        Assert.InRange(manager.getNowLevel(), 1, 39);
        // A count of 40 gives a pool of 39 levels, and resuming has drawn one of them.
        Assert.Equal(38, manager.mRandLevelList.Count);
    }

    [Fact]
    public void A_special_player_reaches_every_level()
    {
        var manager = GameLevelManager.Instance;
        // Set before init and setMaxLevel; once the count is known, the lock level jumps to it and
        // is saved.
        manager.mIsSpecialPlayer = () => true;
        manager.init();

        manager.setMaxLevel(40);

        Assert.Equal(40, manager.getLockLevelShow());
        Assert.Equal("40", store.GetString(GameLevelManager.SAVE_LOCK_LEVEL_KEY));
        Assert.True(manager.isLockAll());
    }

    [Fact]
    public void With_a_single_level_the_draw_gives_level_one()
    {
        // Leaving out the last level empties the pool here, so the draw has to fall back to level
        // 1.
        var manager = levels(maxLevel: 1);

        Assert.Empty(manager.mRandLevelList);
        Assert.Equal(1, manager.getRandLevelResult());
    }

    [Fact]
    public void The_chooser_sets_the_lock_level_directly_and_close_writes_it_again()
    {
        var manager = levels(maxLevel: 40);

        // Setting the value on the data object stores it at once, without going through
        // addLockLevel.
        manager.getLockLevelData().set(17);
        Assert.Equal("17", store.GetString(GameLevelManager.SAVE_LOCK_LEVEL_KEY));

        // The store is emptied so that the 17 found below can only come from close.
        store.DeleteAll();
        manager.close();
        Assert.Equal("17", store.GetString(GameLevelManager.SAVE_LOCK_LEVEL_KEY));
    }
}
