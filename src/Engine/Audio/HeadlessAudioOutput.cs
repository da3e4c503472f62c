namespace Hushvault.Engine.Audio;

public enum AudioCall { Play, PlayOneShot, Stop }

/// <summary>One request an audio source made: the clip, whether it loops and the volume it would sound at.</summary>
public sealed record AudioRequest(AudioCall Call, AudioSource Source, AudioClip? Clip, bool Loop, float Volume);

/// <summary>
/// Plays nothing and remembers what it was asked to play. A track counts as playing until it is stopped or,
/// when it does not loop, until its length has passed in game time.
/// </summary>
public sealed class HeadlessAudioOutput : IAudioOutput
{
    readonly Dictionary<AudioSource, float> trackStarts = new();

    public List<AudioRequest> Requests { get; } = new();

    public void Play(AudioSource source)
    {
        Requests.Add(new AudioRequest(AudioCall.Play, source, source.Clip, source.Loop, source.AudibleVolume(1f)));
        trackStarts[source] = Time.Elapsed;
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        Requests.Add(new AudioRequest(AudioCall.PlayOneShot, source, clip, false, source.AudibleVolume(volumeScale)));

    public void Stop(AudioSource source)
    {
        Requests.Add(new AudioRequest(AudioCall.Stop, source, source.Clip, source.Loop, 0f));
        trackStarts.Remove(source);
    }

    public void Refresh(AudioSource source) { }

    public bool IsPlaying(AudioSource source) =>
        trackStarts.TryGetValue(source, out var start) && source.Clip is { } clip &&
        (source.Loop || Time.Elapsed - start < clip.Length);
}
