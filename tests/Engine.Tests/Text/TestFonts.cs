using System.Buffers.Binary;
using System.Text;

namespace Hushvault.EngineTests;

/// <summary>
/// Builds small but well-formed TrueType files: head, hhea, maxp, hmtx, one Unicode character map, and empty glyph
/// outlines (glyf and loca). Enough for the checks and the metrics reader, which is all the headless tests use.
/// </summary>
static class TestFonts
{
    /// <summary>A Latin font in ems of 1000 units (ascender 800, descender -200), mapped by a format 4 table.
    /// Space 250, "?" 500, "A" 600, "B" 700; "C" is a glyph past the advance table, so it takes the last advance (700).</summary>
    public static byte[] Latin(int baseOffset = 0) => Font(baseOffset, 800, -200, new ushort[] { 0, 250, 500, 600, 700 }, 6,
        Format4(new (int Start, int End, int[] Glyphs)[] { (' ', ' ', new[] { 1 }), ('?', '?', new[] { 2 }), ('A', 'C', new[] { 3, 4, 5 }) }));

    /// <summary>A Chinese font (ascender 880, descender -120) mapped by a format 12 table: "A" 550, "中" 1000, U+1F600 900.</summary>
    public static byte[] Chinese(int baseOffset = 0) => Font(baseOffset, 880, -120, new ushort[] { 0, 550, 1000, 900 }, 4,
        Format12(new[] { ('A', 'A', 1), (0x4E2D, 0x4E2D, 2), (0x1F600, 0x1F600, 3) }));

    /// <summary>A collection holding <paramref name="face"/> (built for the offset it will sit at) as its only face.</summary>
    public static byte[] Collection(Func<int, byte[]> face)
    {
        const int header = 16;
        var bytes = new List<byte>(Encoding.ASCII.GetBytes("ttcf"));
        bytes.AddRange(U32(0x00010000));
        bytes.AddRange(U32(1));
        bytes.AddRange(U32(header));
        bytes.AddRange(face(header));
        return bytes.ToArray();
    }

    static byte[] Font(int baseOffset, short ascender, short descender, ushort[] advances, int glyphs, byte[] cmapSubtable)
    {
        var head = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), ascender);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), descender);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)advances.Length);
        // Glyphs past the advances have only their side bearing.
        var hmtx = advances.SelectMany(a => U16(a).Concat(U16(0))).Concat(new byte[2 * (glyphs - advances.Length)]).ToArray();
        var maxp = U32(0x00005000).Concat(U16((ushort)glyphs)).ToArray();
        var loca = new byte[2 * (glyphs + 1)];
        var cmap = U16(0).Concat(U16(1)).Concat(U16(3)).Concat(U16(10)).Concat(U32(12)).Concat(cmapSubtable).ToArray();

        var tables = new (string Tag, byte[] Body)[]
            { ("cmap", cmap), ("glyf", []), ("head", head), ("hhea", hhea), ("hmtx", hmtx), ("loca", loca), ("maxp", maxp) };
        var bytes = new List<byte>();
        bytes.AddRange(U32(0x00010000));
        bytes.AddRange(U16((ushort)tables.Length));
        bytes.AddRange(new byte[6]);
        int at = baseOffset + 12 + 16 * tables.Length;
        foreach (var (tag, body) in tables)
        {
            bytes.AddRange(Encoding.ASCII.GetBytes(tag));
            bytes.AddRange(U32(0));
            bytes.AddRange(U32((uint)at));
            bytes.AddRange(U32((uint)body.Length));
            at += (body.Length + 3) & ~3;
        }
        foreach (var (_, body) in tables)
        {
            bytes.AddRange(body);
            bytes.AddRange(new byte[((body.Length + 3) & ~3) - body.Length]);
        }
        return bytes.ToArray();
    }

    // Segments mapping one character go through idDelta; longer ones through the glyph id array (idRangeOffset),
    // so both lookups are exercised.
    static byte[] Format4((int Start, int End, int[] Glyphs)[] segments)
    {
        var all = segments.Append((0xFFFF, 0xFFFF, new[] { 0 })).ToArray();
        int n = all.Length;
        var ends = new List<byte>(); var starts = new List<byte>(); var deltas = new List<byte>(); var ranges = new List<byte>();
        var glyphArray = new List<ushort>();
        for (int i = 0; i < n; i++)
        {
            var (start, end, glyphs) = all[i];
            ends.AddRange(U16((ushort)end));
            starts.AddRange(U16((ushort)start));
            if (start == end)
            {
                deltas.AddRange(U16((ushort)((glyphs[0] - start) & 0xFFFF)));
                ranges.AddRange(U16(0));
            }
            else
            {
                deltas.AddRange(U16(0));
                ranges.AddRange(U16((ushort)(2 * (n - i) + 2 * glyphArray.Count)));
                glyphArray.AddRange(glyphs.Select(g => (ushort)g));
            }
        }
        var body = ends.Concat(U16(0)).Concat(starts).Concat(deltas).Concat(ranges).Concat(glyphArray.SelectMany(U16)).ToList();
        var head = U16(4).Concat(U16((ushort)(14 + body.Count))).Concat(U16(0)).Concat(U16((ushort)(2 * n)))
            .Concat(U16(0)).Concat(U16(0)).Concat(U16(0));
        return head.Concat(body).ToArray();
    }

    static byte[] Format12((int Start, int End, int Glyph)[] groups)
    {
        var body = groups.SelectMany(g => U32((uint)g.Start).Concat(U32((uint)g.End)).Concat(U32((uint)g.Glyph))).ToArray();
        return U16(12).Concat(U16(0)).Concat(U32((uint)(16 + body.Length))).Concat(U32(0)).Concat(U32((uint)groups.Length))
            .Concat(body).ToArray();
    }

    static byte[] U16(ushort v)
    {
        var b = new byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(b, v);
        return b;
    }

    static byte[] U32(uint v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, v);
        return b;
    }
}
