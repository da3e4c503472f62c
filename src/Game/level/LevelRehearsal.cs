namespace Hushvault.Game;

/// <summary>
/// Plays a level's start and its win once, headless, in a game world of its own on a background thread, while the
/// window opens and the loading screen is up (which holds for it). A fresh process pays for a level's first build and
/// first steps in code run for the first time (types loaded, precompiled code bound, the template and contact-callback
/// reflection looked up): in the window that made a 100 ms first frame and a 50 ms second one. Rehearsed, the player's
/// level is built by code that has run before; played on while the player's level starts instead, the rehearsal
/// slowed that level's build (headless 20-40 ms instead of 15-25). The rehearsed world then stands, the level in it, until it is let go, so the window can draw it
/// once off-screen (the graphics driver compiles its shaders at their first draw). Nothing is shared with the
/// player's world but the process's caches of facts about types, so the player's game is the same frame for frame;
/// the rehearsal keeps its store in memory and writes nothing.
/// </summary>
public sealed class LevelRehearsal : IDisposable
{
    /// <summary>
    /// Frames played after the build: the first physics steps, contacts, the guards' first walks and looks (with fewer,
    /// a fresh process's replays met about 170 methods still to compile in their first seconds; with these, about 20).
    /// </summary>
    public const int FRAMES_AFTER_BUILD = 120;
    /// <summary>
    /// Frames played once every safe box is then opened: their opening (1.2 s), whose end wins the level, and the win
    /// and its screen, which every solution reaches.
    /// </summary>
    public const int FRAMES_AFTER_OPENING = 110;

    readonly int level;
    readonly string? contentDir;
    readonly Action<string>? problem;
    readonly TaskCompletionSource<EngineWorld?> standing = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly ManualResetEventSlim released = new();
    readonly Thread thread;

    LevelRehearsal(int level, string? contentDir, Action<string>? problem)
    {
        this.level = level;
        this.contentDir = contentDir;
        this.problem = problem;
        thread = new Thread(Run) { IsBackground = true, Name = "level rehearsal" };
    }

    /// <summary>
    /// Starts rehearsing level <paramref name="level"/>; what goes wrong goes to <paramref name="problem"/> (a log line),
    /// never to the player.
    /// </summary>
    public static LevelRehearsal Start(int level, string? contentDir, Action<string>? problem = null)
    {
        var rehearsal = new LevelRehearsal(level, contentDir, problem);
        rehearsal.thread.Start();
        return rehearsal;
    }

    /// <summary>Whether the rehearsal has got as far as it will: the level stands in <see cref="World"/>, or it failed.</summary>
    public bool IsDone => standing.Task.IsCompleted;

    /// <summary>
    /// The rehearsed world, its level built and its first frames played, once <see cref="IsDone"/>; null before, or
    /// when the level could not be built. Nothing runs in it until it is let go: it may be read from any thread.
    /// </summary>
    public EngineWorld? World => standing.Task.IsCompletedSuccessfully ? standing.Task.Result : null;

    /// <summary>Completes when <see cref="IsDone"/>: what the loading screen holds for.</summary>
    public Task Done => standing.Task;

    /// <summary>Waits until <see cref="IsDone"/> (tests and tools); false when the time ran out.</summary>
    public bool Wait(TimeSpan timeout) => standing.Task.Wait(timeout);

    /// <summary>
    /// Lets the rehearsed world go: it is torn down on the rehearsal's own thread, where it is current. Before it
    /// stands, the rehearsal stops between two of its frames (the run is ending).
    /// </summary>
    public void Dispose() => released.Set();

    /// <summary>Waits for the rehearsal's thread to end after <see cref="Dispose"/>; false when the time ran out.</summary>
    public bool Join(TimeSpan timeout) => thread.Join(timeout);

    void Run()
    {
        var scratch = Directory.CreateTempSubdirectory("hushvault-rehearsal-");
        try
        {
            using var host = new HeadlessHost(new HostSettings
            {
                UseFileStore = false,
                ContentDir = contentDir,
                DataDir = scratch.FullName,
                ProcessWide = false,
            });
            var playthrough = LevelPlaythrough.Open(level, 1);
            bool started = false;
            bool booted = playthrough.RunHeadless(host, LevelPlaythrough.BUILD_LIMIT_FRAMES + FRAMES_AFTER_BUILD, () =>
            {
                if (playthrough.IsStarted && !started)
                {
                    started = true;
                    Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);   // as the hero's first move does
                }
                // Let go before it stands: the run is ending, and the rehearsal ends with it, its folder too.
                return released.IsSet || playthrough.IsStarted && playthrough.Frames >= FRAMES_AFTER_BUILD;
            });
            if (booted && playthrough.IsStarted)
            {
                foreach (var box in playthrough.World?.mModelPool?.getModelListByType(ModelType.SafeBox).OfType<ModelSafeBox>() ?? [])
                    box.showOpenAni();
                for (int i = 0; i < FRAMES_AFTER_OPENING && !released.IsSet; i++) host.Frame(playthrough.FrameTime);
            }
            if ((!booted || !playthrough.IsStarted) && !released.IsSet) problem?.Invoke($"Rehearsal: level {level} was not built; its first build runs cold");
            standing.TrySetResult(booted && playthrough.IsStarted ? host.World : null);
            released.Wait();
            host.Shutdown();
        }
        catch (Exception e)
        {
            problem?.Invoke($"Rehearsal: level {level} failed ({e.GetType().Name}: {e.Message}); its first build runs cold");
            standing.TrySetResult(null);
        }
        finally
        {
            try { scratch.Delete(true); }
            catch (IOException) { }
        }
    }
}
