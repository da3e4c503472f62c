using System.Numerics;

namespace Hushvault.Engine.Animation;

/// <summary>
/// Plays the clips of a <see cref="AnimationClipSet"/> on the nodes below its own, one state at a time. Played once
/// per frame after the behaviours' Update, on scaled time times <see cref="Speed"/>. <see cref="Play(string, float)"/>
/// shows the clip's pose at once, so a clip played at speed 0 rests on that frame. Events fire once each time
/// playback crosses them (again on every pass of a looping clip), in time order, also when one long frame crosses
/// several; an event exactly at the point a clip starts from fires once time first moves on. Triggers stay set
/// until a transition uses them or they are reset. The state is kept while the animator is disabled.
/// </summary>
public sealed class Animator : Behaviour
{
    sealed class Binding
    {
        public required AnimationTrack Track;
        public required Node Node;
        public Renderer? Renderer;
    }

    readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    readonly Dictionary<AnimationClip, Binding[]> bindings = new();
    readonly HashSet<string> warned = new(StringComparer.Ordinal);
    AnimationClipSet? boundSet;
    AnimationClip? state;
    float time;
    long passes;
    bool fromStart;
    bool defaultChecked;
    int generation;

    public AnimationClipSet? Clips { get; set; }

    /// <summary>Playback rate; 0 holds the current frame, and negative rates hold too.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Name of the clip playing, or null before anything played.</summary>
    public string? CurrentState => state?.Name;

    /// <summary>Progress through the current clip: 0..1 for a clip that holds at its end; passes done plus the
    /// fraction of this one for a looping clip.</summary>
    public float NormalizedTime => state is null ? 0f : (float)(passes + time / state.Length);

    /// <summary>Whether that clip is the current state and has not reached its end (a looping clip never does).</summary>
    public bool IsPlaying(string name) => state is not null && state.Name == name && (state.Loop || time < state.Length);

    public void Play(string name) => Play(name, 0f);

    /// <summary>Switches to the clip at <paramref name="normalizedTime"/> of its length and shows that pose now.</summary>
    public void Play(string name, float normalizedTime) => Switch(name, normalizedTime);

    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);

    protected internal override void Awake() => PlayDefault();
    protected internal override void OnEnable() => AnimatorSystem.Current.Add(this);
    protected internal override void OnDisable() => AnimatorSystem.Current.Remove(this);

    /// <summary>One frame of <paramref name="dt"/> seconds: a triggered transition, then playback, pose and events.</summary>
    internal void Tick(float dt)
    {
        PlayDefault();
        var set = Set();
        if (set is null) return;
        foreach (var t in set.Transitions)
        {
            if ((t.From == AnimationClipSet.AnyState || t.From == state?.Name) && triggers.Remove(t.Trigger))
            {
                Switch(t.To, 0f);
                break;
            }
        }
        if (state is null) return;
        float step = dt * Speed;
        if (step > 0f) Advance(step);
    }

    AnimationClipSet? Set()
    {
        if (Clips is null) return null;
        if (Clips != boundSet)
        {
            Clips.CheckInline($"'{Node.Name}' (inline clips)");
            bindings.Clear();
            boundSet = Clips;
        }
        return Clips;
    }

    void PlayDefault()
    {
        if (defaultChecked || Set() is not { } set) return;
        defaultChecked = true;
        if (state is null && set.Default is { } name) Switch(name, 0f);
    }

    bool Switch(string name, float normalizedTime)
    {
        var set = Set();
        var clip = set?.Find(name);
        if (clip is null)
        {
            Warn($"no clip \"{name}\"" + (set is null ? " (no clips set)" : $" in {set.Source}"));
            return false;
        }
        defaultChecked = true;
        state = clip;
        float n = float.IsFinite(normalizedTime) ? Math.Max(normalizedTime, 0f) : 0f;
        passes = clip.Loop ? (long)MathF.Floor(n) : 0;
        time = clip.Loop ? (n - passes) * clip.Length : Math.Min(n, 1f) * clip.Length;
        fromStart = true;
        generation++;
        ApplyPose();
        return true;
    }

    void Advance(float step)
    {
        var clip = state!;
        float length = clip.Length;
        float from = time;
        bool inclusive = fromStart;
        fromStart = false;
        int gen = generation;
        if (!clip.Loop)
        {
            if (from >= length && !inclusive) return;   // resting on the last frame
            time = Math.Min(from + step, length);
            ApplyPose();
            FireEvents(clip, from, time, inclusive, gen);
            return;
        }
        double to = from + (double)step;
        long wraps = (long)Math.Floor(to / length);
        time = (float)(to - wraps * (double)length);
        passes += wraps;
        ApplyPose();
        if (wraps == 0)
        {
            FireEvents(clip, from, time, inclusive, gen);
            return;
        }
        if (!FireEvents(clip, from, length, inclusive, gen)) return;
        for (long k = 1; k < wraps; k++)
            if (!FireEvents(clip, 0f, length, true, gen)) return;
        FireEvents(clip, 0f, time, true, gen);
    }

    /// <summary>Fires the clip's events in (from, to] (with <paramref name="inclusive"/>, [from, to]); false once an
    /// event switched the state or destroyed the animator, which ends this pass.</summary>
    bool FireEvents(AnimationClip clip, float from, float to, bool inclusive, int gen)
    {
        foreach (var e in clip.Events)
        {
            if (e.Time > to) break;
            if (e.Time < from || (e.Time == from && !inclusive)) continue;
            AnimationEventCalls.Fire(this, clip, e);
            if (generation != gen || IsDestroyed) return false;
        }
        return true;
    }

    void ApplyPose()
    {
        var clip = state!;
        foreach (var b in Bind(clip))
        {
            if (b.Node.IsDestroyed) continue;
            var track = b.Track;
            if (track.Position is { } pos) b.Node.LocalPosition = Curves.Linear(pos, time, Vector3.Lerp);
            if (track.Rotation is { } rot) b.Node.LocalEulerAngles = Curves.Linear(rot, time, Vector3.Lerp);
            if (track.Scale is { } scale) b.Node.LocalScale = Curves.Linear(scale, time, Vector3.Lerp);
            if (b.Renderer is { IsDestroyed: false } r)
            {
                if (track.Color is { } color) r.Color = Curves.Linear(color, time, Color.Lerp);
                if (track.Enabled is { } enabled) r.Enabled = Curves.Step(enabled, time);
            }
            if (track.Active is { } active) b.Node.SetActive(Curves.Step(active, time));
        }
    }

    Binding[] Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var found)) return found;
        var list = new List<Binding>();
        foreach (var track in clip.Tracks)
        {
            var node = Node.Find(track.Path);
            if (node is null)
            {
                Warn($"clip \"{clip.Name}\" of {boundSet!.Source} animates \"{track.Path}\", which is not below it");
                continue;
            }
            var renderer = track.NeedsRenderer ? node.GetComponent<Renderer>() : null;
            if (track.NeedsRenderer && renderer is null)
                Warn($"clip \"{clip.Name}\" of {boundSet!.Source} animates the renderer of \"{track.Path}\", which has none");
            list.Add(new Binding { Track = track, Node = node, Renderer = renderer });
        }
        return bindings[clip] = list.ToArray();
    }

    /// <summary>Logs a problem of this animator once.</summary>
    internal void Warn(string problem)
    {
        if (warned.Add(problem)) Log.Warning($"Animator on '{Node.Name}': {problem}");
    }
}
