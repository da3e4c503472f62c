namespace Hushvault.Game;

/// <summary>Base of the things the hero collects in a level; it adds no behaviour of its own.</summary>
public class ModelAward : ModelBase
{
}
