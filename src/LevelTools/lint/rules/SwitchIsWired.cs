namespace Hushvault.LevelTools;

/// <summary>Every switch of a level drives at least one device.</summary>
public sealed class SwitchIsWired : ILevelRule
{
    public IEnumerable<Problem> Check(LevelUnderCheck level) =>
        level.All<ModelSwitch>().Where(s => SwitchWiring.WiredCount(s) == 0).Select(s => level.At(s.Node, "the switch is wired to no device"));
}
