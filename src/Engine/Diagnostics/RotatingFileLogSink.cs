using System.Text;

namespace Hushvault.Engine.Diagnostics;

/// <summary>
/// Appends lines to a log file (e.g. hushvault.log). When the next line would take the file past
/// <c>maxBytes</c>, the file becomes hushvault.1.log, older ones move up one number, and at most <c>keep</c>
/// old files stay.
/// </summary>
public sealed class RotatingFileLogSink : OutputLogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly long maxBytes;
    readonly int keep;
    StreamWriter? writer;
    long size;

    public RotatingFileLogSink(string path, long maxBytes = DefaultMaxBytes, int keep = 3)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        ArgumentOutOfRangeException.ThrowIfNegative(keep);
        FilePath = Path.GetFullPath(path);
        this.maxBytes = maxBytes;
        this.keep = keep;
        Run(() =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            Open(FileMode.Append);
        });
    }

    public string FilePath { get; }

    protected override string Name => $"log file {FilePath}";

    /// <summary>The path of old file number <paramref name="n"/> (1 is the newest).</summary>
    public string RotatedPath(int n) =>
        Path.Combine(Path.GetDirectoryName(FilePath)!, $"{Path.GetFileNameWithoutExtension(FilePath)}.{n}{Path.GetExtension(FilePath)}");

    protected override void WriteLine(string line)
    {
        var bytes = Utf8.GetByteCount(line) + 1;
        if (size > 0 && size + bytes > maxBytes) Rotate();
        writer!.Write(line);
        writer.Write('\n');
        // Line by line, so a crash keeps everything logged before it.
        writer.Flush();
        size += bytes;
    }

    public void Dispose() => Close(() =>
    {
        writer?.Dispose();
        writer = null;
    });

    void Rotate()
    {
        writer!.Dispose();
        writer = null;
        if (keep == 0)
        {
            File.Delete(FilePath);
        }
        else
        {
            for (var n = keep - 1; n >= 1; n--)
                if (File.Exists(RotatedPath(n))) File.Move(RotatedPath(n), RotatedPath(n + 1), overwrite: true);
            File.Move(FilePath, RotatedPath(1), overwrite: true);
        }
        Open(FileMode.CreateNew);
    }

    void Open(FileMode mode)
    {
        // Appending through a link would write wherever it points; a new file is made only where nothing is.
        if (mode == FileMode.Append && new FileInfo(FilePath).LinkTarget is { } target)
            throw new IOException($"{FilePath} is a link (to {target}); the log is not written through links");
        var stream = new FileStream(FilePath, mode, FileAccess.Write, FileShare.Read | FileShare.Delete);
        size = stream.Length;
        writer = new StreamWriter(stream, Utf8);
    }
}
