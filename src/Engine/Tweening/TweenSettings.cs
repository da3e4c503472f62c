namespace Hushvault.Engine.Tweening;

/// <summary>Fluent settings for tweens and sequences; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits that long before the first pass; set it before the tween starts or joins a sequence.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.ChangeDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> passes (0 and 1 play once, -1 for ever).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.ChangeLoops(loops, type);
        return tween;
    }

    /// <summary>Files the tween under an owner other than its target, for <see cref="Tweens.Pause(object)"/> and the like.</summary>
    public static T SetId<T>(this T tween, object owner) where T : Tween
    {
        tween.Id = owner;
        return tween;
    }

    /// <summary>Runs when the tween completes (not when it is killed where it stands); replaces an earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.CompleteAction = action;
        return tween;
    }

    /// <summary>Runs after every change the tween makes; replaces an earlier one.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.UpdateAction = action;
        return tween;
    }

    /// <summary>
    /// Plays a tween of one value again from the beginning towards a new end, also after it completed or was killed;
    /// its start is read anew when it plays, its ease, delay and callbacks stay. A tween aimed anew every frame (a
    /// camera following a walker) is one object for good instead of one a frame.
    /// </summary>
    public static Tween RestartTo<TValue>(this Tween tween, TValue end) =>
        tween is ValueTween<TValue> value
            ? value.RestartTo(end)
            : throw new ArgumentException($"only a tween of one {typeof(TValue).Name} restarts towards a new {typeof(TValue).Name}", nameof(tween));
}
