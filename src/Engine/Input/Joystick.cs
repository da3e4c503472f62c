using System.Numerics;

namespace Hushvault.Engine.Input;

/// <summary>
/// The on-screen joystick. A primary-button drag that starts in the game area, the gamepad's left stick, or
/// WASD / the arrow keys (in that order of precedence) become move start, a move every frame while held
/// (a value inside the unit circle, +y up; zero in the dead zone) and move end. A source that drives the
/// joystick directly (a replay) replaces all three. The visual state is here for the renderer to draw: it shows
/// only under a dragging pointer, since keys and sticks have no place on the screen to show.
/// </summary>
public sealed class Joystick : Behaviour
{
    /// <summary>The UI canvas's reference resolution; the drag radius is given in its pixels.</summary>
    public const float ReferenceWidth = 1080f, ReferenceHeight = 1920f;

    sealed class Listener(EngineObject? owner, Action? start, Action<Vector2>? move, Action? end)
    {
        public readonly EngineObject? Owner = owner;
        public readonly Action? Start = start;
        public readonly Action<Vector2>? Move = move;
        public readonly Action? End = end;
        public bool Removed;
    }

    readonly List<Listener> listeners = new();
    int delivering;
    bool dragging;

    /// <summary>Lower-left corner of the area where a drag may start, as fractions of the screen.</summary>
    public Vector2 AreaMin = Vector2.Zero;
    /// <summary>Upper-right corner of the drag area, as fractions of the screen.</summary>
    public Vector2 AreaMax = Vector2.One;
    /// <summary>How far the knob travels from the base, in reference pixels.</summary>
    public float DragRadius = 150f;
    /// <summary>Values shorter than this (a fraction of the radius) count as zero; the stick below it counts as let go.</summary>
    public float DeadZone = 0.1f;
    /// <summary>A drag beyond the radius pulls the base along, so turning back responds at once.</summary>
    public bool FollowDrag = true;
    /// <summary>Where the joystick shows while keys or the stick drive it, as fractions of the screen.</summary>
    public Vector2 RestPosition = new(0.5f, 0.2f);
    /// <summary>Seconds the joystick takes to fade out after it is let go.</summary>
    public float FadeTime = 0.25f;
    /// <summary>While this answers true (a screen stands over the game) the joystick lets go, steers nothing and hides.</summary>
    public Func<bool>? Suspended;
    /// <summary>The keys that steer, each direction any of its keys (a player may bind others).</summary>
    public Key[] UpKeys = [Key.W, Key.UpArrow];
    public Key[] DownKeys = [Key.S, Key.DownArrow];
    public Key[] LeftKeys = [Key.A, Key.LeftArrow];
    public Key[] RightKeys = [Key.D, Key.RightArrow];

    /// <summary>Whether an input position (y up) is over UI of the current world that takes the press instead.</summary>
    public static bool IsPointerOverUi(Vector2 pointer) =>
        EngineWorld.Current.UiIfAny is { } ui && ui.Events.IsPointerOverUi(UiInputPump.ToScreen(pointer));

    public bool IsPressed { get; private set; }
    /// <summary>The value last delivered; zero while let go.</summary>
    public Vector2 Value { get; private set; }
    /// <summary>Centre of the base in screen pixels (origin bottom-left).</summary>
    public Vector2 BasePosition { get; private set; }
    /// <summary>Knob position relative to the base, in screen pixels.</summary>
    public Vector2 KnobOffset { get; private set; }
    /// <summary>1 while held, fading to 0 after release.</summary>
    public float Alpha { get; private set; }
    public bool IsVisible => Alpha > 0f;

    /// <summary>The drag radius in screen pixels: reference pixels scaled as the canvas scales to fit.</summary>
    public float RadiusPixels => DragRadius * MathF.Min(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight);

    /// <summary>
    /// Registers handlers for move start, move and move end (any may be null). Once <paramref name="owner"/> is
    /// destroyed they are no longer called; a null owner keeps them until removed.
    /// </summary>
    public void AddMoveListeners(EngineObject? owner, Action? start, Action<Vector2>? move, Action? end) =>
        listeners.Add(new Listener(owner, start, move, end));

    public void RemoveMoveListeners(EngineObject owner) => Remove(l => l.Owner == owner);

    public event Action OnMoveStart
    {
        add => AddMoveListeners(null, value, null, null);
        remove => Remove(l => l.Owner is null && l.Start == value);
    }

    public event Action<Vector2> OnMove
    {
        add => AddMoveListeners(null, null, value, null);
        remove => Remove(l => l.Owner is null && l.Move == value);
    }

    public event Action OnMoveEnd
    {
        add => AddMoveListeners(null, null, null, value);
        remove => Remove(l => l.Owner is null && l.End == value);
    }

    protected internal override void Update()
    {
        if (Suspended?.Invoke() == true)
        {
            dragging = false;
            Alpha = 0f;
            Apply(JoystickSample.Released);
            InputRecorder.Current?.SampleJoystick(JoystickSample.Released);
            return;
        }
        var sample = Input.Current.DrivenJoystick is { } driven ? Driven(driven) : ReadLive();
        Apply(sample);
        InputRecorder.Current?.SampleJoystick(sample);
        Alpha = IsPressed && dragging ? 1f : FadeTime > 0f ? MathF.Max(0f, Alpha - Time.UnscaledDeltaTime / FadeTime) : 0f;
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        Apply(JoystickSample.Released);
    }

    JoystickSample Driven(JoystickSample sample)
    {
        dragging = false;
        if (sample.Pressed) ShowAtRest(sample.Value);
        return sample;
    }

    JoystickSample ReadLive()
    {
        var pointer = Input.MousePosition;
        if (!dragging && Input.GetMouseButtonDown(Input.MouseLeft) && InGameArea(pointer) && !IsPointerOverUi(pointer))
        {
            // A press released within its own frame still holds for this frame and ends in the next.
            dragging = true;
            BasePosition = pointer;
        }
        else if (dragging && !Input.GetMouseButton(Input.MouseLeft)) dragging = false;

        if (dragging) return Drag(pointer);

        var stick = Input.LeftStick;
        if (stick.Length() >= DeadZone) return ShowAtRest(ClampToUnit(stick));

        bool right = Held(RightKeys), left = Held(LeftKeys);
        bool up = Held(UpKeys), down = Held(DownKeys);
        if (right || left || up || down)
        {
            var keys = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
            return ShowAtRest(keys == Vector2.Zero ? keys : Vector2.Normalize(keys));
        }

        return JoystickSample.Released;
    }

    JoystickSample Drag(Vector2 pointer)
    {
        float radius = RadiusPixels;
        var offset = pointer - BasePosition;
        float length = offset.Length();
        if (length > radius)
        {
            var direction = offset / length;
            if (FollowDrag) BasePosition = pointer - direction * radius;
            offset = direction * radius;
        }
        KnobOffset = offset;
        var value = radius > 0f ? ClampToUnit(offset / radius) : Vector2.Zero;
        return new JoystickSample(true, value.Length() < DeadZone ? Vector2.Zero : value);
    }

    JoystickSample ShowAtRest(Vector2 value)
    {
        BasePosition = RestPosition * new Vector2(Screen.Width, Screen.Height);
        KnobOffset = value * RadiusPixels;
        return new JoystickSample(true, value);
    }

    bool InGameArea(Vector2 pointer)
    {
        var at = pointer / new Vector2(Screen.Width, Screen.Height);
        return at.X >= AreaMin.X && at.X <= AreaMax.X && at.Y >= AreaMin.Y && at.Y <= AreaMax.Y;
    }

    static bool Held(Key[] keys)
    {
        foreach (var key in keys)
            if (Input.GetKey(key)) return true;
        return false;
    }

    static Vector2 ClampToUnit(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;

    void Apply(JoystickSample sample)
    {
        if (sample.Pressed)
        {
            if (!IsPressed)
            {
                IsPressed = true;
                Deliver(static (l, _) => l.Start?.Invoke(), default);
            }
            Value = sample.Value;
            Deliver(static (l, v) => l.Move?.Invoke(v), sample.Value);
        }
        else if (IsPressed)
        {
            IsPressed = false;
            Value = Vector2.Zero;
            Deliver(static (l, _) => l.End?.Invoke(), default);
        }
    }

    /// <summary>Calls the listeners registered before this delivery began; one that throws does not stop the others.</summary>
    void Deliver(Action<Listener, Vector2> call, Vector2 value)
    {
        delivering++;
        try
        {
            int count = listeners.Count;
            for (int i = 0; i < count; i++)
            {
                var l = listeners[i];
                if (l.Removed) continue;
                if (l.Owner is { IsDestroyed: true })
                {
                    l.Removed = true;
                    continue;
                }
                try { call(l, value); }
                catch (Exception e) when (!EngineWorld.Current.RethrowExceptions)
                {
                    Log.Error($"Joystick on '{Node.Name}': a move listener failed: {e}");
                }
            }
        }
        finally
        {
            if (--delivering == 0) listeners.RemoveAll(static l => l.Removed);
        }
    }

    void Remove(Func<Listener, bool> match)
    {
        foreach (var l in listeners) if (match(l)) l.Removed = true;
        if (delivering == 0) listeners.RemoveAll(static l => l.Removed);
    }
}
