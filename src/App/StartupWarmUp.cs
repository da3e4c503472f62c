using Hushvault.Engine.Hosting;
using Hushvault.Game;

namespace Hushvault.App;

/// <summary>
/// While the game boots and its loading screen is up, a background thread plays the first seconds of a level, and
/// its win, in a world of its own (a store in memory, a scratch folder, no log), so that what the player's level then runs —
/// code the JIT would compile, types to load, statics to set up — is ready when the real one is built. The loading
/// screen waits for it (at most <see cref="LongestWait"/>), so the player's first level is built warm; <c>--cold</c>
/// leaves it out to measure a process without it.
/// </summary>
static class StartupWarmUp
{
    /// <summary>Frames played after the level is built: its first seconds, where most first uses fall.</summary>
    const int PlayedFrames = 120;
    /// <summary>Frames played after the level is declared won: the win and its screen, which every solution reaches.</summary>
    const int WonFrames = 30;

    /// <summary>The loading screen never waits longer than this for the warm-up (a slow or stuck machine).</summary>
    static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(1.5);

    /// <summary>
    /// Starts warming up on level <paramref name="level"/> and has <paramref name="host"/>'s loading screen wait for
    /// it. The thread ends by itself and never holds the process; what goes wrong in it goes to the host's log.
    /// </summary>
    public static void Start(GameHost host, int level)
    {
        var log = host.World.Services.Log;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try { Run(level, host.Settings.ContentDir); }
            catch (Exception e)
            {
                // Only time is lost: the real level builds as it would have without it.
                log.Write(LogLevel.Warning, $"The start-up warm-up stopped: {e.Message}");
            }
            finally { done.SetResult(); }
        }) { IsBackground = true, Name = "warm-up" };
        thread.Start();
        host.World.Services.Application.WarmUp = Task.WhenAny(done.Task, Task.Delay(LongestWait));
    }

    static void Run(int level, string? contentDir)
    {
        var scratch = Directory.CreateTempSubdirectory("hushvault-warm-up-");
        try
        {
            using var host = new HeadlessHost(new HostSettings { UseFileStore = false, ProcessWide = false, DataDir = scratch.FullName, ContentDir = contentDir });
            var playthrough = LevelPlaythrough.Open(level, seed: 1);
            playthrough.RunHeadless(host, LevelPlaythrough.BUILD_LIMIT_FRAMES + PlayedFrames, () => playthrough.Frames >= PlayedFrames);
            if (!playthrough.IsStarted) return;
            Messenger.Broadcast(GameCommonEvent.EVENT_GAME_WIN);
            for (int i = 0; i < WonFrames; i++) host.Frame(playthrough.FrameTime);
        }
        finally
        {
            try { scratch.Delete(true); }
            catch (IOException) { }
        }
    }
}
