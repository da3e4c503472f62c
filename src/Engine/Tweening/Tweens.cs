using System.Numerics;

namespace Hushvault.Engine.Tweening;

/// <summary>
/// Makes tweens of plain values and sequences, and controls every tween of one owner together. Shortcuts for
/// nodes and renderers are in <see cref="TweenShortcuts"/>.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of a tween that sets none; sequences play their own timeline linearly.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    public static Sequence Sequence() => new();

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new ValueTween<float>(duration, getter, setter, _ => end, Lerp, null);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new ValueTween<Vector3>(duration, getter, setter, _ => end, Vector3.Lerp, null);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new ValueTween<Color>(duration, getter, setter, _ => end, Lerp, null);

    /// <summary>Pauses every tween of that owner; returns how many.</summary>
    public static int Pause(object owner) => Each(owner, t => t.Pause());

    /// <summary>Plays on every paused tween of that owner; returns how many.</summary>
    public static int Play(object owner) => Each(owner, t => t.Play());

    /// <summary>Kills every tween of that owner, where it stands or completed; returns how many.</summary>
    public static int Kill(object owner, bool complete = false) => Each(owner, t => t.Kill(complete));

    static int Each(object owner, Action<Tween> action)
    {
        int n = 0;
        foreach (var t in TweenSystem.Current.OwnedBy(owner))
        {
            action(t);
            n++;
        }
        return n;
    }

    internal static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // Unclamped, so overshooting eases overshoot in colour too.
    internal static Color Lerp(Color a, Color b, float t) =>
        new(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));
}
