using Hushvault.LevelTools;
using Hushvault.TestSupport;

namespace Hushvault.Playthrough.Tests;

/// <summary>
/// A level that a naive route wins teaches nothing: in the lessons (2 to 8) holding the stick towards the safe box
/// from the first frame loses, and from level 9 on (special levels aside) so does the shortest walk to the safe
/// boxes through every threat. The naive routes are the solver's, made from the map alone.
/// </summary>
public sealed class NaiveRouteTests : EngineTest
{
    public const string HeldStick = "held stick";
    public const string ShortestPath = "shortest path";

    /// <summary>Special levels, a treat: naive routes may win them.</summary>
    static readonly int[] Special = [24, 32, 40];

    /// <summary>
    /// Known naive, being reworked: levels a naive route still wins today. Take a level off this list once its
    /// rework makes the naive route lose (the test then holds it to the rule).
    /// </summary>
    static readonly (int level, string route)[] KnownNaive =
    [];

    /// <summary>The naive routes the rule holds a level to.</summary>
    public static TheoryData<int, string> Ruled()
    {
        var data = new TheoryData<int, string>();
        foreach (var level in ShippedRecordings.Levels())
        {
            if (level < 2 || Special.Contains(level)) continue;
            data.Add(level, HeldStick);
            if (level >= 9) data.Add(level, ShortestPath);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Ruled))]
    public void A_naive_route_does_not_win(int level, string naive)
    {
        var file = Path.Combine(ShippedRecordings.Folder, $"Level_{level}.tmj");
        var map = SolverMap.Read(File.ReadAllText(file), file, out var problem);
        Assert.True(map is not null, problem);
        var text = naive == HeldStick ? LevelSolver.HeldStick(map) : LevelSolver.ShortestPath(map);
        var outcome = text is null ? null : RoutePlays.Play(level, text).playthrough.Outcome;

        bool won = outcome == GameCommonEvent.EVENT_GAME_WIN;
        if (KnownNaive.Contains((level, naive)))
            Assert.True(won, $"level {level}'s {naive} no longer wins: take it off the known naive list");
        else
            Assert.False(won, $"level {level} is won by the {naive}: it teaches nothing (levels/README.md, the naive routes)");
    }
}
