/*
 * Loads small generated WAV and Ogg files through Resources and checks the channels, rate and
 * length read from their headers. SoundFiles builds the bytes, and load writes them under the
 * temporary content root and asks for the clip by its path without extension. Unreadable files
 * must give null and an error in the log that names the file.
 */
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public sealed class AudioClipTests : EngineTest
{
    readonly TempContent content;

    public AudioClipTests() => content = new TempContent();

    public override void Dispose()
    {
        content.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Resource paths have no extension, so "sound/effect/Beep.wav" is loaded as
    /// "sound/effect/Beep"; the name passed in must contain a dot. Put also clears the resource
    /// cache, so the new file is seen.
    /// </summary>
    AudioClip? load(string file, byte[] bytes)
    {
        SoundFiles.Put(content.Root, file, bytes);
        return Resources.Load<AudioClip>(file[..file.LastIndexOf('.')]);
    }

    /// <summary>
    /// The lengths come to 0.5, 1 and 2 seconds (frames / rate).
    /// </summary>
    [Theory]
    [InlineData(1, 22050, 16, 11025, 16, false)]
    [InlineData(2, 44100, 16, 44100, 18, true)]   // longer format chunk, an odd-sized chunk before it
    [InlineData(1, 48000, 32, 96000, 16, false)]
    public void Wav_header_gives_channels_rate_and_length(int channels, int rate, int bits, int frames, int formatSize, bool listFirst)
    {
        var clip = load("sound/effect/Beep.wav", SoundFiles.Wav(channels, rate, bits, frames, formatSize: formatSize, listChunkFirst: listFirst));

        Assert.NotNull(clip);
        Assert.Equal((channels, rate, (long)frames), (clip.Channels, clip.Frequency, clip.Samples));
        Assert.Equal((float)frames / rate, clip.Length, 4);
        Assert.Equal(("sound/effect/Beep", "Beep"), (clip.Path, clip.Name));
        Assert.True(File.Exists(clip.FilePath));
    }

    [Fact]
    public void A_streamed_wav_with_an_open_data_size_runs_to_the_end_of_the_file()
    {
        // The data chunk's size is written as -1, so the count must come from the bytes that
        // follow: 4410 bytes at 2 a frame are 2205 frames.
        var clip = load("a.wav", SoundFiles.Wav(1, 22050, 16, 2205, openDataSize: true));

        Assert.Equal(2205, clip!.Samples);
    }

    public static TheoryData<string, byte[], string> BrokenWavs()
    {
        // The cuts follow the layout: the RIFF header takes 12 bytes, so 8 end inside it, and the
        // format chunk takes 24 more, so 36 end just before the data chunk.
        var good = SoundFiles.Wav(1, 22050, 16, 100);
        return new()
        {
            { "text", "hello, not a sound file"u8.ToArray(), "not a RIFF/WAVE file" },
            { "truncated", good[..8], "file ends inside the RIFF header" },
            { "no data", good[..36], "no data chunk" },
            { "compressed", SoundFiles.Wav(1, 22050, 16, 100, formatTag: 2), "format tag 2 is not PCM or float" },
            { "no channels", SoundFiles.Wav(0, 22050, 16, 100), "format says 0 channels" },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenWavs))]
    public void A_broken_wav_gives_no_clip_and_one_error_naming_the_file(string name, byte[] bytes, string problem)
    {
        // The case name becomes the file name, with spaces replaced, and the error is searched for
        // that same name.
        var clip = load("sound/bad/" + name.Replace(' ', '_') + ".wav", bytes);

        Assert.Null(clip);
        var error = Assert.Single(LogLines.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(name.Replace(' ', '_') + ".wav", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Ogg_vorbis_header_and_last_page_give_channels_rate_and_length()
    {
        // The second page holds only zero bytes, so the length can come only from its sample
        // position: 441000 / 44100 = 10 seconds.
        var clip = load("sound/music/Song.ogg", SoundFiles.Ogg(2, 44100, 441000));

        Assert.Equal((2, 44100, 441000L), (clip!.Channels, clip.Frequency, clip.Samples));
        Assert.Equal(10f, clip.Length, 4);
    }

    [Fact]
    public void An_ogg_stream_of_another_codec_is_refused_by_name()
    {
        // The name has six letters like "vorbis", so it fills the same bytes and the rest of the
        // header keeps its layout.
        Assert.Null(load("x.ogg", SoundFiles.Ogg(2, 48000, 480, codec: "Opus__")));
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("x.ogg") && l.Message.Contains("not Vorbis"));
    }

    [Fact]
    public void Wav_is_found_before_ogg_and_a_missing_sound_is_null()
    {
        // The channel counts differ, which tells the two files apart: 1 means the WAV was taken.
        SoundFiles.Put(content.Root, "sound/effect/Both.ogg", SoundFiles.Ogg(2, 44100, 44100));
        SoundFiles.Put(content.Root, "sound/effect/Both.wav", SoundFiles.Wav(1, 22050, 16, 22050));

        Assert.Equal(1, Resources.Load<AudioClip>("sound/effect/Both")!.Channels);
        Assert.Null(Resources.Load<AudioClip>("sound/effect/Missing"));
    }
}
