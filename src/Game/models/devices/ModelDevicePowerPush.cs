namespace Hushvault.Game;

/// <summary>A push plate whose head, on its way out, catapults the people and furniture it hits.</summary>
public class ModelDevicePowerPush : ModelDevicePush
{
    public float mGivePower = 1f;
    [RunTimeState] public bool isOpenGivePower;

    public override bool init(ContextPool content, ModelType type)
    {
        bool ok = base.init(content, type);
        setType(ModelType.DevicePowerPush);   // the plain push stores its own kind
        return ok;
    }

    public override void moveStartCallBack()
    {
        isOpenGivePower = true;
        base.moveStartCallBack();
    }

    public override void moveTargetCallBack()
    {
        isOpenGivePower = false;
        base.moveTargetCallBack();
    }

    public Node? getPushNode() => mPushNode;

    public float getGivePower() => mGivePower;

    public bool isOpenGive() => isOpenGivePower;

    /// <summary>
    /// The body the head would throw when it touches <paramref name="other"/>: only while the head is on its way out,
    /// and only people and furniture with a rigid body.
    /// </summary>
    public Rigidbody? getLaunchBody(Node other)
    {
        if (!isOpenGive()) return null;
        var model = other.GetComponent<ModelCollisionEventControl>()?.mModel;
        if (model is null || !model.isUsePowerPush()) return null;
        return other.GetComponentInChildren<Rigidbody>();
    }
}
