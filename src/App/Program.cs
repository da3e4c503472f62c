using System.Diagnostics;
using System.Runtime.InteropServices;
using Hushvault.Engine;
using Hushvault.Engine.Raylib;
using Hushvault.Engine.Raylib.Rendering;
using Hushvault.Game;

namespace Hushvault.App;

static class Program
{
    const int DefaultHeadlessFrames = 600;
    /// <summary>The exit status of a run that stopped on an unexpected error (EX_SOFTWARE).</summary>
    const int CrashStatus = 70;

    static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, Environment.GetEnvironmentVariable, out var error);
        if (error is null && !options.Help && !options.ShowVersion) error = options.CheckPaths() ?? ContentRoot.Problem();
        if (error is not null)
        {
            Console.Error.WriteLine($"hushvault: {error}\n\n{AppOptions.Usage}");
            return 2;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"Hushvault {Application.Version}");
            return 0;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        if (options.UiPoint is { } point)
            return UiPoint.Run(new HostSettings { UseFileStore = false, LogSinks = [new TextWriterLogSink(Console.Error)] },
                point.Size, point.Places, Console.Out, Console.Error);
        // A terminated run (Ctrl+C, a script's kill) still ends its frame, quits and saves.
        using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitGracefully);
        using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitGracefully);

        var settings = new HostSettings
        {
            DataDir = options.DataDir ?? Application.DefaultDataPath(),
            Seed = options.Seed,
            AnnounceStart = true,
            LogSinks = [new TextWriterLogSink(Console.Out)],
        };
        var session = DevelopmentSession.From(options, out error);
        if (error is not null)
        {
            Console.Error.WriteLine($"hushvault: {error}");
            return 2;
        }
        if (session is null) return options.Headless ? RunHeadless(settings, options, null) : RunWindow(settings, options, null);

        // A level played out of turn runs on a store in memory and a scratch folder: the saved progress is neither
        // read nor written, and every session starts as a new player does.
        var scratch = Directory.CreateTempSubdirectory("hushvault-level-");
        try
        {
            settings = settings with { UseFileStore = false, DataDir = scratch.FullName };
            return options.Headless ? RunHeadless(settings, options, session) : RunWindow(settings, options, session);
        }
        finally
        {
            scratch.Delete(true);
        }
    }

    static void QuitGracefully(PosixSignalContext context)
    {
        // Cancelling the default action keeps the process alive, so the frame loop can end by
        // itself and the shutdown code after it still runs.
        context.Cancel = true;
        Application.Quit();
    }

    /// <summary>The game boots through its boot scene; another scene asked for on the command line starts bare.</summary>
    static bool Boot(GameHost host, AppOptions options)
    {
        Announce(host, options);
        if (options.Scene is { } scene && scene != EveryScene.SCENE_NAME) return host.Boot(scene);
        return LevelPlaythrough.Boot(host);
    }

    /// <summary>Sets the development switches the command line asked for on the run's world and prints its scenes.</summary>
    static void Announce(GameHost host, AppOptions options)
    {
        DebugConfig.isEveryTimeNewPlayer |= options.NewPlayer;
        host.World.SceneLoaded += scene => Console.WriteLine($"Scene: {scene.Name}");
    }

    static int RunHeadless(HostSettings settings, AppOptions options, DevelopmentSession? session)
    {
        using var host = new HeadlessHost(settings);
        try
        {
            if (session is not null)
            {
                Announce(host, options);
                // Nothing draws it ahead here: the rehearsed world goes as soon as it stands.
                var rehearsal = Rehearse(host, options, session);
                rehearsal?.Done.ContinueWith(_ => rehearsal.Dispose(), TaskScheduler.Default);
                int status = session.RunHeadless(host, options.Frames, options.Stats);
                rehearsal?.Dispose();
                rehearsal?.Join(RehearsalWait);
                host.Shutdown();
                return status;
            }
            if (!Boot(host, options)) return 1;
            host.Run(options.Frames ?? DefaultHeadlessFrames);
            host.Shutdown();
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(LastDefence(e));
            return CrashStatus;
        }
    }

    /// <summary>
    /// Between a session's frames: the measurement starts at the level's build and ends at its outcome, where a
    /// measured run stops.
    /// </summary>
    static void FollowSession(DevelopmentSession session, FrameStats? stats)
    {
        var playthrough = session.Playthrough;
        bool wasStarted = playthrough.IsStarted;
        session.AfterWindowFrame();
        if (stats is null) return;
        if (playthrough.IsStarted && !wasStarted) stats.Restart($"Level {playthrough.Level}", 0);
        if (!playthrough.IsFinished) return;
        if (playthrough.Outcome is not null) stats.Outcome();
        stats.Stop();
        Application.Quit();
    }

    /// <summary>
    /// The longest the loading screen holds for the rehearsal, and the end of a run for its thread: a bound for a
    /// stuck rehearsal, not for a slow one (a slow machine would build its level slowly too, and the rehearsal
    /// itself gives up after the playthrough's build limit), so the first level is built warm on a busy machine too.
    /// </summary>
    static readonly TimeSpan RehearsalWait = TimeSpan.FromSeconds(5);

    /// <summary>
    /// While the loading screen is up, the level about to be played (the session's, else the player's current one)
    /// is rehearsed headless in a world of its own, and the loading screen holds until it stands (at most
    /// <see cref="RehearsalWait"/>), so the level's build runs warm code. Null with <c>--cold</c> (to measure a fresh
    /// process without it) or for a scene asked for by name.
    /// </summary>
    static LevelRehearsal? Rehearse(GameHost host, AppOptions options, DevelopmentSession? session)
    {
        if (options.Cold || options.Scene is { } scene && scene != EveryScene.SCENE_NAME) return null;
        int level = session?.Playthrough.Level ?? GameLevelManager.Instance.getNowLevel();
        var log = host.World.Services.Log;
        var rehearsal = LevelRehearsal.Start(level, host.World.Services.Resources.Root, problem => log.Write(LogLevel.Warning, problem));
        host.World.Services.Application.WarmUp = Task.WhenAny(rehearsal.Done, Task.Delay(RehearsalWait));
        return rehearsal;
    }

    /// <summary>Once the rehearsal stands, its level is drawn ahead (unless the window shows a level already), then let go.</summary>
    static LevelRehearsal? DrawAhead(LevelRehearsal? rehearsal, SceneRenderer renderer)
    {
        if (rehearsal is not { IsDone: true }) return rehearsal;
        if (rehearsal.World is { } world) renderer.DrawAhead(world);
        rehearsal.Dispose();
        return null;
    }

    /// <summary>
    /// The layer gallery's screens are measured one by one: each step's figures (its processor time per frame among
    /// them, which a shared machine disturbs far less than the frame rate) are logged when the next opens.
    /// </summary>
    static void MeasureGalleryScreens(GameHost host, FrameStats stats)
    {
        foreach (var root in SceneManager.ActiveScene.Roots)
        {
            if (root.GetComponentInChildren<LayerGallery>(true) is not { } gallery) continue;
            gallery.StepShown += step =>
            {
                stats.Stop();
                if (stats.MeasuredFrames > 0) Log.Info(stats.Summary());
                stats.Restart(step, 60);
            };
            return;
        }
    }

    /// <summary>
    /// An exception that got past every guard of the frame loop: its whole story goes to the log, the store is
    /// written, and the player gets one plain line (returned) instead of a runtime dump.
    /// </summary>
    static string LastDefence(Exception e)
    {
        Log.Error($"The game stopped on an unexpected error: {e}");
        try { Prefs.Flush(); }
        catch (Exception flush) { Log.Error($"Saving the progress after the error failed too: {flush.Message}"); }
        var log = Path.Combine(Application.PersistentDataPath, "logs", "hushvault.log");
        return $"Hushvault stopped on an unexpected error ({e.GetType().Name}: {e.Message}). The details are in {log}.";
    }

    static int RunWindow(HostSettings settings, AppOptions options, DevelopmentSession? session)
    {
        // Recording and watching a replay run one fixed step per frame at the display's pace; asked for a fixed
        // step as well (a measurement), they run as fast as they can.
        float? fixedStep = session?.FrameTime ?? (options.FixedStep ? HeadlessHost.DefaultFrameTime : null);
        // A level on a scratch store still opens at the player's window size.
        string? placementFrom = session is null ? null : Path.Combine(options.DataDir ?? Application.DefaultDataPath(), "prefs.json");
        using var host = WindowHost.Open(settings, fixedStep, paced: session is not null && !options.FixedStep, placementFrom);
        if (host is null) return 1;
        var renderer = new SceneRenderer();
        var ui = UiRenderer.Open();
        var stats = options.Stats ? new FrameStats() : null;
        // Each scene is measured on its own frames; a level session measures the level from the frame that built it.
        if (stats is not null) host.World.SceneLoaded += scene => stats.Restart(scene.Name, session is null ? 60 : int.MaxValue);
        var quality = QualitySetting.Load(options.Quality);
        host.Stats = stats;
        host.Quality = quality;
        LevelRehearsal? rehearsal = null;
        host.Draw = () =>
        {
            if (session is not null) FollowSession(session, stats);
            renderer.Quality = quality.Level;
            renderer.ViewPixelBudget = quality.ViewPixelBudget;
            rehearsal = DrawAhead(rehearsal, renderer);
            long started = Stopwatch.GetTimestamp();
            renderer.Draw();
            long scene = Stopwatch.GetTimestamp();
            ui.Draw();
            stats?.Add(FramePart.Scene, scene - started);
            stats?.Add(FramePart.Ui, Stopwatch.GetTimestamp() - scene);
            quality.SceneDrawn(renderer.ViewPixelsWanted);
        };
        int status;
        try
        {
            session?.Playthrough.Attach();
            status = Boot(host, options) ? 0 : 1;
            // The draw ahead lets the rehearsal go; this end of the run waits for its thread, whose folder goes with it.
            var rehearsed = rehearsal = status == 0 ? Rehearse(host, options, session) : null;
            if (stats is not null) MeasureGalleryScreens(host, stats);
            if (status == 0) host.Run(options.Frames);
            rehearsed?.Dispose();
            rehearsed?.Join(RehearsalWait);
            session?.EndWindow();
            if (stats is not null)
            {
                stats.Stop();
                Log.Info(stats.Summary());
                Log.Info($"Shadows: drawn in full {renderer.ShadowDraws.Full} times, again for moving casters {renderer.ShadowDraws.ForMoving} times");
                Log.Info($"Static batches: merged anew {renderer.BatchChanges.Rebuilds} times, a member folded out in place {renderer.BatchChanges.Folds} times");
            }
            host.Shutdown();
        }
        catch (Exception e)
        {
            var line = LastDefence(e);
            Console.Error.WriteLine(line);
            host.ShowFatal(line);
            status = CrashStatus;
        }
        ui.Dispose();
        renderer.Dispose();   // GPU resources go before the window's context does
        host.Close();
        return status;
    }
}
