namespace Hushvault.Game;

/// <summary>
/// Base of the furniture. Fixed furniture (the default) is an obstacle physics never moves; loose furniture can be
/// shoved by push plates and falls through open floor doors.
/// </summary>
public class ModelDecorate : ModelBase
{
    public Node? mModelTransform;
    public bool mFixed = true;
    public bool mResertY;

    public Node? getModelTransform() => mModelTransform;

    public void resertColliderY() { }

    protected override void Start()
    {
        foreach (var body in Node.GetComponentsInChildren<Rigidbody>(includeInactive: true))
            if (body.IsKinematic != mFixed) body.IsKinematic = mFixed;
    }

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (otherModel.isHero()) sendTriggerMessage();
        else if (otherModel.isDroop()) Log.Info(Node.Name + " 碰到 " + otherModel.Node.Name);
    }
}
