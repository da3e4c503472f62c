using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Audio;

/// <summary>
/// Plays audio sources on the sound device: looping tracks as streams, everything else as loaded sounds, and
/// one-shots through aliases so the same effect can overlap itself. With no device it says so once and the game
/// runs silent, keeping the sources' state as if it played.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    const int OneShotVoices = 4;

    sealed class Track
    {
        public Music? Music;
        public Sound? Sound;
    }

    readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    readonly Dictionary<string, Queue<Sound>> voices = new(StringComparer.Ordinal);
    readonly Dictionary<AudioSource, Track> tracks = new();
    readonly HeadlessAudioOutput silent = new();
    readonly bool ready;

    public RaylibAudioOutput()
    {
        if (!NoSoundCard())
        {
            // The device's own failure lines would repeat ours; keep the log to one warning.
            R.SetTraceLogLevel(TraceLogLevel.Error);
            R.InitAudioDevice();
            R.SetTraceLogLevel(TraceLogLevel.Warning);
            ready = R.IsAudioDeviceReady();
        }
        if (!ready) Log.Warning("Audio: no sound device could be opened; the game runs silent");
    }

    /// <summary>
    /// A Linux machine without sound cards or a custom ALSA setup: opening a device there only fills the
    /// terminal with the sound library's errors.
    /// </summary>
    static bool NoSoundCard()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            const string cards = "/proc/asound/cards";
            bool none = !File.Exists(cards) || File.ReadAllText(cards).Contains("no soundcards");
            return none && !File.Exists("/etc/asound.conf") && !File.Exists(Path.Combine(home, ".asoundrc"));
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Play(AudioSource source)
    {
        if (!ready || source.Clip is not { } clip) { silent.Play(source); return; }
        Stop(source);
        var track = new Track();
        if (source.Loop)
        {
            var music = R.LoadMusicStream(clip.FilePath);
            music.Looping = true;
            R.SetMusicVolume(music, source.AudibleVolume(1f));
            R.PlayMusicStream(music);
            track.Music = music;
        }
        else if (SoundOf(clip) is { } sound)
        {
            R.SetSoundVolume(sound, source.AudibleVolume(1f));
            R.PlaySound(sound);
            track.Sound = sound;
        }
        tracks[source] = track;
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (!ready) { silent.PlayOneShot(source, clip, volumeScale); return; }
        if (SoundOf(clip) is not { } sound) return;
        if (!voices.TryGetValue(clip.FilePath, out var pool)) voices[clip.FilePath] = pool = new Queue<Sound>();
        var voice = pool.Count < OneShotVoices ? R.LoadSoundAlias(sound) : pool.Dequeue();
        pool.Enqueue(voice);
        R.SetSoundVolume(voice, source.AudibleVolume(volumeScale));
        R.PlaySound(voice);
    }

    public void Stop(AudioSource source)
    {
        if (!ready) { silent.Stop(source); return; }
        if (!tracks.Remove(source, out var track)) return;
        if (track.Music is { } music)
        {
            R.StopMusicStream(music);
            R.UnloadMusicStream(music);
        }
        if (track.Sound is { } sound) R.StopSound(sound);
    }

    public void Refresh(AudioSource source)
    {
        if (!ready) { silent.Refresh(source); return; }
        if (!tracks.TryGetValue(source, out var track)) return;
        float volume = source.AudibleVolume(1f);
        if (track.Music is { } music) R.SetMusicVolume(music, volume);
        if (track.Sound is { } sound) R.SetSoundVolume(sound, volume);
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!ready) return silent.IsPlaying(source);
        if (!tracks.TryGetValue(source, out var track)) return false;
        return track.Music is { } music ? R.IsMusicStreamPlaying(music) : track.Sound is { } sound && R.IsSoundPlaying(sound);
    }

    /// <summary>Feeds the streams; the host calls it once a frame. Tracks of destroyed sources are let go.</summary>
    public void Update()
    {
        if (!ready) return;
        foreach (var (source, track) in tracks.ToArray())
        {
            if (source.IsDestroyed) { Stop(source); continue; }
            if (track.Music is { } music) R.UpdateMusicStream(music);
        }
    }

    Sound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.FilePath, out var cached)) return cached;
        var sound = R.LoadSound(clip.FilePath);
        if (!R.IsSoundValid(sound))
        {
            Log.Error($"Audio: cannot play {clip.FilePath}");
            return null;
        }
        sounds[clip.FilePath] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (!ready) return;
        foreach (var source in tracks.Keys.ToArray()) Stop(source);
        foreach (var pool in voices.Values) foreach (var v in pool) R.UnloadSoundAlias(v);
        foreach (var s in sounds.Values) R.UnloadSound(s);
        R.CloseAudioDevice();
    }
}
