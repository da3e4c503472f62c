using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

/// <summary>Gives a test that needs no engine base a new world of its own, and that world's captured log.</summary>
public sealed class LogCapture : IDisposable
{
    public MemoryLogSink Lines { get; } = TestEngine.Reset();

    public void Dispose() => TestEngine.Reset();
}
