/*
 * Each init passes a fixed kind and its typed list to initSwitch, which appends the devices to
 * mModelDeviceList, the list that trriger flips. The typed lists are copied once, so devices added
 * after init must go through pushDevice.
 */
namespace Hushvault.Game;

// The six switch kinds: each wires the devices of one class, listed in its template.

public class ModelSwitchElectricity : ModelSwitch
{
    public List<ModelDeviceElectricity> mDeviceElectricityList = new();

    /// <summary>
    /// The type argument is ignored; pushDevice later matches devices against the kind fixed here.
    /// </summary>
    public override bool init(ContextPool content, ModelType type) =>
        initSwitch(content, ModelType.SwitchElectricity, mDeviceElectricityList);
}

public class ModelSwitchFloorDoor : ModelSwitch
{
    public List<ModelDeviceFloorDoor> mDeviceFloorDoorList = new();

    public override bool init(ContextPool content, ModelType type) =>
        initSwitch(content, ModelType.SwitchFloorDoor, mDeviceFloorDoorList);
}

public class ModelSwitchPush : ModelSwitch
{
    public List<ModelDevicePush> mDevicePushList = new();

    public override bool init(ContextPool content, ModelType type) =>
        initSwitch(content, ModelType.SwitchPush, mDevicePushList);
}

public class ModelSwtichLaser : ModelSwitch
{
    public List<ModelDeviceLaser> mDeviceLaserList = new();

    public override bool init(ContextPool content, ModelType type) =>
        initSwitch(content, ModelType.SwitchLaser, mDeviceLaserList);
}

public class ModelSwtichRotateDoor : ModelSwitch
{
    /// <summary>
    /// Copied without pushDevice's duplicate check: a door listed twice gets switchDevice twice per
    /// press.
    /// </summary>
    public List<ModelDeviceRotateDoor> mDeviceRotationDoorList = new();

    public override bool init(ContextPool content, ModelType type) =>
        initSwitch(content, ModelType.SwitchRotateDoor, mDeviceRotationDoorList);
}

public class ModelSwtichWind : ModelSwitch
{
    public List<ModelDeviceFan> mDeviceFanList = new();

    /// <summary>
    /// wiredKind maps SwtichWind to DeviceFan; without that case pushDevice would refuse every fan.
    /// </summary>
    public override bool init(ContextPool content, ModelType type) =>
        initSwitch(content, ModelType.SwtichWind, mDeviceFanList);
}
