namespace Hushvault.Engine.Audio;

/// <summary>
/// A sound resource: where its file is and what its header says. Nothing is decoded here; an audio output
/// that plays the clip reads the file itself.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string path, string filePath, int channels, int frequency, long samples)
    {
        Path = path;
        FilePath = filePath;
        Channels = channels;
        Frequency = frequency;
        Samples = samples;
    }

    /// <summary>The resource path it was loaded from, without extension ("sound/effect/Shoot").</summary>
    public string Path { get; }

    /// <summary>The file on disk, for outputs that stream or decode it.</summary>
    public string FilePath { get; }

    /// <summary>The last segment of the resource path.</summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public long Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)((double)Samples / Frequency);

    public override string ToString() => $"{Path} ({Channels} ch, {Frequency} Hz, {Length:0.###} s)";

    /// <summary>Teaches the resource loader to read clips.</summary>
    internal static void Register(ResourceCache resources) => resources.RegisterKind(new[] { ".wav", ".ogg" }, AudioClipReader.Read);
}
