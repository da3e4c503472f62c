using Hushvault.TestSupport;

namespace Hushvault.Playthrough.Tests;

/// <summary>
/// What kills is what the player sees, and the hero goes where he is steered: routes on the shipped levels that
/// once found a way past a hole or stuck on a corner.
/// </summary>
public sealed class MovementFaultTests : EngineTest
{
    [Theory]
    // Level 5: a row of open trapdoors from wall to wall; pressed against either wall, the hero walked past them.
    [InlineData(5, "to 1 8\nhold -1 0 0.5\nhold -0.3 0.954 3\nlinger 2", "fell")]
    [InlineData(5, "to 5 8\nhold 1 0 0.5\nhold 0.3 0.954 3\nlinger 2", "fell")]
    public void A_pit_reaches_the_walls(int level, string route, string cause)
    {
        var (playthrough, _) = RoutePlays.Play(level, route);

        Assert.Equal(GameCommonEvent.EVENT_GAME_OVER, playthrough.Outcome);
        Assert.Equal(cause, playthrough.LossCause);
    }

    [Theory]
    // Level 10: two rows of glass (rows 8 and 9). Stopping on the second row, or just past it, once dropped the
    // hero through a tile he still stood on: the one behind him broke, he settled, and the lost touch broke his.
    [InlineData("to 4 8.3\nwait 2")]
    [InlineData("to 4 8\nwait 2")]
    [InlineData("to 4 7.6\nwait 2")]
    public void Cracked_glass_holds_whoever_stands_on_it(string route)
    {
        var (playthrough, _) = RoutePlays.Play(10, route + "\nlinger 2");

        Assert.Null(playthrough.Outcome);
    }

    [Theory]
    // What the player sees still holds: off a cracked tile and back on it, or back onto a broken one, he falls.
    [InlineData("to 4 9\nto 4 10\nto 4 9")]
    [InlineData("to 4 8\nwait 1\nto 4 7\nwait 1\nto 4 8")]
    [InlineData("to 4 8\nwait 1\nto 4 9.2")]
    public void Glass_breaks_behind_whoever_steps_off_it(string route)
    {
        var (playthrough, _) = RoutePlays.Play(10, route + "\nlinger 2");

        Assert.Equal(GameCommonEvent.EVENT_GAME_OVER, playthrough.Outcome);
        Assert.Equal("fell", playthrough.LossCause);
    }
}
