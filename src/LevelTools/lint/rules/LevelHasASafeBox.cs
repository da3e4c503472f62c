namespace Hushvault.LevelTools;

/// <summary>A level has a safe box: opening one is how it is won.</summary>
public sealed class LevelHasASafeBox : ILevelRule
{
    public IEnumerable<Problem> Check(LevelUnderCheck level)
    {
        if (level.All<ModelSafeBox>().Count == 0) yield return level.AtRoot("the level has no safe box to open");
    }
}
