namespace Hushvault.Game;

/// <summary>Placed in scenes by their templates; it carries no behaviour of its own.</summary>
public sealed class MessageManager : Behaviour
{
}
