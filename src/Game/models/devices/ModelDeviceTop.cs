namespace Hushvault.Game;

/// <summary>
/// A ceiling over part of a room. Switched in, it covers what lies below; switched out, it is gone. It also clears
/// away while the hero stands under it and comes back when he leaves, whatever its switch state.
/// </summary>
public class ModelDeviceTop : ModelDevice
{
    public const string SHOW_ANI = "ModelDeviceTopShow";
    public const string HIDE_ANI = "ModelDeviceTopHide";

    public Node? mShowNode;
    public Node? mTopNode;
    public Animator? mAni;

    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.DeviceTop);

    public override void openDevice()
    {
        base.openDevice();
        showCeiling(mesh: true, top: false);
        AnimatorPlay.play(mAni, SHOW_ANI, 1f);
    }

    public override void closeDevice()
    {
        showCeiling(mesh: false, top: false);
        AnimatorPlay.play(mAni, HIDE_ANI, 1f);
    }

    public override void setDefaultClose()
    {
        showCeiling(mesh: false, top: false);
        AnimatorPlay.play(mAni, SHOW_ANI, 0f);
    }

    public override void setDefaultOpen()
    {
        showCeiling(mesh: true, top: true);
        AnimatorPlay.play(mAni, HIDE_ANI, 0f);
    }

    /// <summary>Animation event at the end of the show animation: the ceiling is fully in.</summary>
    public void openAniCallBack() => mTopNode?.SetActive(true);

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (!otherModel.isHero()) return;
        Log.Info("关闭天花板");
        sendTriggerMessage();
        closeDevice();
    }

    public override void collisionEnd(ModelBase otherModel, CollisonType type, string name)
    {
        if (!otherModel.isHero()) return;
        Log.Info("开启天花板");
        openDevice();
    }

    void showCeiling(bool mesh, bool top)
    {
        if (mShowNode?.GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = mesh;
        mTopNode?.SetActive(top);
    }
}
