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
}
