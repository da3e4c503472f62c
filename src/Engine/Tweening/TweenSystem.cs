namespace Hushvault.Engine.Tweening;

/// <summary>
/// Plays the world's top-level tweens once per frame, after the timed calls, on scaled frame time. Tweens made
/// during this update start with the next frame. A tween whose callback throws is logged and killed.
/// </summary>
public sealed class TweenSystem : IWorldSystem
{
    readonly List<Tween> tweens = new();

    /// <summary>The current world's tween system, added on first use.</summary>
    internal static TweenSystem Current => EngineWorld.Current.GetOrAddSystem(static () => new TweenSystem());

    /// <summary>Tweens playing or paused on their own (not inside a sequence).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in tweens) if (IsTopLevel(t)) n++;
            return n;
        }
    }

    internal void Add(Tween tween)
    {
        if (tween.Listed) return;
        tween.Listed = true;
        tweens.Add(tween);
    }

    internal IEnumerable<Tween> OwnedBy(object owner)
    {
        foreach (var t in tweens.ToArray())
            if (IsTopLevel(t) && Equals(t.Owner, owner)) yield return t;
    }

    static bool IsTopLevel(Tween t) => t.IsActive && t.Parent is null;

    void IWorldSystem.FrameUpdate(float dt)
    {
        var world = EngineWorld.Current;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!IsTopLevel(t)) continue;
            if (world.RethrowExceptions) t.Step(dt);
            else
            {
                try { t.Step(dt); }
                catch (Exception e)
                {
                    Log.Error($"Tween on '{t.Owner}' failed and was killed: {e}");
                    t.Kill();
                }
            }
        }
        // Compacted by hand: a tween restarted later is listed again, so each one dropped is told.
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (IsTopLevel(t)) tweens[kept++] = t;
            else t.Listed = false;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
