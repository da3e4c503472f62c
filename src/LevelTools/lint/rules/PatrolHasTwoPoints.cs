namespace Hushvault.LevelTools;

/// <summary>A patrol walks between at least two move points.</summary>
public sealed class PatrolHasTwoPoints : ILevelRule
{
    public IEnumerable<Problem> Check(LevelUnderCheck level) =>
        level.All<BehaviorPatrol>().Where(p => p.Node.Children.Count(c => c.GetComponent<BehaviorMovePoint>() is not null) < 2)
            .Select(p => level.At(p.Node, "a patrol needs at least two move points"));
}
