namespace Hushvault.Game;

/// <summary>Marks a piece of broken glass.</summary>
public class ModelGlassChip : Behaviour
{
}
