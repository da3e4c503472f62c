using System.Buffers.Binary;

namespace Hushvault.Engine.Raylib.Text;

/// <summary>
/// What a TrueType/OpenType font says about laying text out: which characters it has, how far each one advances and
/// where the baseline sits. Measures are in ems of the window's font loader, which scales a font so that its ascender
/// minus its descender is the pixel size; so advance times pixel size is the exact pen movement the drawing uses.
/// Read from the tables directly because the loader rounds advances to whole pixels at the size it rasterises.
/// </summary>
internal sealed class TrueTypeMetrics
{
    readonly byte[] data;
    readonly int hmtx, metricCount;
    readonly float unitsToEm;
    readonly Func<int, int> glyphOf;
    readonly Dictionary<int, int> glyphCache = new();

    TrueTypeMetrics(byte[] data, int hmtx, int metricCount, float unitsToEm, float ascent, Func<int, int> glyphOf)
    {
        this.data = data;
        this.hmtx = hmtx;
        this.metricCount = metricCount;
        this.unitsToEm = unitsToEm;
        Ascent = ascent;
        this.glyphOf = glyphOf;
    }

    /// <summary>Distance from the top of the em box to the baseline, in ems.</summary>
    public float Ascent { get; }

    /// <summary>
    /// The metrics of a single font file's bytes; null with the reason when the file is damaged anywhere the readers
    /// (ours or the window's rasteriser) look (see <see cref="FontTables"/>).
    /// </summary>
    public static TrueTypeMetrics? Read(byte[] data, out string? problem)
    {
        var tables = FontTables.Read(data, out problem);
        if (tables is null) return null;
        try
        {
            int hhea = tables["hhea"]!.Value.Offset, hmtx = tables["hmtx"]!.Value.Offset, cmap = tables["cmap"]!.Value.Offset;
            float ascender = I16(data, hhea + 4), descender = I16(data, hhea + 6);
            int metricCount = U16(data, hhea + 34);
            var glyphOf = CharacterMap(data, cmap);
            if (glyphOf is null)
            {
                problem = "it has no Unicode character map (format 4 or 12)";
                return null;
            }
            return new TrueTypeMetrics(data, hmtx, metricCount, 1f / (ascender - descender), ascender / (ascender - descender), glyphOf);
        }
        catch (ArgumentOutOfRangeException)
        {
            problem = "its tables run past the end of the file";
            return null;
        }
    }

    public bool Has(int codepoint) => Glyph(codepoint) != 0;

    /// <summary>How far the pen moves after the character, in ems; 0 when the font lacks it.</summary>
    public float Advance(int codepoint)
    {
        int glyph = Glyph(codepoint);
        if (glyph == 0) return 0f;
        int index = Math.Min(glyph, metricCount - 1);
        return U16(data, hmtx + 4 * index) * unitsToEm;
    }

    int Glyph(int codepoint)
    {
        if (!glyphCache.TryGetValue(codepoint, out int glyph))
        {
            try { glyph = glyphOf(codepoint); }
            catch (ArgumentOutOfRangeException) { glyph = 0; }
            glyphCache[codepoint] = glyph;
        }
        return glyph;
    }

    // The best Unicode subtable: full-range format 12 first, then the basic-plane format 4.
    static Func<int, int>? CharacterMap(byte[] data, int cmap)
    {
        int count = U16(data, cmap + 2);
        int format4 = -1, format12 = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            int sub = cmap + (int)U32(data, record + 4);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            int format = U16(data, sub);
            if (format == 12 && format12 < 0) format12 = sub;
            if (format == 4 && format4 < 0) format4 = sub;
        }
        if (format12 >= 0) return cp => Format12(data, format12, cp);
        if (format4 >= 0) return cp => Format4(data, format4, cp);
        return null;
    }

    static int Format12(byte[] data, int sub, int cp)
    {
        int lo = 0, hi = (int)U32(data, sub + 12) - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2, group = sub + 16 + 12 * mid;
            uint start = U32(data, group), end = U32(data, group + 4);
            if (cp < start) hi = mid - 1;
            else if (cp > end) lo = mid + 1;
            else return (int)(U32(data, group + 8) + (uint)cp - start);
        }
        return 0;
    }

    static int Format4(byte[] data, int sub, int cp)
    {
        if (cp > 0xFFFF) return 0;
        int segments = U16(data, sub + 6) / 2;
        int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        int lo = 0, hi = segments - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (U16(data, ends + 2 * mid) < cp) lo = mid + 1; else hi = mid;
        }
        int start = U16(data, starts + 2 * lo);
        if (cp < start || cp > U16(data, ends + 2 * lo)) return 0;
        int delta = U16(data, deltas + 2 * lo), rangeAt = ranges + 2 * lo, range = U16(data, rangeAt);
        if (range == 0) return (cp + delta) & 0xFFFF;
        int glyph = U16(data, rangeAt + range + 2 * (cp - start));
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
    static short I16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));
    static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}
