namespace Hushvault.Game.Tests;

/// <summary>Every test starts from a fresh process state: empty store, empty event bus, fixed seed, captured log.</summary>
public abstract class CoreTestBase : IDisposable
{
    protected readonly MemoryPrefsStore store = new();
    protected readonly MemoryLogSink logs = new();

    protected CoreTestBase()
    {
        Prefs.Store = store;
        Messenger.Reset();
        GameRandom.Seed(20240611);
        Log.AddSink(logs);
    }

    public virtual void Dispose()
    {
        Log.RemoveSink(logs);
        Messenger.Reset();
        GC.SuppressFinalize(this);
    }
}
