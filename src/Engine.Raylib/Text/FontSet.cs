using System.Numerics;
using System.Text;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Text;

/// <summary>
/// The UI's fonts: a Latin font, then a Chinese one, then the window's built-in font. Each character comes from the
/// first font that has it (a character none has shows as "?"), so one line may mix fonts; their baselines are lined up.
/// It is also the text measurer: measuring and drawing walk the same glyphs with the same advances, so a laid-out
/// line is exactly as wide as it is drawn. Each font's atlases hold only the characters drawn at their size.
/// Without any font file, text is drawn with the built-in font and measured by its widths (like the headless measurer
/// when there is no window).
/// </summary>
public sealed class FontSet : ITextMeasurer, IDisposable
{
    const int Fallback = '?';
    static readonly float EmTop = (FixedWidthTextMeasurer.LineHeightFactor - 1f) / 2f;

    readonly List<FontFace> faces;
    readonly SortedSet<int> codepoints;
    readonly Dictionary<int, Glyph> glyphs = new();

    /// <summary>A character as drawn: the font it comes from (null: the built-in font), the codepoint drawn and its advance in ems.</summary>
    readonly record struct Glyph(FontFace? Face, int Codepoint, float Advance);

    readonly bool builtInMetrics;

    internal FontSet(IEnumerable<FontFace> faces, SortedSet<int> codepoints)
    {
        this.faces = faces.ToList();
        this.codepoints = codepoints;
        // The built-in font's widths exist once a window does; before that (and headless) text measures like the stub.
        builtInMetrics = this.faces.Count == 0 && R.IsWindowReady();
    }

    /// <summary>Finds and reads the fonts (the bundled one, fontconfig, then known paths) with glyphs for the content's texts; one warning per missing font.</summary>
    public static FontSet Load(string contentRoot) => Load(contentRoot, FontLocator.Latin(contentRoot), FontLocator.Chinese());

    /// <summary>
    /// The set from the first readable Latin candidate and the first Chinese candidate that draws every character of
    /// the language texts the Latin font lacks (or, short of one, the one that draws most). A broken file is named
    /// in a warning and the next candidate is tried; with none left, the built-in font draws.
    /// </summary>
    internal static FontSet Load(string contentRoot, IEnumerable<string> latinCandidates, IEnumerable<string> chineseCandidates)
    {
        var codepoints = UiCodepoints.Collect(contentRoot);
        var faces = new List<FontFace>();
        var latin = latinCandidates.Select(FontFace.Read).FirstOrDefault(f => f is not null);
        if (latin is null)
            Log.Warning($"Fonts: no Latin font found (Debian: apt-get install {FontLocator.LatinPackage}); Latin text uses the next font");
        else faces.Add(latin);
        if (ChineseFace(chineseCandidates, latin, UiCodepoints.LanguageTexts(contentRoot)) is { } chinese) faces.Add(chinese);
        var set = new FontSet(faces, codepoints);
        Log.Info(faces.Count == 0
            ? "Fonts: the built-in font"
            : $"Fonts: {string.Join(", ", faces.Select(f => Path.GetFileName(f.Path)))}; {set.codepoints.Count} characters");
        return set;
    }

    static FontFace? ChineseFace(IEnumerable<string> candidates, FontFace? latin, SortedSet<int> texts)
    {
        var needed = texts.Where(cp => cp > ' ' && (latin is null || !latin.Metrics.Has(cp))).ToList();
        FontFace? best = null;
        int bestMissing = int.MaxValue;
        foreach (var path in candidates)
        {
            if (path == latin?.Path || FontFace.Read(path) is not { } face) continue;
            int missing = needed.Count(cp => !face.Metrics.Has(cp));
            if (missing < bestMissing)
            {
                best?.Dispose();
                (best, bestMissing) = (face, missing);
            }
            else face.Dispose();
            if (missing == 0) break;
        }
        if (best is null)
            Log.Warning($"Fonts: no Chinese font found (Debian: apt-get install {FontLocator.ChinesePackage}); Chinese text shows as '?'");
        else if (bestMissing > 0)
            Log.Warning($"Fonts: no installed font draws all the language texts; {best.Path} lacks {bestMissing} of their characters, " +
                        $"which show as '?' (Debian: apt-get install {FontLocator.ChinesePackage})");
        return best;
    }

    /// <summary>The font files in use, Latin first; empty when only the built-in font is left.</summary>
    public IReadOnlyList<string> Files => faces.Select(f => f.Path).ToList();

    internal IReadOnlyList<FontFace> Faces => faces;

    /// <summary>Every character the fonts draw that the content's texts hold or that was met since.</summary>
    public IReadOnlyCollection<int> Codepoints => codepoints;

    public float Width(string text, float fontSize)
    {
        float em = 0f;
        foreach (var rune in text.EnumerateRunes()) em += Resolve(rune).Advance;
        return em * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * FixedWidthTextMeasurer.LineHeightFactor;

    /// <summary>Draws one line with the top-left of its line box at <paramref name="topLeft"/> (window pixels, y down).</summary>
    public void Draw(string text, Vector2 topLeft, float fontSize, Raylib_cs.Color color)
    {
        int atlasSize = (int)MathF.Round(fontSize);
        // At the atlas's own size glyphs land on whole pixels and stay sharp; beyond its range they are scaled.
        float drawSize = atlasSize is >= FontFace.MinAtlasSize and <= FontFace.MaxAtlasSize ? atlasSize : fontSize;
        float top = topLeft.Y + EmTop * fontSize;
        float baseline = faces.Count > 0 ? faces[0].Metrics.Ascent : 0f;
        float pen = topLeft.X;
        Prepare(text, atlasSize);
        foreach (var rune in text.EnumerateRunes())
        {
            var g = Resolve(rune);
            if (g.Codepoint != ' ')
            {
                Font? font = g.Face?.Atlas(atlasSize);
                float y = top + (g.Face is { } face && font is not null ? (baseline - face.Metrics.Ascent) * fontSize : 0f);
                var at = new Vector2(MathF.Round(pen), MathF.Round(y));
                R.DrawTextCodepoint(font ?? R.GetFontDefault(), g.Codepoint, at, font is null ? fontSize : drawSize, color);
            }
            pen += g.Advance * fontSize;
        }
    }

    /// <summary>Tells each face which characters of a line it draws at a size, so its atlas is made (again) at most once per line.</summary>
    internal void Prepare(string text, int atlasSize)
    {
        foreach (var rune in text.EnumerateRunes())
            if (Resolve(rune) is { Face: { } face, Codepoint: not ' ' } g) face.Need(atlasSize, g.Codepoint);
    }

    Glyph Resolve(Rune rune)
    {
        int cp = rune.Value;
        if (glyphs.TryGetValue(cp, out var known)) return known;
        Glyph glyph;
        if (builtInMetrics) glyph = BuiltIn(Rune.IsControl(rune) ? ' ' : cp);
        else if (faces.Count == 0)
            glyph = new Glyph(null, Rune.IsControl(rune) ? ' ' : cp,
                UiText.IsWide(rune) ? FixedWidthTextMeasurer.WideAdvance : FixedWidthTextMeasurer.NarrowAdvance);
        else if (FaceFor(cp) is { } face) glyph = new Glyph(face, cp, face.Metrics.Advance(cp));
        else if (cp != Fallback && !Rune.IsControl(rune)) glyph = Resolve(new Rune(Fallback));
        else glyph = new Glyph(faces[0], ' ', 0f);
        glyphs[cp] = glyph;
        if (glyph.Face is not null && glyph.Codepoint == cp) codepoints.Add(cp);
        return glyph;
    }

    /// <summary>The first face with a glyph for the character (a loop, not a query: this runs for every character drawn).</summary>
    FontFace? FaceFor(int cp)
    {
        foreach (var face in faces)
            if (face.Metrics.Has(cp)) return face;
        return null;
    }

    // The built-in font as its own text call spaces it: each glyph's width plus one pixel at its 10-pixel size.
    static Glyph BuiltIn(int cp)
    {
        var font = R.GetFontDefault();
        if (R.GetGlyphInfo(font, cp).Value != cp) cp = Fallback;
        var info = R.GetGlyphInfo(font, cp);
        float width = info.AdvanceX > 0 ? info.AdvanceX : R.GetGlyphAtlasRec(font, cp).Width;
        return new Glyph(null, cp, (width + 1f) / Math.Max(1, font.BaseSize));
    }

    public void Dispose()
    {
        foreach (var face in faces) face.Dispose();
    }
}
