namespace Hushvault.Engine.Core;

/// <summary>
/// A component with a lifecycle. Per frame: pending Starts, FixedUpdate and physics steps, contact callbacks,
/// Update, timed calls and tweens, LateUpdate, deferred destroys, then a requested scene load.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledAndActive;
    internal bool ActivationDeferred;
    internal int Order;
    /// <summary>Which contact callbacks this behaviour's type overrides, as the physics world's contact report found them; -1 until asked.</summary>
    internal int ContactCallbacks = -1;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (NodeOrNull is not null) EngineWorld.Current.Refresh(this);
        }
    }

    /// <summary>Enabled, on a node active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => EnabledAndActive;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    // ---- timed calls, keyed by the method they call ----

    /// <summary>Calls <paramref name="method"/> once after <paramref name="delay"/> seconds of this node's active time.</summary>
    public void Invoke(Action method, float delay) => EngineWorld.Current.TimedCalls.Add(this, method, delay, 0f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action method, float delay, float rate)
    {
        if (rate <= 0f) throw new ArgumentOutOfRangeException(nameof(rate), "a repeating call needs a positive rate");
        EngineWorld.Current.TimedCalls.Add(this, method, delay, rate);
    }

    public void CancelInvoke(Action method) => EngineWorld.Current.TimedCalls.Cancel(this, method);
    public void CancelInvoke() => EngineWorld.Current.TimedCalls.CancelAll(this);
    public bool IsInvoking(Action method) => EngineWorld.Current.TimedCalls.IsPending(this, method);
    public bool IsInvoking() => EngineWorld.Current.TimedCalls.IsPending(this, null);
}
