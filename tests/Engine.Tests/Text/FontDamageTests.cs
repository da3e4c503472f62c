/*
 * Takes sound fonts, either built by TestFonts or installed on the machine, overwrites chosen
 * bytes and checks that the reader returns null with a fitting reason. Most offsets below are
 * fixed positions in the TrueType and CFF formats, and their numbers are big-endian. Tests that
 * need an installed font return early, and so pass, where it is absent. The first test guards the
 * other side: checks strict enough to catch the damage must still accept every font installed.
 */
using System.Buffers.Binary;
using Hushvault.Engine.Raylib;

namespace Hushvault.EngineTests;

/// <summary>Damaged font files are refused with a reason before any reader (ours or the rasteriser) walks past them.</summary>
public class FontDamageTests
{
    const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>The single font of a file's bytes (face 0 of a collection), as the font loader reads it.</summary>
    static TrueTypeMetrics? ReadFont(byte[] bytes, out string? problem)
    {
        // Set first, so that it stands if ExtractFace gives null; on the other ways out, Read
        // overwrites it.
        problem = "the collection's first face cannot be read";
        if (!TtcSplitter.IsCollection(bytes)) return TrueTypeMetrics.Read(bytes, out problem);
        return TtcSplitter.ExtractFace(bytes) is { } face ? TrueTypeMetrics.Read(face, out problem) : null;
    }

    /// <summary>
    /// Without the folder the list is empty and the test on it passes with nothing to check.
    /// </summary>
    static IEnumerable<string> InstalledFonts() =>
        Directory.Exists("/usr/share/fonts")
            ? Directory.EnumerateFiles("/usr/share/fonts", "*.*", SearchOption.AllDirectories)
                .Where(f => Path.GetExtension(f).ToLowerInvariant() is ".ttf" or ".ttc" or ".otf")
            : [];

    [Fact]
    public void Every_installed_font_passes_the_checks()
    {
        // Tuple elements are evaluated left to right, so p already holds this font's reason when
        // Problem reads it. Refusals are gathered, so one failure names all the files.
        var refused = InstalledFonts().Select(f => (File: f, Metrics: ReadFont(File.ReadAllBytes(f), out var p), Problem: p))
            .Where(r => r.Metrics is null).Select(r => $"{r.File}: {r.Problem}").ToList();
        Assert.Empty(refused);
    }

    [Fact]
    public void A_font_cut_short_anywhere_is_refused_with_a_reason_and_never_throws()
    {
        var fonts = new List<byte[]> { TestFonts.Latin(), TestFonts.Collection(TestFonts.Chinese) };
        if (File.Exists(DejaVu)) fonts.Add(File.ReadAllBytes(DejaVu));
        foreach (var font in fonts)
        {
            // Limits the work to about 500 cuts per font: 750,000 bytes go in steps of 1,500,
            // while a font under 1,000 bytes is cut at every length.
            int step = Math.Max(1, font.Length / 500);
            for (int length = 0; length < font.Length; length += step)
            {
                var metrics = ReadFont(font[..length], out var problem);
                // Up to half the file a cut must be refused. Beyond that the font may still be
                // readable, so the test asks just for a reason if it is refused.
                if (length <= font.Length / 2) Assert.True(metrics is null, $"cut at {length} of {font.Length}");
                if (metrics is null) Assert.False(string.IsNullOrEmpty(problem));
            }
        }
    }

    public static TheoryData<string, uint, uint> DamagedCollections => new()
    {
        { "length", 0, 0xFFFFFFF0 },
        { "length", 0, 0x7FFFFFFF },
        { "offset", 0x7FFFFFF0, 0 },
        { "tables", 0, 0 },
    };

    /// <summary>
    /// The field picks which number to overwrite, and the "tables" row uses neither of the two
    /// values. The lengths probe integer limits: 0xFFFFFFF0 is -16 when cast to int, and 0x7FFFFFFF
    /// overflows as soon as an offset is added to it.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedCollections))]
    public void A_collection_whose_directory_points_out_of_the_file_gives_no_face(string field, uint offset, uint length)
    {
        var ttc = TestFonts.Collection(TestFonts.Chinese);
        // The collection header is 16 bytes (tag, version, count, one offset) and the face's own
        // header 12, so the first table record is at 28. Within a record the offset is at 8 and
        // the length at 12. This must match the layout TestFonts.Collection writes.
        const int face = 16, firstRecord = face + 12;
        switch (field)
        {
            case "length": BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(firstRecord + 12), length); break;
            case "offset": BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(firstRecord + 8), offset); break;
            case "tables": BinaryPrimitives.WriteUInt16BigEndian(ttc.AsSpan(face + 4), 0xFFFF); break;
        }
        Assert.Null(TtcSplitter.ExtractFace(ttc));
    }

    /// <summary>Damage deep inside a real font, where only the rasteriser would have looked.</summary>
    public static TheoryData<string, string> DamagedOutlines => new()
    {
        { "a glyph past its table", "lies past the end of its glyf table" },
        { "a composite that holds itself", "nest too deep (or loop)" },
        { "more points than the outline holds", "run past the outline" },
        { "a character map search past its segments", "search range past its segments" },
        { "a character mapped past the glyph count", "past the glyph count" },
        { "advances shorter than the glyph count", "hmtx table is shorter" },
        { "a line one unit high", "line height of 1 units, implausible for 2048 units per em" },
        { "no units per em", "gives 0 units per em" },
        { "a glyph box far past the line", "bounding box of" },
    };

    [Theory]
    [MemberData(nameof(DamagedOutlines))]
    public void Damage_the_rasteriser_would_walk_into_is_refused(string damage, string problem)
    {
        if (!File.Exists(DejaVu)) return;   // CI installs it; the built test fonts have no outlines to damage
        var font = File.ReadAllBytes(DejaVu);
        var tables = FontTables.Read(font, out _)!;
        var (glyf, _) = tables["glyf"]!.Value;
        var (loca, _) = tables["loca"]!.Value;
        var (cmap, _) = tables["cmap"]!.Value;
        // The head table says how loca stores glyph positions: 1 means four-byte offsets,
        // otherwise two-byte values that hold half the offset, which is why GlyphAt doubles them.
        bool longLoca = tables.I16(tables["head"]!.Value.Offset + 50) == 1;
        int GlyphAt(int g) => glyf + (longLoca ? (int)tables.U32(loca + 4 * g) : 2 * tables.U16(loca + 2 * g));
        // Walks the cmap's eight-byte records, which start at 4 and hold the subtable's offset in
        // their last four bytes, to the first subtable of format 4.
        int Format4() => Enumerable.Range(0, tables.U16(cmap + 2)).Select(i => cmap + (int)tables.U32(cmap + 4 + 8 * i + 4))
            .First(sub => tables.U16(sub) == 4);
        int glyphs = tables.U16(tables["maxp"]!.Value.Offset + 4);
        // A glyph has an outline if the next one starts later. Its first number counts its
        // contours, and a negative count marks a composite built from other glyphs.
        int composite = Enumerable.Range(0, glyphs).First(g => GlyphAt(g + 1) > GlyphAt(g) && tables.I16(GlyphAt(g)) < 0);
        int simple = Enumerable.Range(0, glyphs).First(g => GlyphAt(g + 1) > GlyphAt(g) && tables.I16(GlyphAt(g)) > 0);

        switch (damage)
        {
            // loca has one entry more than there are glyphs; this last one is where the final
            // glyph ends.
            case "a glyph past its table":
                if (longLoca) BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(loca + 4 * glyphs), 0x7FFFFFF0);
                else BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(loca + 2 * glyphs), 0xFFFF);
                break;
            case "a composite that holds itself":
                // After the ten-byte glyph header come two bytes of flags and then the index of
                // the first component, here made the glyph's own.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(GlyphAt(composite) + 12), (ushort)composite);
                break;
            case "more points than the outline holds":
                int contours = tables.I16(GlyphAt(simple));
                // The list of each contour's last point follows the ten-byte header. Its final
                // entry gives the point count less one, so 0xFFF0 claims 65,521 points.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(GlyphAt(simple) + 10 + 2 * (contours - 1)), 0xFFF0);
                break;
            case "a character map search past its segments":
                // Offset 8 in a format 4 subtable is its searchRange.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(Format4() + 8), 0xFFFE);
                break;
            case "a character mapped past the glyph count":
                // The subtable stores twice the segment count, hence the halving. End codes start
                // at 14, then come two bytes of padding, the start codes and the deltas: with 10
                // segments the first delta is at 14 + 20 + 2 + 20 = 56.
                int sub = Format4(), segments = tables.U16(sub + 6) / 2;
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(sub + 14 + 2 * segments + 2 + 2 * segments), 0x7FFF);   // first idDelta
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(sub + 14 + 2 * segments + 2 + 6 * segments), 0);        // by delta
                break;
            case "a line one unit high":
                // Ascender 1 and descender 0 leave a line of one unit.
                BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(tables["hhea"]!.Value.Offset + 4), 1);
                BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(tables["hhea"]!.Value.Offset + 6), 0);
                break;
            case "no units per em":
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(tables["head"]!.Value.Offset + 18), 0);
                break;
            case "a glyph box far past the line":
                BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(GlyphAt(simple) + 6), 32000);   // xMax
                break;
            case "advances shorter than the glyph count":
                // Claims 65,535 advances of four bytes each, so hmtx would need 262,140 bytes.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(tables["hhea"]!.Value.Offset + 34), 0xFFFF);
                break;
        }

        Assert.Null(TrueTypeMetrics.Read(font, out var reason));
        Assert.Contains(problem, reason);
    }

    /// <summary>Damage in a font with CFF outlines, whose offsets the rasteriser follows without looking: a top
    /// dictionary INDEX whose count was 1 and became 28 (found by the fuzzer) made it read past the file and crash.</summary>
    [Fact]
    public void Damage_in_CFF_outlines_is_refused()
    {
        const string Cff = "/usr/share/fonts/opentype/urw-base35/StandardSymbolsPS.otf";
        if (!File.Exists(Cff)) return;   // a font with CFF outlines Debian installs with ghostscript's fonts
        var font = File.ReadAllBytes(Cff);
        // The untouched font must pass first, or the refusal below would prove nothing about the
        // damage.
        Assert.NotNull(TrueTypeMetrics.Read(font, out _));
        var (cff, _) = FontTables.Read(font, out _)!["CFF "]!.Value;
        // Byte 2 of the CFF header is the header's own size, so the name INDEX starts right after
        // it.
        int names = cff + font[cff + 2];
        Assert.Equal((0, 1, 1), (font[names], font[names + 1], font[names + 2]));   // one name, one-byte offsets
        // The name INDEX has a two-byte count, an offset size and two offsets, so its data starts
        // at names + 5. Offsets count from 1, so the last one less 1 is the data's length: a last
        // offset of 18 means 17 bytes, and the next INDEX at names + 22.
        int topDicts = names + 5 + font[names + 4] - 1;
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(topDicts), 28);

        Assert.Null(TrueTypeMetrics.Read(font, out var reason));
        Assert.Contains("CFF table has an INDEX", reason);
    }

    /// <summary>Charstrings run for their box, as the rasteriser sizes a glyph's bitmap by it.</summary>
    [Theory]
    [InlineData(new byte[] { 139 + 100, 139 + 50, 21, 139 + 10, 139 - 20, 5, 14 }, null)]
    [InlineData(new byte[] { 139, 139, 21, 28, 0x7F, 0xFF, 28, 0x7F, 0xFF, 5, 28, 0x7F, 0xFF, 139, 5, 14 }, "its outline spans 65534 x 32767 units, more than 8000")]
    [InlineData(new byte[] { 139, 10, 14 }, "calls local subroutines it has none of")]
    [InlineData(new byte[] { 139, 139, 2, 14 }, "reserved operator 2")]
    [InlineData(new byte[] { 139, 139, 139, 8, 14 }, "draws a curve without its points")]
    public void A_charstring_is_run_for_its_box(byte[] charstring, string? problem)
    {
        // In a charstring a byte from 32 to 246 stands for itself less 139, and 28 introduces a
        // 16-bit number; 21 moves, 5 draws a line, 8 a curve, 10 calls a subroutine and 14 ends
        // the glyph. The second row draws (32767, 32767) and then (32767, 0), which makes the box
        // 65534 x 32767. The curve row gives three numbers where a curve takes six.
        var check = new CffCharstrings(charstring, 0, -1, 8000).Check(0, charstring.Length, -1);
        if (problem is null) Assert.Null(check);
        else Assert.Contains(problem, check);
    }

    [Fact]
    public void The_atlas_of_a_size_is_bounded_and_too_much_is_refused_not_rasterised_past_its_bounds()
    {
        if (!File.Exists(DejaVu)) return;
        var font = File.ReadAllBytes(DejaVu);
        using (var atlas = GlyphAtlas.Rasterise(font, "AZaz09?".Select(c => (int)c).ToArray(), 20)!)
        {
            Assert.InRange(atlas.Width, 16, 256);
            Assert.InRange(atlas.Height, 16, 256);
        }
        // every character the font has, at the largest size: more than one texture may hold
        var metrics = TrueTypeMetrics.Read(font, out _)!;
        // Covers 0x20 to 0x201F, less the characters the font lacks, so none is left out of the
        // atlas for want of a glyph.
        var all = Enumerable.Range(0x20, 0x2000).Where(metrics.Has).ToArray();
        Assert.Null(GlyphAtlas.Rasterise(font, all, FontFace.MaxAtlasSize));
    }
}
