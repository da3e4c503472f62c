namespace Hushvault.Engine.Diagnostics;

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>Keeps every line in memory, so tests can assert on what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly object gate = new();
    readonly List<LogEntry> lines = new();

    public void Write(LogLevel level, string message)
    {
        lock (gate) lines.Add(new LogEntry(level, message));
    }

    /// <summary>A copy of the lines so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    /// <summary>Whether any line contains <paramref name="text"/> (ordinal).</summary>
    public bool Contains(string text) => Lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    public bool Contains(LogLevel level, string text) =>
        Lines.Any(l => l.Level == level && l.Message.Contains(text, StringComparison.Ordinal));

    public int Count(LogLevel level) => Lines.Count(l => l.Level == level);

    /// <summary>How many lines of that level read exactly <paramref name="message"/>.</summary>
    public int Count(LogLevel level, string message) => Lines.Count(l => l.Level == level && l.Message == message);

    public void Clear()
    {
        lock (gate) lines.Clear();
    }
}
