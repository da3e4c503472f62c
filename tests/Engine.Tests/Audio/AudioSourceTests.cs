/*
 * Checks when an AudioSource counts as playing and what it asks of the audio output. xUnit builds
 * a new instance for each test, so the constructor gives each one a source on its own node and
 * picks up the headless output, whose request list the tests read back. A test sets the source up,
 * plays, stops or advances engine time, then compares IsPlaying or the recorded calls, clips,
 * volumes and loop flags with what it expects.
 */
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public sealed class AudioSourceTests : EngineTest
{
    /// <summary>
    /// 22050 samples at 22050 per second last one second; Song below has twenty times as many, so
    /// it can't run out during a test.
    /// </summary>
    static readonly AudioClip Second = new("sound/effect/Tick", "Tick.wav", 1, 22050, 22050);
    static readonly AudioClip Song = new("sound/music/Song", "Song.wav", 1, 22050, 22050 * 20);

    readonly HeadlessAudioOutput output;
    readonly AudioSource source;

    public AudioSourceTests()
    {
        output = (HeadlessAudioOutput)AudioOutput.Current;
        source = new Node("Speaker").AddComponent<AudioSource>();
    }

    [Fact]
    public void A_track_plays_for_its_length_unless_it_loops_and_stop_ends_it()
    {
        source.Clip = Second;
        source.Play();
        TestEngine.Seconds(0.5f);
        Assert.True(source.IsPlaying);
        // 0.5 + 0.6 = 1.1 seconds, just past the clip's one second, so the unlooped track has
        // ended by itself without a Stop request.
        TestEngine.Seconds(0.6f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        TestEngine.Seconds(5f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);

        Assert.Equal(new[] { AudioCall.Play, AudioCall.Play, AudioCall.Stop }, output.Requests.Select(r => r.Call));
        Assert.Equal((false, true), (output.Requests[0].Loop, output.Requests[1].Loop));
    }

    [Fact]
    public void One_shots_overlap_the_track_at_the_scaled_volume_and_mute_silences_them()
    {
        source.Clip = Song;
        source.Loop = true;
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(Second, 0.5f);
        source.PlayOneShot(Second);
        source.Mute = true;
        source.PlayOneShot(Second);

        Assert.True(source.IsPlaying);
        // The source's volume multiplies the shot's scale: 0.5 for the track, 0.5 x 0.5 = 0.25,
        // then 0.5 x 1 = 0.5. The muted shot is still requested, at volume 0.
        Assert.Equal(new[] { 0.5f, 0.25f, 0.5f, 0f }, output.Requests.Select(r => r.Volume));
        Assert.All(output.Requests.Skip(1), r => Assert.Equal((AudioCall.PlayOneShot, Second), (r.Call, r.Clip)));
    }

    [Fact]
    public void A_long_session_keeps_only_the_latest_requests()
    {
        source.Clip = Second;
        // Even shots use scale 1 and odd ones 0.5. The last index is odd, so the request just
        // before Stop must show 0.5, which proves that the newest entries are the ones kept.
        for (int i = 0; i < 10 * HeadlessAudioOutput.Remembered; i++) source.PlayOneShot(Second, i % 2 == 0 ? 1f : 0.5f);
        source.Stop();

        Assert.InRange(output.Requests.Count, 1, HeadlessAudioOutput.Remembered);
        Assert.Equal(10 * HeadlessAudioOutput.Remembered + 1, output.RequestCount);
        Assert.Equal(AudioCall.Stop, output.Requests[^1].Call);
        Assert.Equal(0.5f, output.Requests[^2].Volume);
    }

    [Fact]
    public void Play_without_a_clip_warns_and_asks_for_nothing()
    {
        source.Play();

        Assert.Empty(output.Requests);
        Assert.True(LogLines.Contains(LogLevel.Warning, "Play without a clip"));
    }

    [Fact]
    public void Deactivating_the_node_stops_its_sound()
    {
        source.Clip = Song;
        source.Loop = true;
        source.Play();

        source.Node.SetActive(false);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Volume_is_kept_between_silence_and_full()
    {
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
        source.Volume = -1f;
        Assert.Equal(0f, source.Volume);
    }
}
