/*
 * Pins down the rules of keyed integer amounts, their store-backed variant, a countdown clock and
 * a small link state. Plain amounts remember their previous value and a lower bound, while the
 * store-backed kinds read the preference store when constructed and write to it on changes. Tests
 * that need a saved value must therefore put it into the store, inherited from the base class,
 * before creating the object.
 */
namespace Hushvault.Game.Tests;

public sealed class BasicesDataTests : CoreTestBase
{
    static BaseBasicesData amount(int number, int min)
    {
        // For a plain amount the second argument is the lower bound; for BaseBasicesSaveData the
        // same position holds a default value.
        var data = new BaseBasicesData("PlayerTimes", min);
        data.set(number);
        return data;
    }

    /// <summary>
    /// A cost passes when what remains is not below the bound: 3 - 2 = 1 meets a bound of 1, but 3
    /// - 3 = 0 does not. A refused cost still destroys the amount, as 5 reduced by 7 leaves 0, so a
    /// caller who wants to keep it has to ask isEnough first.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 3, 2, true)]
    [InlineData(5, 0, 5, 0, true)]
    [InlineData(5, 0, 7, 0, false)]
    [InlineData(3, 1, 2, 1, true)]
    [InlineData(3, 1, 3, 0, false)] // a failed reduction empties to 0, not to the bound
    public void Reduce_takes_the_cost_or_empties_the_amount(int number, int min, int cost, int left, bool result)
    {
        var data = amount(number, min);

        Assert.Equal(result, data.reduce(cost));
        Assert.Equal(left, data.get());
        Assert.Equal(number, data.getOld());
    }

    [Theory]
    [InlineData(5, 0, 5, true)]
    [InlineData(5, 0, 6, false)]
    [InlineData(3, 1, 2, true)]
    [InlineData(3, 1, 3, false)]
    public void IsEnough_keeps_the_bound(int number, int min, int cost, bool enough)
    {
        Assert.Equal(enough, amount(number, min).isEnough(cost));
    }

    [Fact]
    public void Negative_add_changes_nothing_and_change_picks_add_or_reduce()
    {
        var data = amount(4, 0);
        // Leaves 5 as the value and 4 as the old one, so the refused add below can be shown to
        // touch neither.
        data.set(5);

        Assert.False(data.add(-1));
        Assert.Equal((5, 4), (data.get(), data.getOld()));

        Assert.True(data.change(2));
        Assert.Equal((7, 5), (data.get(), data.getOld()));
        // 7 - 7 lands exactly on the bound and succeeds, whereas 3 - 4 below fails and empties the
        // amount.
        Assert.True(data.change(-7));
        Assert.Equal(0, data.get());
        data.set(3);
        Assert.False(data.change(-4));
        Assert.Equal(0, data.get());
    }

    [Fact]
    public void Clone_resert_and_texts()
    {
        var data = amount(3, 1);

        // The copy takes the value 3 but not the bound: its minimum is 0 although the source has
        // 1.
        var copy = data.clone("copy");
        Assert.Equal(("copy", 3, 0, 0), (copy.getKey(), copy.get(), copy.getOld(), copy.mMinNumber));
        // Equality looks at the value alone, since key and bound differ here.
        Assert.True(copy.isSameVaule(data));
        Assert.Equal("PlayerTimes:{3};", data.toString());

        // Clears both numbers to 0, even though the bound is 1.
        data.resert();
        Assert.Equal((0, 0), (data.get(), data.getOld()));
        Assert.False(copy.isSameVaule(data));
    }

    [Fact]
    public void Keys_and_existence_test()
    {
        BaseBasicesData? missing = null;
        var data = new BaseBasicesData("key", 0);

        Assert.Equal("key", data.mKey);
        Assert.True(data.isSameKey("key"));
        Assert.False(data.isSameKey("Key"));
        // The object converts to bool by existence, so a null reference is accepted as a condition
        // and gives false.
        Assert.True(data);
        Assert.False(missing);
    }

    [Fact]
    public void Save_data_starts_from_the_store_and_writes_every_change()
    {
        // Must come before the constructor, which parses this text as the current value and leaves
        // the old value at 0.
        store.SetString("SaveCard", "7");

        var card = new BaseBasicesSaveData("SaveCard", 0);
        Assert.Equal((7, 0), (card.get(), card.getOld()));

        card.add(2);
        Assert.Equal("9", store.GetString("SaveCard"));
        // 9 - 20 is refused, and the resulting 0 is written to the store as well.
        card.reduce(20);
        Assert.Equal("0", store.GetString("SaveCard"));
        card.set(4);
        Assert.Equal("4", store.GetString("SaveCard"));
    }

    [Fact]
    public void Save_data_over_a_missing_key_takes_the_default_without_writing()
    {
        var level = new BaseBasicesSaveData("SaveLockLevel", 1);

        Assert.Equal(1, level.get());
        Assert.Equal(0, level.mMinNumber);
        Assert.Empty(store.Values);
        // Until this explicit save the default lives in memory only, as the empty store above
        // shows.
        level.save();
        Assert.Equal("1", store.GetString("SaveLockLevel"));
    }

    [Fact]
    public void Clock_reads_its_count_and_writes_every_change()
    {
        store.SetString("SaveGunClock", "25");
        var clock = new ClockData("SaveGunClock");
        Assert.True(clock.isOpen());
        Assert.Equal(25, clock.getClockCount());
        Assert.Equal("{time:25}", clock.toString());

        // The argument replaces the count instead of being added: 25 with -5 gives 0, not 20. A
        // negative count is stored as 0 and closes the clock, and a later positive count opens it
        // again.
        clock.refreshCount(-5);
        Assert.Equal(("0", false, 0L), (store.GetString("SaveGunClock"), clock.isOpen(), clock.getClockCount()));

        clock.refreshCount(10);
        Assert.Equal(("10", true), (store.GetString("SaveGunClock"), clock.isOpen()));

        clock.start(60);
        Assert.Equal(("60", true), (store.GetString("SaveGunClock"), clock.mIsOpen));

        clock.log();
        // The expected text has no separator between the key and "Time", and must match exactly.
        Assert.Equal(new LogEntry(LogLevel.Info, "ClockData key =SaveGunClockTime = 60"), logs.Lines[^1]);
    }

    [Fact]
    public void Clock_over_a_missing_key_is_closed()
    {
        var clock = new ClockData("SaveHeavyPotionClock");

        Assert.False(clock.isOpen());
        Assert.Equal(0, clock.mHaveClockCount);
        Assert.Empty(store.Values);
    }

    [Fact]
    public void Link_state_starts_with_nothing_to_claim()
    {
        var link = new LinkData();
        Assert.True(link.isNoLink());

        // Setting the type is enough to change the answers, and only one of the three questions is
        // true for CanLink.
        link.mLinkType = LinkType.CanLink;
        Assert.Equal((false, true, false), (link.isNoLink(), link.isCanLink(), link.isOkLink()));
    }
}
