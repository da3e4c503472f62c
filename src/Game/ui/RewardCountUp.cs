namespace Hushvault.Game;

/// <summary>A reward's amount counts up to its value on screen instead of appearing whole.</summary>
public static class RewardCountUp
{
    public const float TIME = 0.6f;

    /// <summary>Counts <paramref name="label"/> from 0 to <paramref name="amount"/>; the tween belongs to <paramref name="owner"/>.</summary>
    public static void show(Text? label, int amount, string prefix, object owner)
    {
        if (label is null) return;
        float shown = 0f;
        void write(float value)
        {
            shown = value;
            label.Value = prefix + GameTool.getCutNum(MathF.Round(value));
        }
        write(0f);
        Tweens.To(() => shown, write, amount, TIME).SetEase(Ease.OutQuad).SetId(owner);
    }
}
