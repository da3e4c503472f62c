using System.Buffers.Binary;
using System.Text;

namespace Hushvault.EngineTests;

/// <summary>Builds small sound files byte by byte, so header reading is tested against known layouts.</summary>
static class SoundFiles
{
    public static byte[] Wav(int channels, int rate, int bits, int frames, int formatTag = 1, int formatSize = 16,
        bool listChunkFirst = false, bool openDataSize = false)
    {
        int blockAlign = channels * bits / 8;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        if (listChunkFirst) { w.Write("LIST"u8); w.Write(5); w.Write("INFOx"u8); w.Write((byte)0); } // odd size, padded
        w.Write("fmt "u8); w.Write(formatSize);
        w.Write((short)formatTag); w.Write((short)channels); w.Write(rate); w.Write(rate * blockAlign);
        w.Write((short)blockAlign); w.Write((short)bits);
        for (int i = 16; i < formatSize; i++) w.Write((byte)0);
        w.Write("data"u8); w.Write(openDataSize ? -1 : frames * blockAlign);
        w.Write(new byte[frames * blockAlign]);
        return stream.ToArray();
    }

    /// <summary>An Ogg stream of two pages: the identification header and a last page at the given sample position.</summary>
    public static byte[] Ogg(int channels, int rate, long lastGranule, string codec = "vorbis")
    {
        using var stream = new MemoryStream();
        var id = new byte[30];
        id[0] = 1;
        Encoding.ASCII.GetBytes(codec).CopyTo(id, 1);
        id[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        Page(stream, 0, id);
        Page(stream, lastGranule, new byte[100]);
        return stream.ToArray();
    }

    static void Page(Stream stream, long granule, byte[] packet)
    {
        var head = new byte[27];
        "OggS"u8.CopyTo(head);
        BinaryPrimitives.WriteInt64LittleEndian(head.AsSpan(6), granule);
        head[26] = 1;
        stream.Write(head);
        stream.WriteByte((byte)packet.Length);
        stream.Write(packet);
    }

    /// <summary>Writes a file at a content path (with extension) and makes the loader see it.</summary>
    public static void Put(string root, string relativePath, byte[] bytes)
    {
        var file = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        Resources.ClearCache();
    }
}
