namespace Hushvault.Engine.Audio;

public enum AudioCall { Play, PlayOneShot, Stop }

/// <summary>One request an audio source made: the clip, whether it loops and the volume it would sound at.</summary>
public sealed record AudioRequest(AudioCall Call, AudioSource Source, AudioClip? Clip, bool Loop, float Volume);

/// <summary>
/// Plays nothing and remembers the last <see cref="Remembered"/> requests it was asked to play (a long session,
/// headless or in a window without a sound device, must not grow with play). A track counts as playing until it is
/// stopped or, when it does not loop, until its length has passed in game time.
/// </summary>
public sealed class HeadlessAudioOutput : IAudioOutput
{
    public const int Remembered = 1024;

    readonly Dictionary<AudioSource, float> trackStarts = new();
    readonly List<AudioRequest> requests = new();

    /// <summary>The latest requests, oldest first; <see cref="RequestCount"/> counts every one ever made.</summary>
    public IReadOnlyList<AudioRequest> Requests => requests;

    public long RequestCount { get; private set; }

    public void Play(AudioSource source)
    {
        Remember(new AudioRequest(AudioCall.Play, source, source.Clip, source.Loop, source.AudibleVolume(1f)));
        trackStarts[source] = Time.Elapsed;
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        Remember(new AudioRequest(AudioCall.PlayOneShot, source, clip, false, source.AudibleVolume(volumeScale)));

    public void Stop(AudioSource source)
    {
        Remember(new AudioRequest(AudioCall.Stop, source, source.Clip, source.Loop, 0f));
        trackStarts.Remove(source);
    }

    void Remember(AudioRequest request)
    {
        // The older half goes at once, so trimming costs nothing per request on average.
        if (requests.Count >= Remembered) requests.RemoveRange(0, Remembered / 2);
        requests.Add(request);
        RequestCount++;
    }

    public void Refresh(AudioSource source) { }

    public bool IsPlaying(AudioSource source) =>
        trackStarts.TryGetValue(source, out var start) && source.Clip is { } clip &&
        (source.Loop || Time.Elapsed - start < clip.Length);
}
