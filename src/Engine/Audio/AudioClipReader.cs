/*
 * Turns a sound file into an AudioClip by reading only its container headers. Read checks the size
 * limit, opens the file and hands the stream to ReadOgg or ReadWav. Those two check the
 * signatures, gather channels and rate, and work out the length: WAV from the size of its data,
 * Ogg from the position stored in its last page. Both walk the stream forward through ReadExactly,
 * and each rejection is a BadAudioException, which Read turns into the log line and null. No state
 * is kept between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace Hushvault.Engine.Audio;

/// <summary>
/// Reads the header of a WAV (PCM or float) or Ogg Vorbis file: channels, rate and length, without decoding.
/// A file it cannot read gives null and one error line naming the file and what is wrong.
/// </summary>
static class AudioClipReader
{
    // Enough to hold the last Ogg page, whose granule position is the stream's length in samples.
    const int OggTailBytes = 64 * 1024;

    public static AudioClip? Read(string file, string path)
    {
        try
        {
            // The window's sound library reads the whole file: one over the limit is refused here.
            if (FileLimits.Check(file, FileLimits.Sound) is { } tooLarge) throw new BadAudioException(tooLarge);
            using var stream = File.OpenRead(file);
            // The extension alone picks the parser, ignoring case; anything but .ogg goes to
            // ReadWav, whose signature check rejects a foreign file.
            return System.IO.Path.GetExtension(file).Equals(".ogg", StringComparison.OrdinalIgnoreCase)
                ? ReadOgg(stream, file, path)
                : ReadWav(stream, file, path);
        }
        catch (BadAudioException e)
        {
            Log.Error($"Audio: {file}: {e.Message}");
            return null;
        }
    }

    sealed class BadAudioException(string message) : Exception(message);

    static AudioClip ReadWav(Stream stream, string file, string path)
    {
        var head = ReadExactly(stream, 12, "the RIFF header");
        if (Ascii(head, 0, 4) != "RIFF" || Ascii(head, 8, 4) != "WAVE") throw new BadAudioException("not a RIFF/WAVE file");

        int channels = 0, rate = 0, blockAlign = 0;
        bool haveFormat = false;
        while (stream.Position + 8 <= stream.Length)
        {
            var chunk = ReadExactly(stream, 8, "a chunk header");
            var id = Ascii(chunk, 0, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk.AsSpan(4));
            // RIFF chunks are padded to an even length, so a 5-byte chunk is followed 6 bytes on.
            // Computed before the body is read, this also skips whatever a format chunk holds
            // beyond its first 16 bytes.
            long next = stream.Position + size + (size & 1);
            if (id == "fmt ")
            {
                if (size < 16) throw new BadAudioException($"format chunk of {size} bytes is too short");
                var fmt = ReadExactly(stream, 16, "the format chunk");
                int tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                if (tag is not (1 or 3 or 0xFFFE)) throw new BadAudioException($"format tag {tag} is not PCM or float");
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt.AsSpan(4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(12));
                if (channels < 1 || rate < 1 || blockAlign < 1)
                    throw new BadAudioException($"format says {channels} channels, {rate} Hz, block of {blockAlign} bytes");
                haveFormat = true;
            }
            else if (id == "data")
            {
                // Without a format chunk blockAlign is still 0, and the division below would fail.
                if (!haveFormat) throw new BadAudioException("data chunk comes before the format chunk");
                // Streamed writers leave the size open (0 or 0xFFFFFFFF): the data then runs to the end of the file.
                long available = stream.Length - stream.Position;
                long bytes = size == 0 || size > available ? available : size;
                // One block holds one sample for each channel, so 1000 bytes in blocks of 4 make
                // 250 sample frames; a partial block at the end is dropped.
                return new AudioClip(path, file, channels, rate, bytes / blockAlign);
            }
            stream.Position = next;
        }
        throw new BadAudioException(haveFormat ? "no data chunk" : "no format chunk");
    }

    static AudioClip ReadOgg(Stream stream, string file, string path)
    {
        var page = ReadExactly(stream, 27, "the first Ogg page");
        if (Ascii(page, 0, 4) != "OggS") throw new BadAudioException("not an Ogg file");
        int segments = page[26];
        var table = ReadExactly(stream, segments, "the first page's segment table");
        // A packet's length is the sum of its lacing values up to the first one under 255: 255
        // then 45 means 300 bytes.
        int packetLength = 0;
        foreach (var lace in table)
        {
            packetLength += lace;
            if (lace < 255) break;
        }
        var id = ReadExactly(stream, packetLength, "the identification header");
        // Sixteen bytes reach just past the rate, which is read from offsets 12 to 15.
        if (id.Length < 16 || id[0] != 1 || Ascii(id, 1, 6) != "vorbis") throw new BadAudioException("the stream is not Vorbis");
        int channels = id[11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(id.AsSpan(12));
        if (channels < 1 || rate < 1) throw new BadAudioException($"identification header says {channels} channels, {rate} Hz");

        long tailStart = Math.Max(0, stream.Length - OggTailBytes);
        stream.Position = tailStart;
        var tail = ReadExactly(stream, (int)(stream.Length - tailStart), "the end of the file");
        // Searching backwards makes the first match the last page. Starting 27 bytes before the
        // end leaves room for a whole fixed page header, so the read at i + 6 stays inside the
        // buffer.
        for (int i = tail.Length - 27; i >= 0; i--)
        {
            if (tail[i] != (byte)'O' || Ascii(tail, i, 4) != "OggS") continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
            if (granule < 0) throw new BadAudioException("the last page has no sample position");
            return new AudioClip(path, file, channels, rate, granule);
        }
        throw new BadAudioException("no Ogg page at the end of the file");
    }

    /// <summary>
    /// Returns exactly count bytes or throws, with what naming the part that was cut short in the
    /// logged message.
    /// </summary>
    static byte[] ReadExactly(Stream stream, int count, string what)
    {
        var buffer = new byte[count];
        try { stream.ReadExactly(buffer); }
        catch (EndOfStreamException) { throw new BadAudioException($"file ends inside {what}"); }
        return buffer;
    }

    static string Ascii(byte[] bytes, int start, int count) => Encoding.ASCII.GetString(bytes, start, count);
}
