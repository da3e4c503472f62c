namespace Hushvault.LevelTools;

/// <summary>A level's root carries the model pool, which finds and starts every model of the level.</summary>
public sealed class LevelRootCarriesTheModelPool : ILevelRule
{
    public IEnumerable<Problem> Check(LevelUnderCheck level)
    {
        if (level.Root.GetComponent<ModelPool>() is null) yield return level.AtRoot("a level's root carries the ModelPool");
    }
}
