namespace Hushvault.Engine.Audio;

/// <summary>A player on a node: one track (looping music, say) and overlapping one-shot effects.</summary>
public sealed class AudioSource : Behaviour
{
    bool loop;
    float volume = 1f;
    bool mute;

    public AudioClip? Clip { get; set; }

    public bool Loop
    {
        get => loop;
        set { loop = value; AudioOutput.Current.Refresh(this); }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); AudioOutput.Current.Refresh(this); }
    }

    /// <summary>A muted source keeps playing, silently.</summary>
    public bool Mute
    {
        get => mute;
        set { mute = value; AudioOutput.Current.Refresh(this); }
    }

    public bool IsPlaying => AudioOutput.Current.IsPlaying(this);

    /// <summary>The volume a sound of this source is heard at, for a one-shot's scale.</summary>
    public float AudibleVolume(float scale) => mute ? 0f : volume * Math.Clamp(scale, 0f, 1f);

    public void Play()
    {
        if (Clip is null)
        {
            Log.Warning($"AudioSource on '{Node.Name}': Play without a clip");
            return;
        }
        AudioOutput.Current.Play(this);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        AudioOutput.Current.PlayOneShot(this, clip, volumeScale);
    }

    public void Stop() => AudioOutput.Current.Stop(this);

    protected internal override void OnDisable() => Stop();
}
