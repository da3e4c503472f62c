using System.Text;

namespace Hushvault.Engine.UI;

/// <summary>Measures text in a font at a size (canvas units, no extra letter spacing), the way the renderer will draw it.</summary>
public interface ITextMeasurer
{
    float Width(string text, float fontSize);
    float LineHeight(float fontSize);
}

/// <summary>
/// The headless measurer: every narrow character advances half the font size, every wide one (CJK, full-width) the whole
/// size; a line is 1.2 sizes high. Close enough to a real font that layouts behave alike.
/// </summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    public const float NarrowAdvance = 0.5f, WideAdvance = 1f, LineHeightFactor = 1.2f;

    public static readonly FixedWidthTextMeasurer Instance = new();

    public float Width(string text, float fontSize)
    {
        float width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += UiText.IsWide(rune) ? WideAdvance : NarrowAdvance;
        return width * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;
}

/// <summary>The text measuring seam of the current world: headless by default; the window's fonts replace it.</summary>
public static class UiText
{
    public static ITextMeasurer Measurer
    {
        get => EngineWorld.Current.Services.TextMeasurer;
        set => EngineWorld.Current.Services.TextMeasurer = value;
    }

    /// <summary>Ideographs, kana, hangul, CJK punctuation and full-width forms: one em wide, and lines may break around them.</summary>
    public static bool IsWide(Rune r)
    {
        int c = r.Value;
        return c is >= 0x1100 and <= 0x115F
            or >= 0x2E80 and <= 0x303E
            or >= 0x3041 and <= 0x33FF
            or >= 0x3400 and <= 0x4DBF
            or >= 0x4E00 and <= 0x9FFF
            or >= 0xA960 and <= 0xA97F
            or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFF60
            or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFD;
    }
}
