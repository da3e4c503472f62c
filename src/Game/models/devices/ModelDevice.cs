namespace Hushvault.Game;

/// <summary>
/// Base of the devices switches drive. A device is active or not; a flip switches it and runs the matching
/// operation. When it starts it shows its starting state from the template, without announcing itself. A device a
/// plate switched off blinks through the last moments before the plate switches it back on, so the player sees it
/// coming.
/// </summary>
public abstract class ModelDevice : ModelBase
{
    public const float WARN_SECONDS = 1.5f;
    public const float BLINK_RATE = 0.125f;
    public static readonly Color WARN_COLOR = new(1f, 0.32f, 0.25f);

    public bool mDeviceActivate = true;
    readonly List<(Renderer renderer, Color color)> mBlinking = new();
    bool mBlinkLit;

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
        stopWarning();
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

    /// <summary>What blinks before the device comes back on (a fence's posts, a laser's emitters); nothing by default.</summary>
    protected virtual IEnumerable<Node?> warningParts() => [];

    /// <summary>The device comes back on in <paramref name="seconds"/>: its parts blink through the last of them.</summary>
    public void warnComeBack(float seconds)
    {
        stopWarning();
        Invoke(startWarning, MathF.Max(0f, seconds - WARN_SECONDS));
    }

    public bool isWarning() => mBlinking.Count > 0;

    void startWarning()
    {
        foreach (var part in warningParts())
            if (part is not null)
                foreach (var renderer in part.GetComponentsInChildren<Renderer>()) mBlinking.Add((renderer, renderer.Color));
        if (mBlinking.Count == 0) return;
        mBlinkLit = false;
        InvokeRepeating(blink, 0f, BLINK_RATE);
    }

    void blink()
    {
        mBlinkLit = !mBlinkLit;
        foreach (var (renderer, color) in mBlinking)
            if (EngineObject.IsAlive(renderer)) renderer.Color = mBlinkLit ? WARN_COLOR : color;
    }

    public void stopWarning()
    {
        CancelInvoke(startWarning);
        CancelInvoke(blink);
        foreach (var (renderer, color) in mBlinking)
            if (EngineObject.IsAlive(renderer)) renderer.Color = color;
        mBlinking.Clear();
    }

    public void refreshDeviceActivate()
    {
        if (mDeviceActivate) setDefaultOpen();
        else setDefaultClose();
    }
}
