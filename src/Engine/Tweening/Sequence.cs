namespace Hushvault.Engine.Tweening;

/// <summary>
/// A timeline of tweens, pauses and callbacks. Build it at once (it starts playing in the next tween update and
/// cannot change after that). A tween in a sequence takes its start value when the timeline first reaches it,
/// so appended tweens chain from where the previous one left off. A restarting loop puts every tween back to its
/// start; a yoyo loop plays the timeline backwards. Callbacks fire once each time the timeline crosses them, in
/// time order, also when one long frame crosses several. A sequence's owner is its id, else the owner of its
/// first tween; it stops silently when a target of any of its tweens is destroyed.
/// </summary>
public sealed class Sequence : Tween
{
    sealed class Entry
    {
        public required double At;
        public required long Order;
        public Tween? Tween;
        public Action? Callback;
        public double Applied = double.NaN;   // local time last shown; NaN until the timeline reaches the tween
    }

    readonly List<Entry> entries = new();
    double duration;
    double lastInsertAt;
    long nextOrder;
    double cursor;
    bool atFreshStart = true;
    bool begun;

    internal Sequence() : base(null, Ease.Linear) { }

    public override float Duration => (float)duration;

    public override object? Owner => base.Owner ?? entries.FirstOrDefault(e => e.Tween is not null)?.Tween!.Owner;

    // ---- building ----

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds a tween that starts with the one added last.</summary>
    public Sequence Join(Tween tween) => Insert(lastInsertAt, tween);

    /// <summary>Adds a tween that starts <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween) => Insert((double)at, tween);

    public Sequence AppendInterval(float seconds)
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), "an interval cannot be negative");
        EnsureOpen();
        duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback((float)duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        if (!(at >= 0f)) throw new ArgumentOutOfRangeException(nameof(at), "a sequence time cannot be negative");
        EnsureOpen();
        Add(new Entry { At = at, Order = nextOrder++, Callback = callback });
        duration = Math.Max(duration, at);
        return this;
    }

    Sequence Insert(double at, Tween tween)
    {
        if (!(at >= 0d)) throw new ArgumentOutOfRangeException(nameof(at), "a sequence time cannot be negative");
        EnsureOpen();
        if (tween.Parent is not null || !tween.IsActive || tween.HasStarted || tween == this || tween is Sequence s && s.Contains(this))
            throw new InvalidOperationException("only a fresh tween that belongs to no sequence can be added");
        tween.LimitLoopsForNesting();
        tween.Parent = this;
        Add(new Entry { At = at, Order = nextOrder++, Tween = tween });
        lastInsertAt = at;
        duration = Math.Max(duration, at + tween.Extent);
        return this;
    }

    void EnsureOpen()
    {
        if (begun) throw new InvalidOperationException("a sequence cannot change once it has started");
    }

    void Add(Entry entry)
    {
        int i = entries.Count;
        while (i > 0 && entries[i - 1].At > entry.At) i--;
        entries.Insert(i, entry);
    }

    bool Contains(Tween tween)
    {
        foreach (var e in entries)
            if (e.Tween == tween || e.Tween is Sequence inner && inner.Contains(tween)) return true;
        return false;
    }

    // ---- playing ----

    internal override bool IsGone()
    {
        if (base.IsGone()) return true;
        foreach (var e in entries)
            if (e.Tween is not null && e.Tween.IsGone()) return true;
        return false;
    }

    private protected override void Startup() => begun = true;

    private protected override void Render(double from, double to, bool silent)
    {
        if (duration <= 0d)
        {
            MoveTo(0d, silent);
            return;
        }
        var (pass0, at0) = Locate(from);
        var (pass1, at1) = Locate(to);
        if (to >= from)
        {
            for (long pass = pass0; pass <= pass1 && IsActive; pass++)
            {
                if (pass > pass0 && LoopType == LoopType.Restart) MoveTo(0d, silent: true);
                MoveTo(Timeline(pass, pass == pass1 ? at1 : duration), silent);
            }
        }
        else
        {
            for (long pass = pass0; pass >= pass1 && IsActive; pass--)
            {
                if (pass < pass0 && LoopType == LoopType.Restart) MoveTo(duration, silent: true);
                MoveTo(Timeline(pass, pass == pass1 ? at1 : 0d), silent);
            }
        }
    }

    /// <summary>The point on the timeline shown at <paramref name="at"/> seconds into a pass.</summary>
    double Timeline(long pass, double at)
    {
        double q = IsReversed(pass) ? duration - at : at;
        return Ease == Ease.Linear ? q : Math.Clamp(duration * Eases.Evaluate(Ease, (float)(q / duration)), 0d, duration);
    }

    /// <summary>Moves the timeline from where it stands to <paramref name="q"/>: tweens in time order (reverse order
    /// going back), callbacks crossed on the way.</summary>
    void MoveTo(double q, bool silent)
    {
        double from = cursor;
        bool fresh = atFreshStart;
        cursor = q;
        atFreshStart = silent && q <= 0d;   // a rewind to the start lets callbacks at 0 fire again
        if (q >= from)
        {
            for (int i = 0; i < entries.Count && IsActive; i++)
            {
                var e = entries[i];
                if (e.Tween is not null) Show(e, q, silent);
                else if (!silent && (fresh ? e.At >= from : e.At > from) && e.At <= q) e.Callback!();
            }
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0 && IsActive; i--)
            {
                var e = entries[i];
                if (e.Tween is not null) Show(e, q, silent);
                else if (!silent && e.At >= q && e.At < from) e.Callback!();
            }
        }
    }

    static void Show(Entry e, double q, bool silent)
    {
        if (double.IsNaN(e.Applied) && q < e.At) return;
        double local = Math.Clamp(q - e.At, 0d, e.Tween!.Extent);
        if (local == e.Applied) return;
        e.Applied = local;
        e.Tween.MoveNested(local, silent);
    }
}
