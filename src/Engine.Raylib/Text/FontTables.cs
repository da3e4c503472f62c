using System.Buffers.Binary;
using System.Text;

namespace Hushvault.Engine.Raylib;

/// <summary>
/// The table directory of one TrueType/OpenType font, with every offset and length checked against the file. The
/// window's rasteriser trusts a font's own numbers, so a damaged file could make it read past its buffer: before a
/// file goes there, this also walks what that rasteriser walks (the Unicode character maps, the glyph locations and
/// every glyph outline). A file that fails any check is reported with the reason and never rasterised.
/// </summary>
internal sealed class FontTables
{
    /// <summary>Composite glyphs nest a few levels in real fonts; deeper is damage (or a loop that would never end).</summary>
    const int MaxCompositeDepth = 16;
    /// <summary>A glyph's box in line heights: text glyphs stay within three, a mathematical font's largest signs within
    /// five; the rasteriser sizes its bitmaps by it.</summary>
    public const int MaxGlyphLines = 8;

    readonly byte[] data;
    readonly Dictionary<string, (int Offset, int Length)> tables;

    FontTables(byte[] data, Dictionary<string, (int, int)> tables)
    {
        this.data = data;
        this.tables = tables;
    }

    /// <summary>Offset and length of a table, or null when the font has none.</summary>
    public (int Offset, int Length)? this[string tag] => tables.TryGetValue(tag, out var t) ? t : null;

    /// <summary>The checked tables of a single font file's bytes; null with the reason when the file is damaged.</summary>
    public static FontTables? Read(byte[] data, out string? problem)
    {
        problem = Check(data, out var tables);
        return problem is null ? new FontTables(data, tables!) : null;
    }

    static string? Check(byte[] data, out Dictionary<string, (int, int)>? tables)
    {
        tables = null;
        if (data.Length < 12) return "it is shorter than a font header";
        uint version = U32(data, 0);
        if (version is not (0x00010000 or 0x74727565 /* true */ or 0x4F54544F /* OTTO */))
            return "it is not a TrueType or OpenType font";
        int count = U16(data, 4);
        if (12L + 16L * count > data.Length) return "its table directory runs past the end of the file";
        var found = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            var tag = Encoding.ASCII.GetString(data, record, 4);
            long offset = U32(data, record + 8), length = U32(data, record + 12);
            if (offset + length > data.Length) return $"its {tag.TrimEnd()} table runs past the end of the file";
            found.TryAdd(tag, ((int)offset, (int)length));   // the first of a tag is the one readers use
        }
        tables = found;

        foreach (var (tag, min) in new[] { ("head", 54), ("hhea", 36), ("maxp", 6), ("hmtx", 4), ("cmap", 4) })
        {
            if (!found.TryGetValue(tag, out var t)) return $"it lacks the {tag} table";
            if (t.Item2 < min) return $"its {tag} table is too short";
        }
        var (head, _) = found["head"];
        var (hhea, _) = found["hhea"];
        var (maxp, _) = found["maxp"];
        var (hmtx, hmtxLength) = found["hmtx"];
        // The rasteriser scales a font so that its line height is the pixel size: a line of a few units would make
        // every glyph thousands of pixels wide.
        int unitsPerEm = U16(data, head + 18), lineHeight = I16(data, hhea + 4) - I16(data, hhea + 6);
        if (unitsPerEm is < 16 or > 16384) return $"its head table gives {unitsPerEm} units per em (real fonts have 16 to 16384)";
        if (lineHeight < unitsPerEm / 2 || lineHeight > 4 * unitsPerEm)
            return $"its hhea table gives a line height of {lineHeight} units, implausible for {unitsPerEm} units per em";
        if (CheckBox(data, head + 36, lineHeight) is { } boxProblem) return $"its head table {boxProblem}";
        int glyphs = U16(data, maxp + 4), longMetrics = U16(data, hhea + 34);
        if (longMetrics == 0) return "its hhea table gives no advances";
        if (4L * longMetrics + 2L * Math.Max(0, glyphs - longMetrics) > hmtxLength) return "its hmtx table is shorter than hhea and maxp say";
        if (CheckCharacterMaps(data, found["cmap"], glyphs) is { } cmapProblem) return cmapProblem;

        if (found.TryGetValue("glyf", out var glyf))
        {
            if (!found.TryGetValue("loca", out var loca)) return "it has glyph outlines but no loca table";
            return CheckOutlines(data, glyf, loca, glyphs, I16(data, head + 50), lineHeight);
        }
        return found.TryGetValue("CFF ", out var cff) ? CffOutlines.Check(data, cff, glyphs, MaxGlyphLines * lineHeight) : "it has no glyph outlines (neither a glyf nor a CFF table)";
    }

    // Every Unicode subtable, as the rasteriser may take any of them; their lengths are bounded by the file, since
    // big fonts overflow the 16-bit length of a format 4 table. Each must map into the glyph count: the rasteriser
    // reads a glyph's metrics at its number without looking.
    static string? CheckCharacterMaps(byte[] data, (int Offset, int Length) cmap, int glyphs)
    {
        int count = U16(data, cmap.Offset + 2);
        if (4L + 8L * count > cmap.Length) return "its cmap table lists more subtables than it holds";
        for (int i = 0; i < count; i++)
        {
            int record = cmap.Offset + 4 + 8 * i;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
            long sub = cmap.Offset + (long)U32(data, record + 4);
            if (sub + 4 > data.Length) return "a character map starts past the end of the file";
            if (CheckCharacterMap(data, (int)sub, data.Length - (int)sub, glyphs) is { } problem) return $"a character map (format {U16(data, (int)sub)}) {problem}";
        }
        return null;
    }

    const string PastGlyphs = "maps a character past the glyph count";

    static string? CheckCharacterMap(byte[] data, int sub, int available, int glyphs)
    {
        switch (U16(data, sub))
        {
            case 0:
                if (available < 262) return "runs past the end of the file";
                for (int i = 0; i < 256; i++) if (data[sub + 6 + i] >= glyphs) return PastGlyphs;
                return null;
            case 6:
                if (available < 10) return "runs past the end of the file";
                int entries = U16(data, sub + 8);
                if (10L + 2L * entries > available) return "runs past the end of the file";
                for (int i = 0; i < entries; i++) if (U16(data, sub + 10 + 2 * i) >= glyphs) return PastGlyphs;
                return null;
            case int format and (12 or 13):
                if (available < 16) return "runs past the end of the file";
                uint groups = U32(data, sub + 12);
                if (16L + 12L * groups > available) return "has more groups than the file holds";
                for (int i = 0; i < groups; i++)
                {
                    int group = sub + 16 + 12 * i;
                    long first = U32(data, group), last = U32(data, group + 4), glyph = U32(data, group + 8);
                    if (last < first) return "has a group that ends before it starts";
                    if ((format == 12 ? glyph + (last - first) : glyph) >= glyphs) return PastGlyphs;
                }
                return null;
            case 4:
                return CheckFormat4(data, sub, available, glyphs);
            default:
                return null;   // formats the rasteriser does not read
        }
    }

    static string? CheckFormat4(byte[] data, int sub, int available, int glyphs)
    {
        if (available < 14) return "runs past the end of the file";
        int segX2 = U16(data, sub + 6), searchRange = U16(data, sub + 8), rangeShift = U16(data, sub + 12);
        int segments = segX2 / 2;
        if (segments == 0 || segX2 % 2 != 0) return "has no segments";
        if (16L + 8L * segments > available) return "has more segments than the file holds";
        // The rasteriser's binary search starts from these header numbers; they must keep it inside the segments.
        if (searchRange + rangeShift > segX2) return "has a search range past its segments";
        int ends = sub + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        long listed = 0;
        for (int i = 0; i < segments; i++)
        {
            int start = U16(data, starts + 2 * i), end = U16(data, ends + 2 * i);
            int delta = U16(data, deltas + 2 * i), range = U16(data, ranges + 2 * i);
            if (end < start) continue;
            if (range == 0)
            {
                // The segment maps onto one run of glyph numbers (modulo 65536); all but glyph 0 must exist.
                int low = (start + delta) & 0xFFFF, high = low + end - start;
                if (high > 0 && high >= glyphs) return PastGlyphs;
                continue;
            }
            int at = ranges + 2 * i + range;
            if ((long)at + 2L * (end - start) + 2 > (long)sub + available) return "points glyph ids past the end of the file";
            // Real segments never overlap, so together they list at most every 16-bit character once.
            if ((listed += end - start + 1) > 0x10000) return "has overlapping segments";
            for (int cp = start; cp <= end; cp++)
            {
                int glyph = U16(data, at + 2 * (cp - start));
                if (glyph != 0 && ((glyph + delta) & 0xFFFF) >= glyphs) return PastGlyphs;
            }
        }
        return null;
    }

    static string? CheckOutlines(byte[] data, (int Offset, int Length) glyf, (int Offset, int Length) loca, int glyphs, int locaFormat, int lineHeight)
    {
        if (locaFormat is not (0 or 1)) return "its head table names an unknown loca format";
        int entry = locaFormat == 0 ? 2 : 4;
        if ((glyphs + 1L) * entry > loca.Length) return "its loca table is shorter than its glyph count";
        var starts = new int[glyphs + 1];
        for (int g = 0; g <= glyphs; g++)
        {
            long at = locaFormat == 0 ? 2L * U16(data, loca.Offset + 2 * g) : U32(data, loca.Offset + 4 * g);
            if (at > glyf.Length) return $"glyph {g} lies past the end of its glyf table";
            if (g > 0 && at < starts[g - 1]) return $"glyph {g - 1} has a negative length";
            starts[g] = (int)at;
        }
        var checkedGlyphs = new bool[glyphs];
        for (int g = 0; g < glyphs; g++)
            if (CheckGlyph(data, glyf.Offset, starts, g, 0, checkedGlyphs, lineHeight) is { } problem) return $"glyph {g}: {problem}";
        return null;
    }

    static string? CheckGlyph(byte[] data, int glyf, int[] starts, int g, int depth, bool[] done, int lineHeight)
    {
        if (done[g]) return null;
        if (depth > MaxCompositeDepth) return "its composite parts nest too deep (or loop)";
        int at = glyf + starts[g], end = glyf + starts[g + 1];
        if (end == at) { done[g] = true; return null; }
        if (end - at < 10) return "its outline is shorter than its header";
        if (CheckBox(data, at + 2, lineHeight) is { } boxProblem) return boxProblem;
        int contours = I16(data, at);
        string? problem = contours >= 0 ? CheckSimpleGlyph(data, at, end, contours) : null;
        if (contours < 0)
        {
            int p = at + 10;
            int flags;
            do
            {
                if (p + 4 > end) return "a composite part runs past the outline";
                flags = U16(data, p);
                int part = U16(data, p + 2);
                p += 4 + ((flags & 1) != 0 ? 4 : 2) + ((flags & 8) != 0 ? 2 : (flags & 64) != 0 ? 4 : (flags & 128) != 0 ? 8 : 0);
                if (p > end) return "a composite part runs past the outline";
                if (part >= done.Length) return $"a composite part names glyph {part}, past the glyph count";
                if (CheckGlyph(data, glyf, starts, part, depth + 1, done, lineHeight) is { } partProblem) return partProblem;
            } while ((flags & 32) != 0);
        }
        if (problem is null) done[g] = true;
        return problem;
    }

    // xMin, yMin, xMax, yMax as the head table and every outline give them.
    static string? CheckBox(byte[] data, int at, int lineHeight)
    {
        int xMin = I16(data, at), yMin = I16(data, at + 2), xMax = I16(data, at + 4), yMax = I16(data, at + 6);
        if (xMax < xMin || yMax < yMin) return "gives a bounding box that ends before it starts";
        if (xMax - xMin > MaxGlyphLines * lineHeight || yMax - yMin > MaxGlyphLines * lineHeight)
            return $"gives a bounding box of {xMax - xMin} x {yMax - yMin} units, more than {MaxGlyphLines} line heights";
        return null;
    }

    static string? CheckSimpleGlyph(byte[] data, int at, int end, int contours)
    {
        int p = at + 10;
        if (p + 2L * contours + 2 > end) return "its contour ends run past the outline";
        int points = 0;
        for (int c = 0; c < contours; c++)
        {
            int last = U16(data, p + 2 * c) + 1;
            if (last < points) return "its contour ends go backwards";
            points = last;
        }
        p += 2 * contours;
        p += 2 + U16(data, p);   // instructions
        if (p > end) return "its instructions run past the outline";
        // Flags with their repeat counts, read the way the rasteriser reads them, then the coordinates they ask for.
        var flags = new byte[points];
        for (int i = 0, repeat = 0; i < points; i++)
        {
            if (repeat > 0) { flags[i] = flags[i - 1]; repeat--; continue; }
            if (p >= end) return "its flags run past the outline";
            flags[i] = data[p++];
            if ((flags[i] & 8) != 0)
            {
                if (p >= end) return "its flags run past the outline";
                repeat = data[p++];
            }
        }
        long coordinates = 0;
        foreach (var f in flags)
        {
            coordinates += (f & 2) != 0 ? 1 : (f & 16) != 0 ? 0 : 2;
            coordinates += (f & 4) != 0 ? 1 : (f & 32) != 0 ? 0 : 2;
        }
        return p + coordinates > end ? "its coordinates run past the outline" : null;
    }

    public int U16(int at) => U16(data, at);
    public short I16(int at) => I16(data, at);
    public uint U32(int at) => U32(data, at);

    static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
    static short I16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));
    static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}
