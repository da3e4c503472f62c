/*
 * Starts the game from the command line and turns the result into an exit code: 0 for help or a
 * completed run, 1 when the window or the boot fails, 2 for bad options. Main parses the options,
 * installs signal handlers and sets the debug flags before either run method creates a host.
 * RunHeadless and RunWindow both go through Boot before they run frames. RunWindow also owns the
 * two renderers and ties them to the host's draw callback.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Hushvault.Engine;
using Hushvault.Engine.Raylib;
using Hushvault.Engine.Raylib.Rendering;
using Hushvault.Game;

namespace Hushvault.App;

static class Program
{
    /// <summary>
    /// Bounds a headless run when no frame count is given; a window run has no such limit.
    /// </summary>
    const int DefaultHeadlessFrames = 600;

    static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, Environment.GetEnvironmentVariable, out var error);
        if (error is not null)
        {
            Console.Error.WriteLine($"hushvault: {error}\n\n{AppOptions.Usage}");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        // A terminated run (Ctrl+C, a script's kill) still ends its frame, quits and saves.
        using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitGracefully);
        using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitGracefully);

        // Or-assignment lets an option switch a flag on but never clear one that is already set.
        DebugConfig.isEveryTimeNewPlayer |= options.NewPlayer;
        DebugConfig.isCloseLocalAds |= options.LocalAds;

        var settings = new HostSettings
        {
            DataDir = options.DataDir ?? Application.DefaultDataPath(),
            Seed = options.Seed,
            LogSinks = [new TextWriterLogSink(Console.Out)],
        };
        return options.Headless ? RunHeadless(settings, options) : RunWindow(settings, options);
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
        // Subscribed before booting, so scenes loaded during the boot are printed too.
        host.World.SceneLoaded += scene => Console.WriteLine($"Scene: {scene.Name}");
        Log.Info($"Hushvault {Application.Version}: saves and logs in {Application.PersistentDataPath}");
        if (options.Scene is { } scene && scene != EveryScene.SCENE_NAME) return host.Boot(scene);
        return host.Boot(EveryScene.SCENE_NAME, () => { GameStart.onLoad(); GameStart.onStart(); });
    }

    static int RunHeadless(HostSettings settings, AppOptions options)
    {
        using var host = new HeadlessHost(settings);
        if (!Boot(host, options)) return 1;
        host.Run(options.Frames ?? DefaultHeadlessFrames);
        host.Shutdown();
        return 0;
    }

    static int RunWindow(HostSettings settings, AppOptions options)
    {
        // A null frame time means measured real time; a fixed step runs uncapped here, since
        // pacing is not asked for.
        using var host = WindowHost.Open(settings, options.FixedStep ? HeadlessHost.DefaultFrameTime : null);
        if (host is null) return 1;
        var renderer = new SceneRenderer();
        var ui = UiRenderer.Open();
        var stats = options.Stats ? new FrameStats() : null;
        var quality = QualitySetting.Load(options.Quality);
        host.Stats = stats;
        host.Quality = quality;
        host.Draw = () =>
        {
            // Read anew each frame because the level can change while the host feeds frame times
            // to the quality setting.
            renderer.Quality = quality.Level;
            long started = Stopwatch.GetTimestamp();
            renderer.Draw();
            // One timestamp ends the scene part and starts the UI part: readings of 100, 130 and
            // 135 give 30 and 5 ticks.
            long scene = Stopwatch.GetTimestamp();
            ui.Draw();
            stats?.Add(FramePart.Scene, scene - started);
            stats?.Add(FramePart.Ui, Stopwatch.GetTimestamp() - scene);
        };
        // A failed boot skips the loop but not the cleanup below.
        int status = Boot(host, options) ? 0 : 1;
        if (status == 0) host.Run(options.Frames);
        if (stats is not null)
        {
            Log.Info(stats.Summary());
            Log.Info($"Shadows: drawn in full {renderer.ShadowDraws.Full} times, again for moving casters {renderer.ShadowDraws.ForMoving} times");
        }
        host.Shutdown();
        ui.Dispose();
        renderer.Dispose();   // GPU resources go before the window's context does
        host.Close();
        return status;
    }
}
