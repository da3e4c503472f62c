/*
 * Checks that TtcSplitter.ExtractFace turns one face of a font collection into a standalone font,
 * and gives null when it cannot. Collection writes the input by hand in big-endian order. The
 * tests read the result back at fixed offsets, so a change to the tables built there must be
 * matched in those numbers.
 */
using System.Buffers.Binary;
using Hushvault.Engine.Raylib;

namespace Hushvault.EngineTests;

public class TtcSplitterTests
{
    /// <summary>A two-face collection whose second face has two tables, built byte by byte.</summary>
    static byte[] Collection()
    {
        var faceTables = new[] { ("cmap", new byte[] { 1, 2, 3 }), ("head", new byte[] { 9, 9, 9, 9, 9 }) };
        var bytes = new List<byte>();
        void U32(uint v) { var b = new byte[4]; BinaryPrimitives.WriteUInt32BigEndian(b, v); bytes.AddRange(b); }
        void U16(ushort v) { var b = new byte[2]; BinaryPrimitives.WriteUInt16BigEndian(b, v); bytes.AddRange(b); }
        bytes.AddRange("ttcf"u8.ToArray()); U32(0x00010000); U32(2);
        // The header takes 12 bytes and the two face offsets 8, so face 0 starts at 20. It is a
        // bare 12 byte directory, which puts face 1 at 32.
        int face0 = 20, face1 = face0 + 12;
        U32((uint)face0); U32((uint)face1);
        U32(0x00010000); U16(0); U16(0); U16(0); U16(0);                      // face 0: no tables
        int data = face1 + 12 + 16 * faceTables.Length;
        U32(0x00010000); U16((ushort)faceTables.Length); U16(0); U16(0); U16(0);
        int at = data;
        foreach (var (tag, body) in faceTables)
        {
            bytes.AddRange(System.Text.Encoding.ASCII.GetBytes(tag)); U32(0xABCD); U32((uint)at); U32((uint)body.Length);
            // Unpadded on purpose of the check below: cmap sits at 76 and head at 79, so the
            // padding seen after extraction comes from the splitter.
            at += body.Length;
        }
        foreach (var (_, body) in faceTables) bytes.AddRange(body);
        return bytes.ToArray();
    }

    [Fact]
    public void A_face_comes_out_as_a_standalone_font_with_its_tables_moved_and_padded()
    {
        var font = TtcSplitter.ExtractFace(Collection(), face: 1)!;
        Assert.False(TtcSplitter.IsCollection(font));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)));
        // A table record is 16 bytes with the offset at byte 8, and the records follow the 12 byte
        // font header.
        int cmapAt = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 8));
        int headAt = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 16 + 8));
        Assert.Equal(12 + 32, cmapAt);
        Assert.Equal(cmapAt + 4, headAt);   // 3 bytes padded to 4
        Assert.Equal(new byte[] { 1, 2, 3 }, font.AsSpan(cmapAt, 3).ToArray());
        Assert.Equal(new byte[] { 9, 9, 9, 9, 9 }, font.AsSpan(headAt, 5).ToArray());
    }

    [Fact]
    public void Data_that_is_not_a_readable_collection_gives_nothing()
    {
        Assert.Null(TtcSplitter.ExtractFace(new byte[] { 0, 1, 0, 0, 0, 5 }));
        // Byte 40 falls inside face 1's header (32 to 43), so its table records are gone.
        var truncated = Collection()[..40];
        Assert.Null(TtcSplitter.ExtractFace(truncated, face: 1));
        Assert.Null(TtcSplitter.ExtractFace(Collection(), face: 2));
    }
}
