namespace Hushvault.Game.Tests;

/// <summary>Captures log lines so tests can assert on the exact texts.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public void Write(LogLevel level, string message) => Lines.Add((level, message));

    public int Count(LogLevel level, string message) => Lines.Count(line => line.Level == level && line.Message == message);
}
