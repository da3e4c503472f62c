namespace Hushvault.Game;

/// <summary>
/// A revolving door in a wall line. Every flip of its switch turns it once; it has no open or shut state of its own,
/// so it keeps the pose its animation starts in and the starting-state operations only log.
/// </summary>
public class ModelDeviceRotateDoor : ModelDevice
{
    public const string ROTATION_DOOR_EFFECT = "Rotationdoor";
    public const string OPEN_TRIGGER = "Open";
    public const string CLOSE_TRIGGER = "Close";

    public float mAniSpeed = 1f;
    public Animator? mAni;

    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.DeviceRotateDoor);

    // The door's own first animation state is its starting state.
    protected override void Start() { }

    public override void openDevice()
    {
        turn(OPEN_TRIGGER);
        sendTriggerMessage();
    }

    public override void closeDevice() => turn(CLOSE_TRIGGER);

    public override void setDefaultClose() => logNoState("setDefaultClose 失败");

    public override void setDefaultOpen() => logNoState("setDefaultOpen 失败");

    void turn(string trigger)
    {
        SoundManager.Instance.playEffect(ROTATION_DOOR_EFFECT);
        if (mAni is null) return;
        mAni.SetTrigger(trigger);
        mAni.Speed = mAniSpeed;
    }

    static void logNoState(string what)
    {
        Log.Info(what);
        Log.Info("旋转们特殊,没有开关概念,自己旋转到初始状态");
    }
}
