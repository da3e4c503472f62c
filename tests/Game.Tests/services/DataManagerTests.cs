/*
 * Checks that DataManager keeps gold and gem balances in memory, writes each accepted change to
 * the store as text and broadcasts it through Messenger. Most tests go through started, which
 * seeds the store, starts the manager and then hooks up the event recorders, so a test compares
 * three things: the balance in memory, the stored string and the events seen. The two tests about
 * a missing or unreadable save call start themselves and record no events.
 */
namespace Hushvault.Game.Tests;

public sealed class DataManagerTests : CoreTestBase
{
    readonly List<(int Before, int After)> goldEvents = new();
    int gemEvents;

    /// <summary>
    /// The seeds must be in the store before start, because start is what reads them. The listeners
    /// are added after it, so the recorders hold only what the test's own changes broadcast.
    /// </summary>
    DataManager started(int gold = 0, int gem = 0)
    {
        store.SetString(DataManager.SAVE_GOLD_KEY, gold.ToString());
        store.SetString(DataManager.SAVE_GEM_KEY, gem.ToString());
        var data = DataManager.Instance;
        data.start();
        Messenger.AddListener<int, int>(GameCommonEvent.EVENT_REFRESH_GOLD, (before, after) => goldEvents.Add((before, after)));
        Messenger.AddListener(GameCommonEvent.EVENT_REFRESH_GEM, () => gemEvents++);
        return data;
    }

    [Fact]
    public void A_fresh_install_has_no_gold_and_no_gems_and_writes_nothing_until_a_change()
    {
        // Nothing is seeded here, so both balances come from missing keys and must read as 0
        // without start creating the key.
        var data = DataManager.Instance;
        data.start();

        Assert.Equal((0, 0), (data.getGoldData().mNumber, data.getGemData().mNumber));
        Assert.False(store.HasKey(DataManager.SAVE_GOLD_KEY));
        Assert.True(LogLines.Contains("DataManager start"));
    }

    [Theory]
    [InlineData("add", 10, 50, true, 60)]
    [InlineData("add", 10, 0, true, 10)]       // a zero change is still announced
    [InlineData("add", 10, -5, false, 10)]
    [InlineData("reduce", 120, 120, true, 0)]
    [InlineData("reduce", 120, 121, false, 120)]
    [InlineData("set", 120, 7, true, 7)]
    public void Gold_changes_are_stored_at_once_and_announced_with_before_and_after(string op, int balance, int amount, bool ok, int expected)
    {
        var data = started(gold: balance);

        var result = op switch
        {
            "add" => data.addGold(amount),
            "reduce" => data.reduceGold(amount),
            _ => Set(data, amount),
        };

        Assert.Equal(ok, result);
        Assert.Equal(expected, data.getGoldData().mNumber);
        Assert.Equal(expected.ToString(), store.GetString(DataManager.SAVE_GOLD_KEY));
        // A refused change must leave no event, and the stored text is still the seed. Adding 0 to
        // 10 is accepted and so expects the pair (10, 10).
        Assert.Equal(ok ? new[] { (balance, expected) } : [], goldEvents);

        static bool Set(DataManager data, int amount)
        {
            data.setGold(amount);
            return true;
        }
    }

    [Fact]
    public void Gems_are_added_stored_and_announced_and_a_negative_amount_is_refused()
    {
        var data = started(gem: 2);

        Assert.True(data.addGem(5));
        Assert.False(data.addGem(-5));

        Assert.Equal(7, data.getGemData().mNumber);
        Assert.Equal("7", store.GetString(DataManager.SAVE_GEM_KEY));
        Assert.Equal(1, gemEvents);
        // Gem changes have their own event without arguments, so the gold recorder has to stay
        // empty.
        Assert.Empty(goldEvents);
    }

    [Fact]
    public void A_second_start_reads_the_latest_balances_and_close_writes_them_again()
    {
        var data = started(gold: 10);
        data.addGold(50);
        data.addGem(3);
        // Emptying the store shows that close writes from memory: 10 + 50 and 0 + 3 come back as
        // "60" and "3".
        store.DeleteAll();

        data.close();
        Assert.Equal(("60", "3"), (store.GetString(DataManager.SAVE_GOLD_KEY), store.GetString(DataManager.SAVE_GEM_KEY)));

        data.start();
        Assert.Equal((60, 3), (data.getGoldData().mNumber, data.getGemData().mNumber));
        Assert.True(LogLines.Contains("DataManager close"));
    }

    [Fact]
    public void An_unreadable_stored_balance_is_logged_by_key_and_the_game_starts_on_zero()
    {
        store.SetString(DataManager.SAVE_GOLD_KEY, "12abc");
        store.SetString(DataManager.SAVE_GEM_KEY, "4");
        var data = DataManager.Instance;

        data.start();

        Assert.Equal((0, 4), (data.getGoldData().mNumber, data.getGemData().mNumber));
        // Exactly one error is expected, so the readable gem value "4" must load without being
        // affected by the bad gold text.
        var error = Assert.Single(LogLines.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("SaveGold = \"12abc\"", error.Message);
        // The bad text does not block later saves: the balance counts up from 0 and the next
        // change overwrites "12abc" with "5".
        Assert.True(data.addGold(5));
        Assert.Equal("5", store.GetString(DataManager.SAVE_GOLD_KEY));
    }
}
