using System.Numerics;

namespace Hushvault.Game;

/// <summary>On a power push's head: throws what the extending head hits, away from the head.</summary>
public class PowerPushCollisionControl : Behaviour
{
    public ModelDevicePowerPush? mModel;

    protected override void OnCollisionEnter(Collision collision) => launch(collision);

    protected override void OnCollisionStay(Collision collision) => launch(collision);

    void launch(Collision collision)
    {
        if (mModel?.getLaunchBody(collision.Node) is not { } body) return;
        // The normal points from the other body towards the head, so its opposite throws the body away.
        Vector3 power = -mModel.getGivePower() * collision.Normal;
        Log.Info("弹射起步");
        Log.Info("give power ? = " + power);
        body.AddForce(power, ForceMode.Impulse);
    }
}
