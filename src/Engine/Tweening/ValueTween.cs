namespace Hushvault.Engine.Tweening;

/// <summary>
/// A tween of one value through a getter and a setter. The start is read when the tween first plays; the end is
/// fixed then too (relative tweens work it out from the start). The first and last instants set the start and end
/// exactly, so a finished tween lands on its target.
/// </summary>
internal sealed class ValueTween<T> : Tween
{
    readonly float duration;
    readonly Func<T> get;
    readonly Action<T> set;
    Func<T, T>? endFromStart;
    readonly Func<T, T, float, T> interpolate;
    T start = default!;
    T end = default!;

    public ValueTween(float duration, Func<T> get, Action<T> set, Func<T, T> endFromStart, Func<T, T, float, T> interpolate,
        EngineObject? target)
        : base(target, Tweens.DefaultEase)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), "a tween needs a finite duration of 0 or more");
        this.duration = duration;
        this.get = get;
        this.set = set;
        this.endFromStart = endFromStart;
        this.interpolate = interpolate;
    }

    public override float Duration => duration;

    private protected override void Startup()
    {
        start = get();
        if (endFromStart is not null) end = endFromStart(start);
    }

    /// <summary>Plays again from the beginning towards <paramref name="to"/>, its start read anew when it plays.</summary>
    internal ValueTween<T> RestartTo(T to)
    {
        endFromStart = null;
        end = to;
        Rewind();
        return this;
    }

    private protected override void Render(double from, double to, bool silent)
    {
        if (IsGone()) return;
        float f = 1f;
        if (duration > 0f)
        {
            var (pass, at) = Locate(to);
            f = (float)(at / duration);
            if (IsReversed(pass)) f = 1f - f;
        }
        set(f <= 0f ? start : f >= 1f ? end : interpolate(start, end, Eases.Evaluate(Ease, f)));
    }
}
