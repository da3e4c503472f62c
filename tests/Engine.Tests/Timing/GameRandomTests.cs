/*
 * Pins down the random numbers the game draws: the raw generator against known outputs, and
 * GameRandom for repeatability, range and spread. GameRandom is one shared static sequence, so the
 * result of a draw depends on the last Seed or Reset and on how many draws came since. The
 * repeatability tests therefore seed right before they draw.
 */
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public sealed class GameRandomTests : EngineTest
{
    [Fact]
    public void The_generator_matches_the_published_xoshiro128_star_star_sequence()
    {
        var generator = new Xoshiro128StarStar(1, 2, 3, 4);

        // Worked by hand for the first value: the second state word is 2, and rotl(2 * 5, 7) * 9 =
        // 1280 * 9 = 11520.
        Assert.Equal([11520u, 0u, 5927040u, 70819200u], Enumerable.Range(0, 4).Select(_ => generator.NextUInt()));
    }

    /// <summary>
    /// ToArray makes the draws happen here; a lazy query would run them after a later Seed and
    /// compare the wrong numbers.
    /// </summary>
    static (int, float, float)[] Draws(int count) =>
        Enumerable.Range(0, count).Select(_ => (GameRandom.Next(0, 1000), GameRandom.NextFloat(), GameRandom.Range(-2f, 2f))).ToArray();

    [Fact]
    public void The_same_seed_gives_the_same_game()
    {
        GameRandom.Seed(12345);
        var first = Draws(50);
        GameRandom.Seed(12345);
        var again = Draws(50);
        GameRandom.Seed(12346);
        var other = Draws(50);
        TestEngine.Reset();     // a new world draws from the start-up sequence
        var reset = Draws(50);
        // The last assertion draws after this seed, so it shows that the sequence after a Reset is
        // the one of seed 1.
        GameRandom.Seed(1);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Equal(Draws(50), reset);
    }

    [Fact]
    public void Seed_one_gives_the_sequence_recorded_replays_rely_on()
    {
        GameRandom.Seed(1);

        Assert.Equal([39, 33, 14, 24, 16, 97, 87, 63], Enumerable.Range(0, 8).Select(_ => GameRandom.Next(0, 100)));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 5)]
    [InlineData(7, 10)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void Next_stays_in_its_half_open_range(int min, int max)
    {
        // InRange includes both ends, hence max - 1: for 0 and 1 the sole legal result is 0.
        for (var i = 0; i < 10_000; i++) Assert.InRange(GameRandom.Next(min, max), min, max - 1);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Next_with_an_empty_range_gives_its_minimum(int min, int max) => Assert.Equal(min, GameRandom.Next(min, max));

    [Fact]
    public void Next_spreads_evenly_and_NextFloat_fills_zero_to_one()
    {
        const int draws = 100_000;
        var buckets = new int[10];
        for (var i = 0; i < draws; i++) buckets[GameRandom.Next(0, 10)]++;
        // The expected count is 10,000 a bucket, and 5% either way allows 9,500 to 10,500.
        Assert.All(buckets, b => Assert.InRange(b, draws / 10 * 95 / 100, draws / 10 * 105 / 100));

        var floats = Enumerable.Range(0, draws).Select(_ => GameRandom.NextFloat()).ToArray();
        // 0.99999994f is the largest float below 1, so a result of exactly 1 fails.
        Assert.All(floats, f => Assert.InRange(f, 0f, 0.99999994f));
        Assert.True(floats.Min() < 0.001f && floats.Max() > 0.999f);
        Assert.InRange(floats.Average(), 0.49f, 0.51f);
    }
}
