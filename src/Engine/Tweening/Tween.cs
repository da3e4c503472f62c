namespace Hushvault.Engine.Tweening;

/// <summary>How a looping tween starts its next pass: from the beginning, or by playing back the way it came.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
}

/// <summary>
/// Something that changes over frame time: a value tween or a <see cref="Sequence"/>. A tween plays from the frame
/// it is created in, takes its start value when its delay has run out, and is gone once it completes or is killed.
/// Its owner (the node or component it changes, or an id given with SetId) lets callers pause, play and kill
/// everything of one object together; a tween whose target or owner is destroyed stops silently.
/// A tween added to a sequence is driven by that sequence and cannot be controlled on its own.
/// </summary>
public abstract class Tween
{
    // Frame times summed in floats fall a hair short of round durations (100 x 0.01 < 1).
    const double EndTolerance = 1e-5;

    double elapsed;
    float delayLeft;
    bool playing = true;
    bool started;

    private protected Tween(EngineObject? target, Ease ease)
    {
        Target = target;
        Ease = ease;
        TweenSystem.Current.Add(this);
    }

    /// <summary>Seconds of one pass.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds before the first pass starts.</summary>
    public float Delay { get; private set; }

    /// <summary>Passes to play; -1 plays for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }
    public Ease Ease { get; internal set; }

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying => IsActive && playing;
    public bool IsComplete { get; private set; }

    /// <summary>Seconds played since the delay ran out, over all passes.</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>The id given with SetId, else the node or component the tween changes.</summary>
    public virtual object? Owner => Id ?? Target;

    internal EngineObject? Target { get; }
    internal Sequence? Parent { get; set; }
    /// <summary>In the tween system's list (a killed or completed tween stays there until the frame's end).</summary>
    internal bool Listed { get; set; }
    internal bool HasStarted => started;

    /// <summary>Time of every pass together (infinite when endless).</summary>
    internal double Full => Duration <= 0f ? 0d : Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    /// <summary>Time it takes inside a sequence, delay included.</summary>
    internal double Extent => Delay + Full;

    // ---- control ----

    public void Pause()
    {
        EnsureTopLevel();
        playing = false;
    }

    public void Play()
    {
        EnsureTopLevel();
        playing = true;
    }

    /// <summary>Stops the tween where it stands; with <paramref name="complete"/> it first jumps to its end
    /// (the end of the current pass when endless) and runs its callbacks.</summary>
    public void Kill(bool complete = false)
    {
        EnsureTopLevel();
        if (!IsActive) return;
        if (complete && !IsGone())
        {
            delayLeft = 0f;
            if (Loops < 0 && Duration > 0f) Loops = (int)Math.Min(Math.Floor(elapsed / Duration) + 1, int.MaxValue);   // this pass is the last
            Advance(Full, silent: false);
            if (IsActive) Finish();
        }
        IsActive = false;
    }

    /// <summary>Back to the beginning, playing, delay and callbacks kept; a tween that was killed or completed plays again.</summary>
    private protected void Rewind()
    {
        EnsureTopLevel();
        elapsed = 0d;
        delayLeft = Delay;
        started = false;
        playing = true;
        IsComplete = false;
        IsActive = true;
        TweenSystem.Current.Add(this);
    }

    void EnsureTopLevel()
    {
        if (Parent is not null) throw new InvalidOperationException("a tween inside a sequence is controlled by the sequence");
    }

    // ---- settings (see TweenSettings) ----

    internal object? Id { get; set; }
    internal Action? CompleteAction { get; set; }
    internal Action? UpdateAction { get; set; }

    internal void ChangeDelay(float seconds)
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), "a delay cannot be negative");
        if (Parent is not null || started)
            throw new InvalidOperationException("set a tween's delay before it starts and before it joins a sequence");
        Delay = seconds;
        delayLeft = seconds;
    }

    internal void ChangeLoops(int loops, LoopType type)
    {
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), "loops are -1 (endless) or a count");
        if (Parent is not null) throw new InvalidOperationException("set a tween's loops before it joins a sequence");
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
    }

    /// <summary>Inside a sequence an endless tween would never hand over; it plays one pass there.</summary>
    internal void LimitLoopsForNesting()
    {
        if (Loops >= 0) return;
        Log.Warning($"Tween on '{Owner}': an endless tween inside a sequence plays once");
        Loops = 1;
    }

    // ---- time ----

    /// <summary>One frame for a top-level tween.</summary>
    internal void Step(float dt)
    {
        if (!IsActive || !playing) return;
        if (IsGone())
        {
            IsActive = false;
            return;
        }
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        double to = elapsed + dt;
        if (to >= Full - EndTolerance) to = Full;
        Advance(to, silent: false);
        if (IsActive && elapsed >= Full) Finish();
    }

    /// <summary>Puts a tween inside a sequence at <paramref name="local"/> seconds from its start in the sequence.</summary>
    internal void MoveNested(double local, bool silent)
    {
        if (local < Delay)
        {
            if (started) Advance(0d, silent);
            return;
        }
        Advance(Math.Min(local - Delay, Full), silent);
    }

    void Advance(double to, bool silent)
    {
        if (!started)
        {
            started = true;
            Startup();
        }
        double from = elapsed;
        elapsed = to;
        Render(from, to, silent);
        if (silent) return;
        UpdateAction?.Invoke();
        if (Parent is not null && from < Full && to >= Full) CompleteAction?.Invoke();
    }

    void Finish()
    {
        IsComplete = true;
        IsActive = false;
        CompleteAction?.Invoke();
    }

    /// <summary>True when a destroyed target or owner means the tween must stop without a word.</summary>
    internal virtual bool IsGone() =>
        Target is { IsDestroyed: true } || Id is EngineObject { IsDestroyed: true };

    /// <summary>Runs when the tween first plays, after its delay: value tweens take their start value here.</summary>
    private protected virtual void Startup() { }

    /// <summary>Shows the tween at <paramref name="to"/> seconds, having come from <paramref name="from"/>.</summary>
    private protected abstract void Render(double from, double to, bool silent);

    /// <summary>The pass and the seconds into it at a time; the very end counts as the end of the last pass.</summary>
    private protected (long Pass, double At) Locate(double time)
    {
        double d = Duration;
        if (time >= Full) return (Math.Max(Loops, 1) - 1, d);
        long pass = (long)Math.Floor(time / d);
        return (pass, time - pass * d);
    }

    /// <summary>Whether that pass plays backwards.</summary>
    private protected bool IsReversed(long pass) => LoopType == LoopType.Yoyo && (pass & 1) == 1;
}
