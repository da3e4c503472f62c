/*
 * Covers how cards and lucky-skin progress are changed, capped and stored, and how the play count
 * stays out of the store. Tests seed the store through started, act on the manager, then compare
 * its values with the stored strings. The constructor's listener counts card refreshes, so a test
 * can also tell whether a change was announced.
 */
namespace Hushvault.Game.Tests;

public sealed class GameDataManagerTests : CoreTestBase
{
    int cardEvents;

    public GameDataManagerTests() => Messenger.AddListener(GameLocalEvent.EVENT_GAME_REFRESH_CARD, () => cardEvents++);

    /// <summary>
    /// Saved values go into the store before init and start, because they are read from there. The
    /// card key is written in every case, the progress key only when a value is given.
    /// </summary>
    GameDataManager started(int cards = 0, string? progress = null)
    {
        store.SetString(GameDataManager.SAVE_CARD_KEY, cards.ToString());
        if (progress is not null) store.SetString(GameDataManager.SAVE_SKIN_PROGRESS_KEY, progress);
        var data = GameDataManager.Instance;
        data.init();
        data.start();
        return data;
    }

    [Theory]
    [InlineData(2, 1, 3, false)]
    [InlineData(3, 1, 3, true)]    // full: the extra card is lost
    [InlineData(0, 5, 3, true)]
    [InlineData(1, 0, 1, false)]
    [InlineData(1, -1, 1, false)]
    public void Cards_fill_up_to_the_capacity(int held, int add, int expected, bool overflow)
    {
        var data = started(cards: held);

        Assert.Equal(overflow, data.addCard(add));

        Assert.Equal(expected, data.getCard());
        Assert.Equal(expected.ToString(), store.GetString(GameDataManager.SAVE_CARD_KEY));
        // One refresh is expected per call, even where the count stays the same, as with 3 + 1 at
        // capacity or 1 + 0.
        Assert.Equal(1, cardEvents);
        Assert.Equal(expected >= 3, data.isCardFull());
    }

    [Fact]
    public void Spending_cards_needs_enough_of_them_and_a_refused_spend_keeps_them()
    {
        var data = started(cards: 2);

        Assert.True(data.reduceCard(1));
        Assert.False(data.reduceCard(2));

        Assert.Equal(1, data.getCard());
        Assert.Equal("1", store.GetString(GameDataManager.SAVE_CARD_KEY));
        // One accepted and one refused spend give a single refresh, so a refusal announces
        // nothing.
        Assert.Equal(1, cardEvents);

        data.clearCard();
        Assert.Equal("0", store.GetString(GameDataManager.SAVE_CARD_KEY));
        Assert.False(data.getCardData().isEnough(1));
    }

    /// <summary>
    /// 0.9 + 0.25 would be 1.15 and is capped at 1. A progress of 0.125 is 12.5% and shows as 13%,
    /// so the half is rounded up.
    /// </summary>
    [Theory]
    [InlineData("0.75", 0.25f, 1f, true, "100%")]
    [InlineData("0.9", 0.25f, 1f, true, "100%")]
    [InlineData("0.5", 0.25f, 0.75f, false, "75%")]
    [InlineData("0", 0.125f, 0.125f, false, "13%")]
    public void Lucky_skin_progress_fills_to_one_and_is_stored_at_once(string saved, float add, float expected, bool full, string show)
    {
        var data = started(progress: saved);

        Assert.Equal(full, data.addSkinProgaress(add));

        Assert.Equal(expected, data.getSkinProgress());
        Assert.Equal(full, data.isSkinProgressFull());
        Assert.Equal(show, data.getSkinProgressShow());
        Assert.Equal(new ValueData(expected).asString(), store.GetString(GameDataManager.SAVE_SKIN_PROGRESS_KEY));
    }

    [Fact]
    public void A_reset_of_the_progress_survives_a_run_that_ends_without_close()
    {
        var data = started(progress: "1");

        data.resertSkinProgress();
        // No close comes before this second start, so the zero must have been stored by the reset
        // itself.
        data.start();   // the next run reads the store

        Assert.Equal(0f, data.getSkinProgress());
        Assert.Equal("0%", data.getSkinProgressShow());
    }

    [Fact]
    public void The_play_count_lives_for_one_run_and_close_stores_cards_and_progress()
    {
        var data = started(cards: 2, progress: "0.5");
        data.getPlayeTimeData().add(1);
        Assert.Equal("PlayerTimes:{1};", data.getPlayeTimeData().toString());

        // Emptying the store first proves that whatever is found afterwards was written by close.
        store.DeleteAll();
        data.close();

        Assert.Equal(("2", "0.5"), (store.GetString(GameDataManager.SAVE_CARD_KEY), store.GetString(GameDataManager.SAVE_SKIN_PROGRESS_KEY)));
        Assert.False(store.HasKey("PlayerTimes"));
        data.init();
        Assert.Equal(0, data.getPlayeTimeData().get());
    }
}
