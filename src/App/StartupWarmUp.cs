using Hushvault.Engine.Hosting;
using Hushvault.Game;

namespace Hushvault.App;

/// <summary>
/// While the game boots and its loading screen is up, a background thread plays the first seconds of a level, and
/// its win, in a world of its own (a store in memory, a scratch folder, no log), so that what the player's level then
/// runs — code the JIT would compile, types to load, statics to set up — is ready when the real one is built. The
/// loading screen waits for it (at most <see cref="LongestWait"/>), so the player's first level is built warm;
/// <c>--cold</c> leaves it out to measure a process without it.
/// </summary>
sealed class StartupWarmUp : IDisposable
{
    /// <summary>Frames played after the level is built: its first seconds, where most first uses fall.</summary>
    const int PlayedFrames = 120;
    /// <summary>Frames played after the level is declared won: the win and its screen, which every solution reaches.</summary>
    const int WonFrames = 30;

    /// <summary>The loading screen never waits longer than this for the warm-up (a slow or stuck machine).</summary>
    static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(1.5);

    readonly Thread thread;
    readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    volatile bool stopping;

    StartupWarmUp(int level, string? contentDir)
    {
        thread = new Thread(() =>
        {
            try { Run(level, contentDir); }
            catch (Exception e) { done.TrySetException(e); }
            finally { done.TrySetResult(); }
        }) { IsBackground = true, Name = "warm-up" };
    }

    /// <summary>Starts warming up on level <paramref name="level"/>, before the host exists, so it overlaps the window's opening too.</summary>
    public static StartupWarmUp Begin(int level, string? contentDir)
    {
        var warmUp = new StartupWarmUp(level, contentDir);
        warmUp.thread.Start();
        return warmUp;
    }

    /// <summary>Has <paramref name="host"/>'s loading screen wait for the warm-up; what went wrong in it goes to the host's log.</summary>
    public void HoldLoading(GameHost host)
    {
        var log = host.World.Services.Log;
        var over = done.Task.ContinueWith(t =>
        {
            // Only time is lost: the real level builds as it would have without it.
            if (t.Exception?.InnerException is { } e) log.Write(LogLevel.Warning, $"The start-up warm-up stopped: {e.Message}");
        }, TaskScheduler.Default);
        host.World.Services.Application.WarmUp = Task.WhenAny(over, Task.Delay(LongestWait));
    }

    /// <summary>A run that ends early stops the warm-up between two of its frames, so its scratch folder goes with it.</summary>
    public void Dispose()
    {
        stopping = true;
        thread.Join(LongestWait);
    }

    void Run(int level, string? contentDir)
    {
        var scratch = Directory.CreateTempSubdirectory("hushvault-warm-up-");
        try
        {
            using var host = new HeadlessHost(new HostSettings { UseFileStore = false, ProcessWide = false, DataDir = scratch.FullName, ContentDir = contentDir });
            var playthrough = LevelPlaythrough.Open(level, seed: 1);
            playthrough.RunHeadless(host, LevelPlaythrough.BUILD_LIMIT_FRAMES + PlayedFrames, () => stopping || playthrough.Frames >= PlayedFrames);
            if (stopping || !playthrough.IsStarted) return;
            Messenger.Broadcast(GameCommonEvent.EVENT_GAME_WIN);
            for (int i = 0; i < WonFrames && !stopping; i++) host.Frame(playthrough.FrameTime);
        }
        finally
        {
            try { scratch.Delete(true); }
            catch (IOException) { }
        }
    }
}
