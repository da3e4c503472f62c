namespace Hushvault.Game;

/// <summary>A reward's amount counts up to its value on screen instead of appearing whole.</summary>
public static class RewardCountUp
{
    public const float TIME = 0.6f;

    /// <summary>Counts <paramref name="label"/> from 0 to <paramref name="amount"/>; the tween belongs to <paramref name="owner"/>.</summary>
    public static void show(Text? label, int amount, string prefix, object owner) => count(label, 0, amount, prefix, owner);

    /// <summary>
    /// Counts <paramref name="label"/> from <paramref name="from"/> to <paramref name="to"/> in the same time, after
    /// <paramref name="delay"/> seconds of showing <paramref name="from"/>.
    /// </summary>
    public static void count(Text? label, int from, int to, string prefix, object owner, float delay = 0f)
    {
        if (label is null) return;
        float shown = from;
        void write(float value)
        {
            shown = value;
            label.Value = prefix + GameTool.getCutNum(MathF.Round(value));
        }
        write(from);
        Tweens.To(() => shown, write, to, TIME).SetEase(Ease.OutQuad).SetDelay(delay).SetId(owner);
    }
}
