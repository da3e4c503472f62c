namespace Hushvault.Engine.Audio;

/// <summary>
/// Where audio sources send their sound: a sound device in the window host, a recorder when headless.
/// Each source has one track (its clip, looping or not) and any number of overlapping one-shots.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts the source's clip from the beginning, replacing its track.</summary>
    void Play(AudioSource source);

    /// <summary>Plays a clip once over whatever the source is playing, at the source's volume times the scale.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>Stops the source's track and its one-shots.</summary>
    void Stop(AudioSource source);

    /// <summary>The source's volume, mute or loop changed while it may be playing.</summary>
    void Refresh(AudioSource source);

    /// <summary>Whether the source's track is playing.</summary>
    bool IsPlaying(AudioSource source);
}

/// <summary>The output every audio source of the current world plays through; the host plugs in its own.</summary>
public static class AudioOutput
{
    public static IAudioOutput Current
    {
        get => EngineWorld.Current.Services.Audio;
        set => EngineWorld.Current.Services.Audio = value;
    }
}
