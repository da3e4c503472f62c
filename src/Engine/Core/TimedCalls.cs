namespace Hushvault.Engine.Core;

/// <summary>
/// The timed calls of every behaviour. A call's clock runs only while its node is active in the hierarchy,
/// and the call is dropped when its behaviour is destroyed.
/// </summary>
internal sealed class TimedCalls
{
    sealed class Call
    {
        public required Behaviour Owner;
        public required Action Method;
        public float Remaining;
        public float Rate;
        public long Seq;
        public bool Cancelled;
    }

    // Frame times summed in floats fall a hair short of round delays (10 x 0.01 < 0.1).
    const float DueTolerance = 1e-5f;

    readonly List<Call> calls = new();
    readonly List<Call> due = new();
    long nextSeq;

    public int Count => calls.Count;

    public void Add(Behaviour owner, Action method, float delay, float rate) =>
        calls.Add(new Call { Owner = owner, Method = method, Remaining = Math.Max(0f, delay), Rate = rate, Seq = nextSeq++ });

    static bool Same(Call c, Behaviour owner, Action? method) =>
        c.Owner == owner && (method is null || (c.Method.Method == method.Method && c.Method.Target == method.Target));

    public void Cancel(Behaviour owner, Action? method)
    {
        foreach (var c in calls) if (Same(c, owner, method)) c.Cancelled = true;
        calls.RemoveAll(c => c.Cancelled);
    }

    public void CancelAll(Behaviour owner) => Cancel(owner, null);

    public bool IsPending(Behaviour owner, Action? method)
    {
        foreach (var c in calls) if (!c.Cancelled && Same(c, owner, method)) return true;
        return false;
    }

    /// <summary>Advances every call by <paramref name="dt"/> and runs the due ones, earliest first.</summary>
    public void Tick(float dt)
    {
        int count = calls.Count;  // calls added while ticking start counting next frame
        due.Clear();
        for (int i = 0; i < count; i++)
        {
            var c = calls[i];
            if (c.Cancelled || c.Owner.IsDestroyed || !c.Owner.NodeOrNull!.ActiveInHierarchy) continue;
            c.Remaining -= dt;
            if (c.Remaining <= DueTolerance) due.Add(c);
        }
        due.Sort((a, b) => a.Remaining != b.Remaining ? a.Remaining.CompareTo(b.Remaining) : a.Seq.CompareTo(b.Seq));
        foreach (var c in due)
        {
            if (c.Cancelled || c.Owner.IsDestroyed) continue;
            if (c.Rate > 0f) c.Remaining = Math.Max(c.Remaining + c.Rate, 0f);
            else c.Cancelled = true;
            c.Method();
        }
        calls.RemoveAll(c => c.Cancelled || c.Owner.IsDestroyed);
    }

    public void Clear() => calls.Clear();
}
