/*
 * Maps a tween's linear progress to shaped progress, with one formula per Ease member in a single
 * stateless switch. In curves start slowly, Out curves end slowly, and InOut curves join two
 * half-size pieces at t = 0.5.
 */
namespace Hushvault.Engine.Tweening;

/// <summary>How a tween's progress is shaped over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
}

/// <summary>The easing curves: progress 0..1 in, shaped progress out (the Back curves overshoot). 0 and 1 map to themselves.</summary>
public static class Eases
{
    const float Back = 1.70158f;
    const float BackInOut = Back * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        // Clamps the input and returns the ends exactly, free of rounding from the sine or Back
        // formulas.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return (1f - MathF.Cos(t * MathF.PI)) / 2f;
            // Dips below zero first: at t = 0.5 it gives 0.25 * (1.35079 - 1.70158), about -0.088.
            case Ease.InBack: return t * t * ((Back + 1f) * t - Back);
            case Ease.OutBack: { float u = t - 1f; return 1f + u * u * ((Back + 1f) * u + Back); }
            case Ease.InOutBack:
                // Each half rescales t to a full curve and halves the result; both formulas give
                // 0.5 at t = 0.5, so there is no jump.
                if (t < 0.5f) { float a = 2f * t; return a * a * ((BackInOut + 1f) * a - BackInOut) / 2f; }
                else { float b = 2f * t - 2f; return (b * b * ((BackInOut + 1f) * b + BackInOut) + 2f) / 2f; }
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease");
        }
    }
}
