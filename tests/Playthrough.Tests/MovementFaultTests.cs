using Hushvault.TestSupport;

namespace Hushvault.Playthrough.Tests;

/// <summary>
/// What kills is what the player sees, and the hero goes where he is steered: routes on the shipped levels that
/// once found a way past a hole or stuck on a corner.
/// </summary>
public sealed class MovementFaultTests : EngineTest
{
    /// <summary>Level 10's clerk walks the front room above the glass: wait at the start until he is out of the way.</summary>
    const string AfterTheClerk = "to 4 11.3\nuntil 7.5\n";

    /// <summary>Level 9's butler walks the front room below the door: wait at the start until he has passed.</summary>
    const string AfterTheButler = "to 3 10.3\nuntil 2.5\n";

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
    // Each route first waits below the glass until the clerk of the front room has walked out of the way.
    [InlineData("to 4 8.3\nwait 2")]
    [InlineData("to 4 8\nwait 2")]
    [InlineData("to 4 7.6\nwait 2")]
    public void Cracked_glass_holds_whoever_stands_on_it(string route)
    {
        var (playthrough, _) = RoutePlays.Play(10, AfterTheClerk + route + "\nlinger 2");

        Assert.Null(playthrough.Outcome);
    }

    [Theory]
    // What the player sees still holds: off a cracked tile and back on it, or back onto a broken one, he falls.
    [InlineData("to 4 9\nto 4 10\nto 4 9")]
    [InlineData("to 4 8\nwait 1\nto 4 7\nwait 1\nto 4 8")]
    [InlineData("to 4 8\nwait 1\nto 4 9.2")]
    public void Glass_breaks_behind_whoever_steps_off_it(string route)
    {
        var (playthrough, _) = RoutePlays.Play(10, AfterTheClerk + route + "\nlinger 2");

        Assert.Equal(GameCommonEvent.EVENT_GAME_OVER, playthrough.Outcome);
        Assert.Equal("fell", playthrough.LossCause);
    }

    [Theory]
    // Steering a little wide into a one-cell doorway: the hero met the jamb and stood there, pushing. He slides
    // past it into the doorway. Level 9's wooden door at column 3 of row 5 (out of its guards' sight): anywhere his
    // middle aims between its posts (0.9 m apart), up to 0.45 m off the doorway's middle; his shoulder's feel for
    // the jamb took the door's own leaf for a wall from 0.45 m on. Level 4's iron door (its key first).
    [InlineData(9, AfterTheButler + "to 2.55 8\nhold 0 1 2.5")]
    [InlineData(9, AfterTheButler + "to 2.6 8\nhold 0 1 2.5")]
    [InlineData(9, AfterTheButler + "to 2.7 8\nhold 0 1 2.5")]
    [InlineData(9, AfterTheButler + "to 2.8 8\nhold 0 1 2.5")]
    [InlineData(9, AfterTheButler + "to 3.2 8\nhold 0 1 2.5")]
    [InlineData(9, AfterTheButler + "to 3.3 8\nhold 0 1 2.5")]
    [InlineData(9, AfterTheButler + "to 3.4 8\nhold 0 1 2.5")]
    [InlineData(9, AfterTheButler + "to 3.45 8\nhold 0 1 2.5")]
    [InlineData(4, "to 4 10\nto 5 9\nto 4 10\nto 3 10\nto 2.6 9\nhold 0 1 3")]
    [InlineData(4, "to 4 10\nto 5 9\nto 4 10\nto 3 10\nto 2.55 9\nhold 0 1 3")]
    public void A_hero_steered_a_little_wide_slides_past_a_doorway_jamb(int level, string route)
    {
        var (playthrough, driver) = RoutePlays.Play(level, route + "\nlinger 0.5");

        var cell = driver.CellOf(playthrough.HeroPosition!.Value);
        Assert.True(cell.Y < 4.6f, $"the hero stopped at row {cell.Y:0.00}, column {cell.X:0.00}, short of the doorway in row 5");
    }
}
