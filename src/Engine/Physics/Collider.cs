namespace Hushvault.Engine;

/// <summary>Base of the collider shapes; the physics world gives each its body and contacts.</summary>
public abstract class Collider : Behaviour
{
}
