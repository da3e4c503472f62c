/*
 * Reports each look-around component in the level, inactive ones included, whose list of turns is
 * empty.
 */
namespace Hushvault.LevelTools;

/// <summary>A look-around has turns to make.</summary>
public sealed class LookAroundHasTurns : ILevelRule
{
    public IEnumerable<Problem> Check(LevelUnderCheck level) =>
        level.All<BehaviorLookAround>().Where(l => l.mLookAroundList.Count == 0).Select(l => level.At(l.Node, "a look-around needs its turns"));
}
