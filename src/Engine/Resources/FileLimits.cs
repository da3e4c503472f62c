using System.Globalization;

namespace Hushvault.Engine.Resources;

/// <summary>The largest file of one kind worth reading: well above what the game and its tools write, far below what would hurt.</summary>
public sealed record FileLimit(string Kind, long MaxBytes)
{
    public override string ToString() => $"{Kind}: {FileLimits.Describe(MaxBytes)}";
}

/// <summary>
/// Every kind of file the game reads, with the size past which it is refused, and the one bounded read. A file over
/// its limit (or a device that never ends, or a folder) is refused with a line naming the problem before any of it is
/// held in memory. README lists the limits.
/// </summary>
public static class FileLimits
{
    // What the game ships or writes today, for scale: the largest template 43 KB, a level's recording 13 KB, a map
    // 7 KB, a save a few KB, the music 1 MB, the largest system font for Chinese about 20 MB.
    public static readonly FileLimit Save = new("save file", 8L << 20);
    public static readonly FileLimit Template = new("template", 2L << 20);
    public static readonly FileLimit Text = new("table, language or clip file", 2L << 20);
    public static readonly FileLimit Replay = new("recording", 8L << 20);
    public static readonly FileLimit Map = new("Tiled map", 1L << 20);
    public static readonly FileLimit Picture = new("picture", 16L << 20);
    public static readonly FileLimit Sound = new("sound", 64L << 20);
    public static readonly FileLimit Shader = new("shader", 256L << 10);
    public static readonly FileLimit Font = new("font", 64L << 20);

    public static IReadOnlyList<FileLimit> All => [Save, Template, Text, Replay, Map, Picture, Sound, Shader, Font];

    /// <summary>Why the file cannot be read within its limit (too large, a folder, not a plain file), or null.</summary>
    public static string? Check(string file, FileLimit limit)
    {
        if (Directory.Exists(file)) return "is a folder, not a file";
        var info = new FileInfo(file);
        if (!info.Exists) return "does not exist";
        // A device or a pipe reports no length; the bounded read below still stops it.
        if (info.Length > limit.MaxBytes) return TooLarge(info.Length, limit);
        return null;
    }

    /// <summary>The file's bytes, or null with the problem when it is over the limit or cannot be read.</summary>
    public static byte[]? Read(string file, FileLimit limit, out string? problem)
    {
        problem = Check(file, limit);
        if (problem is not null) return null;
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (buffer.Length + n > limit.MaxBytes)
                {
                    problem = $"is larger than the {Describe(limit.MaxBytes)} a {limit.Kind} may be";
                    return null;
                }
                buffer.Write(chunk, 0, n);
            }
            return buffer.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read: {e.Message}";
            return null;
        }
    }

    static string TooLarge(long length, FileLimit limit) =>
        $"is {Describe(length)}, more than the {Describe(limit.MaxBytes)} a {limit.Kind} may be";

    /// <summary>"4 MiB", "256 KiB", "812 bytes".</summary>
    public static string Describe(long bytes) => bytes switch
    {
        >= 1L << 20 when bytes % (1L << 20) == 0 => $"{bytes >> 20} MiB",
        >= 1L << 20 => (bytes / (double)(1L << 20)).ToString("0.0", CultureInfo.InvariantCulture) + " MiB",
        >= 1L << 10 when bytes % (1L << 10) == 0 => $"{bytes >> 10} KiB",
        >= 1L << 10 => (bytes / 1024.0).ToString("0.0", CultureInfo.InvariantCulture) + " KiB",
        _ => $"{bytes} bytes",
    };
}
