namespace Hushvault.Game;

/// <summary>Removes its own object when an animation or tween calls it back.</summary>
public sealed class ActionRemoveCallBack : Behaviour
{
    public void callback() => Destroy(Node);
}
