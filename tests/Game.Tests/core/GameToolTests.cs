/*
 * Tests a set of static helpers for random draws, number and time texts, lists, distances and log
 * lines. Random helpers are drawn many times and the set of distinct results is compared with the
 * full expected range, which checks both that nothing falls outside and that nothing is missing.
 * The base class seeds the generator, so these runs repeat.
 */
using System.Numerics;

namespace Hushvault.Game.Tests;

public sealed class GameToolTests : CoreTestBase
{
    sealed record Weight(int rand) : IRandWeight;

    /// <summary>
    /// Attribute arguments must be constants and cannot hold delegates, so the test data names a
    /// method and this table resolves it.
    /// </summary>
    static readonly Dictionary<string, Func<int, int, int>> conventions = new()
    {
        ["randIncludeMin"] = GameTool.randIncludeMin,
        ["randIncludeMax"] = GameTool.randIncludeMax,
        ["randIncludeAll"] = GameTool.randIncludeAll,
        ["randNumber"] = GameTool.randNumber,
    };

    /// <summary>
    /// With 2000 draws over a handful of values, missing a reachable one is practically impossible.
    /// </summary>
    static HashSet<int> draws(Func<int> draw, int times = 2000)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < times; i++) seen.Add(draw());
        return seen;
    }

    /// <summary>
    /// For 2 and 5 the conventions give 2 to 4, 3 to 5 and 2 to 5. randNumber differs from all of
    /// them: 0 and 5 give 0 to 3, leaving out both 4 and 5.
    /// </summary>
    [Theory]
    [InlineData("randIncludeMin", 2, 5, 2, 4)]
    [InlineData("randIncludeMax", 2, 5, 3, 5)]
    [InlineData("randIncludeMax", 0, 1, 1, 1)]
    [InlineData("randIncludeAll", 2, 5, 2, 5)]
    [InlineData("randIncludeAll", 0, 0, 0, 0)]
    [InlineData("randNumber", 0, 5, 0, 3)]
    public void Each_bound_convention_draws_exactly_its_range(string convention, int min, int max, int low, int high)
    {
        var seen = draws(() => conventions[convention](min, max));

        // Range takes a count, not an end, hence high - low + 1.
        Assert.Equal(Enumerable.Range(low, high - low + 1), seen.Order());
    }

    [Fact]
    public void Plus_or_minus_and_list_index()
    {
        Assert.Equal([-1, 1], draws(GameTool.randPlusOrMinus).Order());
        // An empty list gives -1, so callers must check before indexing.
        Assert.Equal(-1, GameTool.randListIndex(new List<int>()));
        Assert.Equal(0, GameTool.randListIndex(new[] { 9 }));
        Assert.Equal([0, 1, 2], draws(() => GameTool.randListIndex(new[] { 7, 8, 9 })).Order());
    }

    /// <summary>
    /// Zero and negative weights are never picked: 3, -2, 0, 1 yields index 0 or 3. With no
    /// positive weight at all, or no entries, the result is -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5, 0 }, new[] { 1 })]
    [InlineData(new[] { 1, 1 }, new[] { 0, 1 })]
    [InlineData(new[] { 0, 0 }, new[] { -1 })]
    [InlineData(new int[0], new[] { -1 })]
    [InlineData(new[] { 3, -2, 0, 1 }, new[] { 0, 3 })]
    public void Weighted_pick_only_lands_on_weighted_entries(int[] weights, int[] expected)
    {
        var list = weights.Select(w => new Weight(w)).ToList();

        Assert.Equal(expected, draws(() => GameTool.getRandResult(list)).Order());
    }

    [Fact]
    public void Weighted_pick_follows_the_weights()
    {
        var list = new[] { new Weight(1), new Weight(3) };

        // Weight 3 out of 4 predicts about 3000 hits in 4000 draws; the allowed 200 either way is
        // some seven standard deviations.
        var second = Enumerable.Range(0, 4000).Count(_ => GameTool.getRandResult(list) == 1);

        Assert.InRange(second, 2800, 3200);
    }

    /// <summary>
    /// Shortening starts at 100000, not at 1000, and negative numbers stay plain. The unit is
    /// chosen before rounding, so 999999 becomes 999.999 thousand and prints as 1000.00K instead of
    /// moving up to M.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(12345f, "12345")]
    [InlineData(99999f, "99999")]
    [InlineData(-250000f, "-250000")]
    [InlineData(0.5f, "0.5")]
    [InlineData(100000f, "100.00K")]
    [InlineData(250000f, "250.00K")]
    [InlineData(123456f, "123.46K")]
    [InlineData(999999f, "1000.00K")]
    [InlineData(1000000f, "1.00M")]
    [InlineData(1500000f, "1.50M")]
    [InlineData(999000000f, "999.00M")]
    [InlineData(1000000000f, "1.00B")]
    [InlineData(2500000000f, "2.50B")]
    public void Short_number_texts(float num, string text)
    {
        Assert.Equal(text, GameTool.getCutNum(num));
    }

    /// <summary>
    /// Only 1 to 9 get a leading zero; 0 and negative numbers are printed as they are.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1, "01")]
    [InlineData(7, "07")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(59, "59")]
    [InlineData(-3, "-3")]
    public void Two_digit_time_parts(int num, string text)
    {
        Assert.Equal(text, GameTool.cutTenString(num));
    }

    [Fact]
    public void Random_sort_keeps_the_elements_and_reaches_every_order()
    {
        // Already in ascending order, so sorting a shuffled copy must give this list back.
        var source = new List<string> { "a", "b", "c" };
        var orders = new HashSet<string>();

        for (var i = 0; i < 600; i++)
        {
            var sorted = GameTool.randSortList(source);
            Assert.NotSame(source, sorted);
            Assert.Equal(source, sorted.Order());
            orders.Add(string.Concat(sorted));
        }

        // Three elements have 3 x 2 x 1 = 6 orders, and 600 shuffles are ample to meet each.
        Assert.Equal(["abc", "acb", "bac", "bca", "cab", "cba"], orders.Order());
        Assert.Equal(["a", "b", "c"], source);
    }

    [Fact]
    public void List_helpers()
    {
        // Two separate instances, so a match on objects has to tell them apart.
        var first = new object();
        var twin = new object();
        var objects = new List<object> { first, twin, first };
        var numbers = new List<int> { 4, 8, 8 };

        // Despite its name the method returns the index of the first match, or -1; 8 occurs at 1
        // and 2 and gives 1.
        Assert.Equal(1, GameTool.isContains(objects, twin));
        Assert.Equal(-1, GameTool.isContains(objects, new object()));
        Assert.Equal(1, GameTool.isContains(numbers, 8));
        Assert.Equal(-1, GameTool.isContains(numbers, 5));

        var copy = GameTool.copyList(numbers);
        Assert.NotSame(numbers, copy);
        Assert.Equal(numbers, copy);

        Assert.Equal((false, true, true, false),
            (GameTool.isSafeListIndex(numbers, -1), GameTool.isSafeListIndex(numbers, 0), GameTool.isSafeListIndex(numbers, 2), GameTool.isSafeListIndex(numbers, 3)));
        Assert.True(GameTool.isEmptyString(null));
        Assert.True(GameTool.isEmptyString(""));
        Assert.False(GameTool.isEmptyString(" "));
    }

    [Fact]
    public void Point_in_area_includes_the_rim()
    {
        var centre = new Vector3(1, 0, 1);

        // The offsets are 3 and 4, so the distance is exactly the radius of 5 and counts as
        // inside. Moving z by 0.01 puts the point just outside.
        Assert.True(GameTool.isEqualsPointInArea(centre, new Vector3(4, 0, 5), 5f));
        Assert.False(GameTool.isEqualsPointInArea(centre, new Vector3(4, 0, 5.01f), 5f));
    }

    [Fact]
    public void Log_lines_join_the_messages_in_brackets()
    {
        // A null last argument adds no suffix, while the error line below gets its value in round
        // brackets.
        GameTool.log("Level", ["start", "3"], null);
        GameTool.logError("Config", ["missing"], "SkinConfig");
        GameTool.log("plain", null);

        Assert.Equal([new LogEntry(LogLevel.Info, "Level:[start][3]"), new LogEntry(LogLevel.Error, "Config:[missing] (SkinConfig)"), new LogEntry(LogLevel.Info, "plain")], logs.Lines);
    }
}
