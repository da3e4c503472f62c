namespace Hushvault.LevelTools;

/// <summary>A scripted event listens for model names and has at least one step to walk.</summary>
public sealed class EventHasNamesAndSteps : ILevelRule
{
    public IEnumerable<Problem> Check(LevelUnderCheck level) =>
        level.All<BehaviorEvent>().Where(e => e.mModelNameList.Length == 0 || e.Node.Children.Count == 0)
            .Select(e => level.At(e.Node, "an event needs the names it listens for and at least one step"));
}
