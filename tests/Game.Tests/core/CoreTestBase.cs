using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>Every test starts from a fresh world: empty store, empty event bus, fixed seed, captured log.</summary>
public abstract class CoreTestBase : EngineTest
{
    protected readonly MemoryPrefsStore store = new();

    protected CoreTestBase()
    {
        Prefs.Store = store;
        GameRandom.Seed(20240611);
    }

    protected MemoryLogSink logs => LogLines;
}
