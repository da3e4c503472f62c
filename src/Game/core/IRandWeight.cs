namespace Hushvault.Game;

/// <summary>An entry of a weighted random pick: its integer weight.</summary>
public interface IRandWeight
{
    int rand { get; }
}
