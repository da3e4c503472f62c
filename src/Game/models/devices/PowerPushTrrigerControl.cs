namespace Hushvault.Game;

/// <summary>On a power push's head: notes what enters its sensor while the head could throw it; it throws nothing itself.</summary>
public class PowerPushTrrigerControl : Behaviour
{
    public ModelDevicePowerPush? mModel;

    protected override void OnTriggerEnter(Collider other)
    {
        if (mModel?.getLaunchBody(other.Node) is not null) Log.Info("弹射检测 " + other.Node.Name);
    }
}
