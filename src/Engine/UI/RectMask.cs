namespace Hushvault.Engine.UI;

/// <summary>Clips what is drawn below this node, and where it can be hit, to this node's rectangle.</summary>
public sealed class RectMask : Behaviour
{
}
