namespace Hushvault.Game;

/// <summary>
/// Base of the devices switches drive. A device is active or not; a flip switches it and runs the matching
/// operation. When it starts it shows its starting state from the template, without announcing itself.
/// </summary>
public abstract class ModelDevice : ModelBase
{
    public bool mDeviceActivate = true;

    protected override void Start() => refreshDeviceActivate();

    /// <summary>Switched on: announces the device by name.</summary>
    public virtual void openDevice() => sendTriggerMessage();

    public virtual void closeDevice() { }

    /// <summary>Shows the inactive state without announcing it.</summary>
    public abstract void setDefaultClose();

    /// <summary>Shows the active state without announcing it.</summary>
    public abstract void setDefaultOpen();

    public void open()
    {
        mDeviceActivate = true;
        openDevice();
    }

    public void close()
    {
        mDeviceActivate = false;
        closeDevice();
    }

    public void switchDevice()
    {
        if (mDeviceActivate) close();
        else open();
    }

    public void refreshDeviceActivate()
    {
        if (mDeviceActivate) setDefaultOpen();
        else setDefaultClose();
    }
}
