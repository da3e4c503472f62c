using System.Globalization;

namespace Hushvault.TestSupport;

/// <summary>
/// Gives every test a new engine world, as a fresh process would have it (an in-memory store, a manual clock, the
/// default seed and a captured log), hosted by a headless host whose frame method steps it. The game's state lives
/// on the world too, so a new world is a new game.
/// </summary>
public static class TestEngine
{
    public static readonly DateTime DefaultNow = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);
    public const float FrameTime = 1f / 60f;

    // The host the last reset made, per flow of control as the current world is, so test classes may run side by side.
    static readonly AsyncLocal<HeadlessHost?> host = new();

    /// <summary>The host of the current world; a world nobody hosts yet (no reset ran) gets a headless one.</summary>
    public static HeadlessHost Host => EngineWorld.Current.Host as HeadlessHost ?? Adopt(EngineWorld.Current);

    /// <summary>A new world in place of the last one; gives the world's captured log.</summary>
    public static MemoryLogSink Reset()
    {
        var log = new MemoryLogSink();
        Start(log);
        return log;
    }

    /// <summary>A world for tests: in-memory store, manual clock at <see cref="DefaultNow"/>, default seed, invariant culture.</summary>
    static EngineWorld NewWorld(MemoryLogSink log)
    {
        var services = new EngineServices { Clock = new ManualClock(DefaultNow) };
        services.Log.AddSink(log);
        services.Application.Culture = CultureInfo.InvariantCulture;
        return new EngineWorld(services) { RethrowExceptions = true };
    }

    static void Start(MemoryLogSink log) => Adopt(NewWorld(log));

    static HeadlessHost Adopt(EngineWorld world)
    {
        var previous = host.Value;
        // Not the process's world: code that runs outside every test's flow must not reach into a test running beside it.
        var next = new HeadlessHost(new HostSettings { UseFileStore = false, ProcessWide = false }, world);
        host.Value = next;
        previous?.Dispose();
        return next;
    }

    /// <summary>
    /// Runs each of <paramref name="runs"/> on a thread of its own, all at once, each in a new world of its own (as
    /// <see cref="Reset"/> makes it); their results in order. The first failure is thrown once every thread has ended.
    /// </summary>
    public static T[] SideBySide<T>(params Func<T>[] runs)
    {
        var results = new T[runs.Length];
        var failures = new Exception?[runs.Length];
        using var start = new Barrier(runs.Length);
        var threads = runs.Select((run, i) => new Thread(() =>
        {
            try
            {
                Reset();
                start.SignalAndWait();
                results[i] = run();
            }
            catch (Exception e) { failures[i] = e; }
            finally { host.Value?.Dispose(); }
        })).ToList();
        // Unsafe: the threads do not inherit this flow's world (nor its host, which a reset would dispose).
        foreach (var thread in threads) thread.UnsafeStart();
        foreach (var thread in threads) thread.Join();
        if (failures.FirstOrDefault(f => f is not null) is { } failure)
            throw new AggregateException("a side-by-side run failed", failure);
        return results;
    }

    /// <summary>One frame of <paramref name="dt"/> seconds through the host's frame method.</summary>
    public static void Frame(float dt = FrameTime) => Host.Frame(dt);

    /// <summary>Runs frames through the host's frame method at a fixed frame time, as the headless game does.</summary>
    public static void Frames(int count, float frameTime = FrameTime)
    {
        var h = Host;
        for (int i = 0; i < count; i++) h.Frame(frameTime);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public static void Seconds(float seconds, float frameTime = FrameTime) =>
        Frames((int)MathF.Ceiling(seconds / frameTime - 1e-4f), frameTime);

    /// <summary>Runs frames until the condition holds; the game time that took. Fails after <paramref name="limit"/> seconds.</summary>
    public static float Until(Func<bool> condition, float limit = 5f)
    {
        float start = Time.Elapsed;
        while (!condition())
        {
            if (Time.Elapsed - start > limit) throw new TimeoutException($"not reached within {limit} s");
            Frames(1);
        }
        return Time.Elapsed - start;
    }

    /// <summary>The application goes to the background (true) or comes back, as the window host reports it.</summary>
    public static void Pause(bool paused) => EngineWorld.Current.DispatchApplicationPause(paused);

    /// <summary>Ends the application as the host does at quit.</summary>
    public static void Shutdown() => Host.Shutdown();

    /// <summary>Loads a scene now, as the host does for its first scene.</summary>
    public static bool LoadScene(string name) => EngineWorld.Current.LoadSceneNow(name);
}
