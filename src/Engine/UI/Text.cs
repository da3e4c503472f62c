using System.Numerics;

namespace Hushvault.Engine.UI;

public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>A laid-out line in the text's rectangle: its offset from the rectangle's top-left (y down) and its width, in local units.</summary>
public readonly record struct TextLine(string Text, float X, float Y, float Width);

/// <summary>A line to draw: the top-left of its box in window pixels and the font size in pixels.</summary>
public readonly record struct TextRun(string Text, Vector2 Position, float FontSize);

/// <summary>
/// A text drawn in the node's rectangle, measured through <see cref="UiText.Measurer"/>. With <see cref="BestFit"/> the
/// size shrinks (from <see cref="MaxSize"/> down to <see cref="MinSize"/>) until the text fits. Truncating keeps the
/// lines that fit in the height, and at least the first. Not a raycast target unless asked.
/// </summary>
public sealed class Text : Graphic
{
    readonly List<TextLine> lines = new();
    readonly List<TextRun> runs = new();
    (string, int, TextAnchor, HorizontalWrapMode, VerticalWrapMode, float, bool, int, int, Vector2, ITextMeasurer)? laidOutWith;

    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public int FontSize { get; set; } = 40;
    public TextAnchor Alignment { get; set; }
    public HorizontalWrapMode HorizontalOverflow { get; set; }
    public VerticalWrapMode VerticalOverflow { get; set; }
    public float LineSpacing { get; set; } = 1f;
    public bool BestFit { get; set; }
    public int MinSize { get; set; } = 10;
    public int MaxSize { get; set; } = 40;

    /// <summary>The lines as of the last layout.</summary>
    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The non-empty lines in window pixels as of the last layout, for the renderer.</summary>
    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>The font size the lines were laid out at (the best fit's choice, or <see cref="FontSize"/>).</summary>
    public float UsedFontSize { get; private set; }

    /// <summary>The widest line without wrapping, and the height of the lines wrapped at <paramref name="width"/>.</summary>
    public Vector2 PreferredSize(float width)
    {
        var m = UiText.Measurer;
        var wrapAt = HorizontalOverflow == HorizontalWrapMode.Wrap && width > 0f ? width : float.PositiveInfinity;
        float widest = 0f;
        foreach (var line in TextLayout.Wrap(Value, FontSize, float.PositiveInfinity, m)) widest = Math.Max(widest, m.Width(line, FontSize));
        int count = TextLayout.Wrap(Value, FontSize, wrapAt, m).Count;
        return new Vector2(widest, count * LineHeight(FontSize, m));
    }

    float LineHeight(float size, ITextMeasurer m) => m.LineHeight(size) * LineSpacing;

    internal override void LaidOut(Canvas canvas, UiRect? clip)
    {
        base.LaidOut(canvas, clip);
        var size = RectTransform.Rect.Size;
        var m = UiText.Measurer;
        var inputs = (Value, FontSize, Alignment, HorizontalOverflow, VerticalOverflow, LineSpacing, BestFit, MinSize, MaxSize, size, m);
        if (laidOutWith != inputs)
        {
            laidOutWith = inputs;
            LayOutLines(size, m);
        }
        runs.Clear();
        var rect = RectTransform.ScreenRect;
        var scale = canvas.ScaleFactor * RectTransform.WorldScale;
        foreach (var line in lines)
            if (line.Text.Length > 0)
                runs.Add(new TextRun(line.Text, rect.Min + new Vector2(line.X * scale.X, line.Y * scale.Y), UsedFontSize * scale.Y));
    }

    void LayOutLines(Vector2 box, ITextMeasurer m)
    {
        float wrapAt = HorizontalOverflow == HorizontalWrapMode.Wrap ? Math.Max(box.X, 0f) : float.PositiveInfinity;
        float size = FontSize;
        var wrapped = TextLayout.Wrap(Value, size, wrapAt, m);
        if (BestFit)
        {
            // The largest whole size whose lines fit the box, searched by halving; the minimum when none fits.
            int lo = Math.Max(1, Math.Min(MinSize, MaxSize)), hi = Math.Max(lo, MaxSize);
            size = lo;
            wrapped = TextLayout.Wrap(Value, lo, wrapAt, m);
            while (lo < hi)
            {
                int mid = (lo + hi + 1) / 2;
                var attempt = TextLayout.Wrap(Value, mid, wrapAt, m);
                if (Fits(attempt, mid, box, m)) { lo = mid; size = mid; wrapped = attempt; }
                else hi = mid - 1;
            }
        }
        UsedFontSize = size;

        float lineHeight = LineHeight(size, m);
        int count = wrapped.Count;
        if (VerticalOverflow == VerticalWrapMode.Truncate)
            count = Math.Clamp((int)MathF.Floor(box.Y / lineHeight + 1e-4f), 1, wrapped.Count);
        var align = TextAnchors.Fraction(Alignment);
        float top = (box.Y - count * lineHeight) * align.Y;
        lines.Clear();
        for (int i = 0; i < count; i++)
        {
            float width = m.Width(wrapped[i], size);
            lines.Add(new TextLine(wrapped[i], (box.X - width) * align.X, top + i * lineHeight, width));
        }
    }

    bool Fits(List<string> wrapped, float size, Vector2 box, ITextMeasurer m)
    {
        if (wrapped.Count * LineHeight(size, m) > box.Y + 1e-3f) return false;
        foreach (var line in wrapped) if (m.Width(line, size) > box.X + 1e-3f) return false;
        return true;
    }
}
