namespace Hushvault.Game;

/// <summary>
/// A pressure plate. People and furniture pressing it push it down and flip every wired device; once everything has
/// left, it rises and, after <see cref="mResertTime"/>, flips the devices back. Presses before the game starts are
/// remembered and replayed at its start.
/// </summary>
public class ModelSwitch : ModelBase
{
    public const string SWITCH_DOWN_ANI = "SwitchDown";
    public const string SWITCH_UP_ANI = "SwitchUp";
    public const string SWITCH_CLICK_EFFECT = "Switchclick";
    /// <summary>How often a pressed plate looks whether it is free again.</summary>
    public const float RESERT_CHECK_RATE = 0.1f;

    public Animator? mAni;
    public float mResertTime = 1f;
    [RunTimeState] public SwitchStatus mSwitchStatus = SwitchStatus.Up;
    [RunTimeState] public List<ModelDevice> mModelDeviceList = new();
    [RunTimeState] public bool isAniBusy;
    [RunTimeState] public int mCollisonCount;
    [RunTimeState] public bool isExitCollision;
    [RunTimeState] public bool isSwitchPause = true;
    [RunTimeState] public bool isBookTrriger;

    protected override void Start() => Messenger.AddListener(GameCommonEvent.EVENT_GAME_START, gameStart);

    protected override void OnDestroy() => Messenger.RemoveListener(GameCommonEvent.EVENT_GAME_START, gameStart);

    /// <summary>The kind's own set-up: stores the kind and wires the devices of the kind's template list, in order.</summary>
    protected bool initSwitch<T>(ContextPool content, ModelType kind, List<T> devices) where T : ModelDevice
    {
        if (!base.init(content, kind)) return false;
        foreach (var device in devices) mModelDeviceList.Add(device);
        return true;
    }

    /// <summary>Wires one more device of the kind this switch drives; false for another kind or one already wired.</summary>
    public bool pushDevice(ModelDevice? device)
    {
        if (!isSameKindDevice(device) || mModelDeviceList.Contains(device!)) return false;
        mModelDeviceList.Add(device!);
        return true;
    }

    public List<ModelDevice> getSwitchName() => mModelDeviceList;

    /// <summary>The wired devices that still exist, in wiring order.</summary>
    public List<ModelDevice> getModelDeviceByName() => mModelDeviceList.FindAll(EngineObject.IsAlive);

    public bool isSameKindDevice(ModelDevice? device) =>
        EngineObject.IsAlive(device) && wiredKind(mModelType) is var kind && kind != ModelType.Null && device!.getType() == kind;

    static ModelType wiredKind(ModelType switchKind) => switchKind switch
    {
        ModelType.SwitchElectricity => ModelType.DeviceElectricity,
        ModelType.SwitchFloorDoor => ModelType.DeviceFloorDoor,
        ModelType.SwitchPush => ModelType.DevicePush,
        ModelType.SwitchLaser => ModelType.DeviceLaser,
        ModelType.SwitchRotateDoor => ModelType.DeviceRotateDoor,
        ModelType.SwtichWind => ModelType.DeviceFan,
        _ => ModelType.Null,
    };

    public bool isUpStatus() => mSwitchStatus == SwitchStatus.Up;

    public bool isDownStatus() => mSwitchStatus == SwitchStatus.Down;

    /// <summary>
    /// Contacts are counted from the level's first frame, so that whatever stands on the plate when the game starts
    /// is counted once each; before the start a press is only remembered.
    /// </summary>
    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (!otherModel.isDroop()) return;
        mCollisonCount += 1;
        if (isSwitchPause)
        {
            isBookTrriger = true;
            return;
        }
        if (!isAniBusy && !isDownStatus()) runCloseSwitchAni();
    }

    public override void collisionEnd(ModelBase otherModel, CollisonType type, string name)
    {
        if (!otherModel.isDroop()) return;
        mCollisonCount -= 1;
        Log.Info(Node.Name + " 离开开关 " + otherModel.Node.Name + " count = " + mCollisonCount);
    }

    /// <summary>"GameStart": presses wait no more; a remembered press goes down now if something still stands on the plate.</summary>
    public void gameStart()
    {
        isSwitchPause = false;
        if (!isBookTrriger) return;
        isBookTrriger = false;
        if (mCollisonCount > 0) runCloseSwitchAni();
    }

    public void runCloseSwitchAni()
    {
        if (isDownStatus()) return;
        isAniBusy = true;
        mSwitchStatus = SwitchStatus.Down;
        SoundManager.Instance.playEffect(SWITCH_CLICK_EFFECT);
        AnimatorPlay.play(mAni, SWITCH_DOWN_ANI, 1f);
        trriger();
    }

    /// <summary>Flips every wired device that still exists, then announces the switch.</summary>
    public void trriger()
    {
        foreach (var device in getModelDeviceByName()) device.switchDevice();
        sendTriggerMessage();
    }

    /// <summary>End of the down animation: the plate waits until nothing stands on it.</summary>
    public void switchDownCallBack()
    {
        CancelInvoke(awaitResertUpdate);
        InvokeRepeating(awaitResertUpdate, RESERT_CHECK_RATE, RESERT_CHECK_RATE);
        awaitResertUpdate();
    }

    public void awaitResertUpdate()
    {
        if (mCollisonCount > 0) return;
        CancelInvoke(awaitResertUpdate);
        runOpenSwitchAni();
    }

    public void runOpenSwitchAni()
    {
        if (isUpStatus()) return;
        mSwitchStatus = SwitchStatus.Up;
        AnimatorPlay.play(mAni, SWITCH_UP_ANI, 1f);
    }

    /// <summary>End of the up animation: the devices flip back after the reset delay, or never when it is negative.</summary>
    public void switchUpCallBack()
    {
        if (mResertTime >= 0f)
        {
            CancelInvoke(resertSwitch);
            Invoke(resertSwitch, mResertTime);
            foreach (var device in getModelDeviceByName())
                if (!device.mDeviceActivate) device.warnComeBack(mResertTime);
        }
        else isAniBusy = false;
    }

    public void resertSwitch()
    {
        isAniBusy = false;
        trriger();
    }
}
