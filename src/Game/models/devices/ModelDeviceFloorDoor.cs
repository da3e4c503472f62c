namespace Hushvault.Game;

/// <summary>
/// A trapdoor in the floor. While its pit is open, every person or piece of furniture touching it falls out of the
/// room; closed, it carries them like a floor tile. The open and close animations time the pit through
/// <see cref="closeCollider"/> and <see cref="openCollider"/>: it swallows while the leaves are visibly open, so
/// for the first 0.25 s of closing, with the rim still red, it still does.
/// </summary>
public class ModelDeviceFloorDoor : ModelDevice
{
    public const string OPEN_ANI = "ModelFloorDoorOpen";
    public const string CLOSE_ANI = "ModelFloorDoorClose";

    public Animator? mAni;
    public List<Node> mColliderList = new();
    [RunTimeState] public bool isDoorOpen;

    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.DeviceFloorDoor);

    public override void openDevice()
    {
        base.openDevice();
        AnimatorPlay.play(mAni, OPEN_ANI, 1f);
        isDoorOpen = true;
    }

    public override void closeDevice()
    {
        AnimatorPlay.play(mAni, CLOSE_ANI, 1f);
        isDoorOpen = false;
    }

    /// <summary>Rests on the first frame of the open animation: a shut door.</summary>
    public override void setDefaultClose()
    {
        AnimatorPlay.play(mAni, OPEN_ANI, 0f);
        isDoorOpen = false;
    }

    /// <summary>Rests on the first frame of the close animation: an open pit.</summary>
    public override void setDefaultOpen()
    {
        AnimatorPlay.play(mAni, CLOSE_ANI, 0f);
        isDoorOpen = true;
    }

    /// <summary>Animation event: from here the pit swallows.</summary>
    public void closeCollider() => isDoorOpen = true;

    /// <summary>Animation event: from here the door carries.</summary>
    public void openCollider() => isDoorOpen = false;

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name) => swallow(otherModel);

    public override void collisionContinue(ModelBase otherModel, CollisonType type, string name) => swallow(otherModel);

    public override void collisionEnd(ModelBase otherModel, CollisonType type, string name) => swallow(otherModel);

    void swallow(ModelBase otherModel)
    {
        if (isDoorOpen && otherModel.isDroop()) otherModel.droop();
    }
}
