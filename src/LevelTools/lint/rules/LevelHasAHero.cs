namespace Hushvault.LevelTools;

/// <summary>A level has a hero for the player to steer.</summary>
public sealed class LevelHasAHero : ILevelRule
{
    public IEnumerable<Problem> Check(LevelUnderCheck level)
    {
        if (level.All<IModelHero>().Count == 0) yield return level.AtRoot("the level has no hero");
    }
}
