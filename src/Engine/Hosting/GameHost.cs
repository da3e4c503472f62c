namespace Hushvault.Engine;

/// <summary>
/// Owns the world for one run: the store, the log file, the content folder and the frame loop.
/// The headless host and the window host share it, so a scene runs the same in tests and on screen.
/// </summary>
public abstract class GameHost : IDisposable
{
    FilePrefsStore? fileStore;
    RotatingFileLogSink? fileLog;

    protected GameHost(HostSettings settings)
    {
        Settings = settings;
        Application.PersistentDataPath = settings.DataDir;
        if (settings.ContentDir is { } content) Resources.Root = content;
        if (settings.UseFileStore)
        {
            var prefsPath = Path.Combine(settings.DataDir, "prefs.json");
            // A folder that cannot be written gets no log file; the store says so in one line.
            if (FilePrefsStore.CheckFolder(prefsPath) is null)
            {
                fileLog = new RotatingFileLogSink(Path.Combine(settings.DataDir, "logs", "hushvault.log"));
                Log.AddSink(fileLog);
            }
            fileStore = new FilePrefsStore(prefsPath);
            Prefs.Store = fileStore;
        }
        GameRandom.Seed(settings.Seed);
    }

    public HostSettings Settings { get; }
    public EngineWorld World => EngineWorld.Current;

    /// <summary>Loads the first scene at once and then runs the host's first-scene entry points.</summary>
    public bool Boot(string firstScene, Action? onFirstSceneLoaded = null)
    {
        UiInputPump.Install();
        if (!World.LoadSceneNow(firstScene)) return false;
        onFirstSceneLoaded?.Invoke();
        return true;
    }

    /// <summary>One frame of <paramref name="dt"/> seconds; everything it changed in the store is on disk after it.</summary>
    public void Frame(float dt)
    {
        Input.BeginFrame();
        World.Frame(dt);
        Prefs.Flush();
    }

    /// <summary>Tells every live behaviour the application quits, tears the scenes down, then writes the store.</summary>
    public void Shutdown()
    {
        World.Shutdown();
        Prefs.Flush();
    }

    public void Dispose()
    {
        fileStore?.Dispose();
        fileStore = null;
        if (fileLog is not null)
        {
            Log.RemoveSink(fileLog);
            fileLog.Dispose();
            fileLog = null;
        }
        GC.SuppressFinalize(this);
    }
}
