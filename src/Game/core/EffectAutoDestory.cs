namespace Hushvault.Game;

/// <summary>Removes its own object a fixed number of seconds after it starts.</summary>
public sealed class EffectAutoDestory : Behaviour
{
    public int Time = 1;

    protected override void Start() => Invoke(removeSelf, Time);

    public void removeSelf() => Destroy(Node);
}
