namespace Hushvault.EngineTests;

/// <summary>Captures the log for one test and puts the process-wide clock and sinks back afterwards.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture() => Log.AddSink(Lines);

    public MemoryLogSink Lines { get; } = new();

    public void Dispose()
    {
        Log.RemoveSink(Lines);
        Clock.Reset();
    }
}
