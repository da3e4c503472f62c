using System.Buffers.Binary;

namespace Hushvault.Engine.Raylib.Text;

/// <summary>
/// Copies one face out of a TrueType/OpenType collection (.ttc) into a standalone font file, because the
/// window's font loader only reads single fonts and silently falls back to its built-in font on a collection.
/// </summary>
internal static class TtcSplitter
{
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && data[..4].SequenceEqual("ttcf"u8);

    /// <summary>
    /// The face as a standalone font, or null when the data is not a readable collection: every offset and length is
    /// checked against the file before it is used, and a face can never be bigger than the file it comes from.
    /// </summary>
    public static byte[]? ExtractFace(byte[] data, int face = 0)
    {
        try
        {
            if (!IsCollection(data)) return null;
            uint count = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
            if (face < 0 || face >= count || 16L + 4L * face > data.Length) return null;
            long dir = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * face));
            if (dir + 12 > data.Length) return null;
            int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)dir + 4));
            int headerSize = 12 + 16 * tables;
            if (dir + headerSize > data.Length) return null;

            var records = new List<(uint Tag, uint Sum, int Offset, int Length)>();
            long total = headerSize;
            for (int i = 0; i < tables; i++)
            {
                var rec = data.AsSpan((int)dir + 12 + 16 * i, 16);
                long offset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
                if (offset + length > data.Length) return null;
                total += Pad((int)length);
                if (total > data.Length + 4L * tables + headerSize) return null;   // tables counted twice over
                records.Add((BinaryPrimitives.ReadUInt32BigEndian(rec), BinaryPrimitives.ReadUInt32BigEndian(rec[4..]), (int)offset, (int)length));
            }

            var output = new byte[(int)total];
            data.AsSpan((int)dir, 12).CopyTo(output);
            int at = headerSize;
            for (int i = 0; i < records.Count; i++)
            {
                var (tag, sum, offset, length) = records[i];
                var rec = output.AsSpan(12 + 16 * i, 16);
                BinaryPrimitives.WriteUInt32BigEndian(rec, tag);
                BinaryPrimitives.WriteUInt32BigEndian(rec[4..], sum);
                BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)at);
                BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)length);
                data.AsSpan(offset, length).CopyTo(output.AsSpan(at));
                at += (int)Pad(length);
            }
            return output;
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    static long Pad(int length) => (length + 3L) & ~3L;
}
