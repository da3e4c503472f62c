namespace Hushvault.Game;

/// <summary>Marks a node of a level as belonging to no model; it has no behaviour.</summary>
public class ModelOther : Behaviour
{
}
