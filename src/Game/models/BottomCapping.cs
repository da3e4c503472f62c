namespace Hushvault.Game;

/// <summary>
/// The catch volume below the room: whatever can fall and reaches it (sliding off the edge, sinking through the
/// floor) falls away for good.
/// </summary>
public class BottomCapping : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => catchModel(other, "进入");
    protected override void OnTriggerExit(Collider other) => catchModel(other, "离开");

    void catchModel(Collider other, string step)
    {
        var model = other.Node.GetComponent<ModelCollisionEventControl>()?.mModel;
        if (model is null || !model.isDroop()) return;
        Log.Info("BottomCapping " + step + " " + other.Node.Name + " droop");
        model.droop();
    }
}
