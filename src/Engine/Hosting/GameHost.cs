using System.Runtime.InteropServices;

namespace Hushvault.Engine.Hosting;

/// <summary>
/// Owns the world for one run: its services (the store, the log file, the content folder, the random seed) and the
/// frame loop. The headless host, the window host and the tests share it, so a scene runs the same everywhere.
/// </summary>
public abstract class GameHost : IDisposable
{
    FilePrefsStore? fileStore;
    RotatingFileLogSink? fileLog;

    /// <summary>Makes a world from the settings and makes it current.</summary>
    protected GameHost(HostSettings settings) : this(settings, new EngineWorld()) { }

    /// <summary>
    /// Hosts <paramref name="world"/> (tests bring theirs, with a memory store and a manual clock) and makes it current;
    /// the settings fill in the data folder, the content folder, the seed and, when asked, the file store and log.
    /// </summary>
    protected GameHost(HostSettings settings, EngineWorld world)
    {
        if (world.Host is not null) throw new InvalidOperationException("the world already has a host");
        Settings = settings;
        World = world;
        world.Host = this;
        EngineWorld.MakeCurrent(world, settings.ProcessWide);
        var services = world.Services;
        foreach (var sink in settings.LogSinks) services.Log.AddSink(sink);
        services.Application.PersistentDataPath = settings.DataDir;
        if (settings.ContentDir is { } content) services.Resources.Root = content;
        var prefsPath = Path.Combine(settings.DataDir, "prefs.json");
        // A folder that cannot be written gets no log file; the store says so in one line.
        if (settings.UseFileStore && FilePrefsStore.CheckFolder(prefsPath) is null)
        {
            fileLog = new RotatingFileLogSink(Path.Combine(settings.DataDir, "logs", "hushvault.log"));
            services.Log.AddSink(fileLog);
        }
        // The first line of a run's log: which build wrote it, and where its files are.
        if (settings.AnnounceStart)
            Log.Info($"Hushvault {Application.Version} ({RuntimeInformation.RuntimeIdentifier}): saves and logs in {settings.DataDir}");
        if (settings.UseFileStore)
        {
            fileStore = new FilePrefsStore(prefsPath);
            services.Store = fileStore;
        }
        services.Random.Seed(settings.Seed);
    }

    public HostSettings Settings { get; }
    public EngineWorld World { get; }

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
        World.Services.Input.BeginFrame();
        World.Frame(dt);
        World.Services.Store.Flush();
    }

    /// <summary>Tells every live behaviour the application quits, tears the scenes down, then writes the store.</summary>
    public void Shutdown()
    {
        World.Shutdown();
        World.Services.Store.Flush();
    }

    public void Dispose()
    {
        fileStore?.Dispose();
        fileStore = null;
        if (fileLog is not null)
        {
            World.Services.Log.RemoveSink(fileLog);
            fileLog.Dispose();
            fileLog = null;
        }
        World.Dispose();
        GC.SuppressFinalize(this);
    }
}
