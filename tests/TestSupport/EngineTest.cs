namespace Hushvault.TestSupport;

/// <summary>Base of tests that use the engine: each test starts from a reset engine and a captured log.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest() => LogLines = TestEngine.Reset();

    protected MemoryLogSink LogLines { get; }

    public virtual void Dispose()
    {
        TestEngine.Reset();
        GC.SuppressFinalize(this);
    }
}
