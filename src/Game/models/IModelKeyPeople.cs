namespace Hushvault.Game;

/// <summary>A person who holds keys, the hero or an opponent: iron doors and cages take their price through it.</summary>
public interface IModelKeyPeople
{
    /// <summary>Spends keys; with too few the count drops to 0 and the answer is false.</summary>
    bool reduceKey(int reduce);
}
