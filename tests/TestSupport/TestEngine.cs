namespace Hushvault.TestSupport;

/// <summary>
/// Puts the engine and every registered process-wide singleton back to new, as a fresh process would have them:
/// an empty world, an in-memory store, a fixed clock, the default seed and a captured log.
/// </summary>
public static class TestEngine
{
    public static readonly DateTime DefaultNow = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    public static MemoryLogSink Reset()
    {
        ProcessState.ResetAll();
        Log.ClearSinks();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        EngineWorld.ReplaceCurrent(new EngineWorld { RethrowExceptions = true });
        SceneManager.Reset();
        Resources.Reset();
        Time.Reset();
        Prefs.Store = new MemoryPrefsStore();
        Clock.Source = new ManualClock(DefaultNow);
        GameRandom.Reset();
        Application.Reset();
        Screen.Display = new DesktopDisplay();
        return log;
    }

    /// <summary>Runs frames of the current world at a fixed frame time, polling input first as the hosts do.</summary>
    public static void Frames(int count, float frameTime = 1f / 60f)
    {
        for (int i = 0; i < count; i++)
        {
            Input.BeginFrame();
            EngineWorld.Current.Frame(frameTime);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public static void Seconds(float seconds, float frameTime = 1f / 60f) =>
        Frames((int)MathF.Ceiling(seconds / frameTime - 1e-4f), frameTime);

    /// <summary>The application goes to the background (true) or comes back, as the window host reports it.</summary>
    public static void Pause(bool paused) => EngineWorld.Current.DispatchApplicationPause(paused);

    /// <summary>Ends the application as the host does at quit.</summary>
    public static void Shutdown() => EngineWorld.Current.Shutdown();

    /// <summary>Loads a scene now, as the host does for its first scene.</summary>
    public static bool LoadScene(string name) => EngineWorld.Current.LoadSceneNow(name);
}
