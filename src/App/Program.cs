using System.Runtime.InteropServices;
using Hushvault.Engine;
using Hushvault.Engine.Raylib;
using Hushvault.Game;

namespace Hushvault.App;

static class Program
{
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

        var console = new TextWriterLogSink(Console.Out);
        Log.AddSink(console);
        DebugConfig.isEveryTimeNewPlayer |= options.NewPlayer;
        SceneManager.SceneLoaded += scene => Console.WriteLine($"Scene: {scene.Name}");

        var settings = new HostSettings
        {
            DataDir = options.DataDir ?? Application.DefaultDataPath(),
            Seed = options.Seed,
        };
        return options.Headless ? RunHeadless(settings, options) : RunWindow(settings, options);
    }

    static void QuitGracefully(PosixSignalContext context)
    {
        context.Cancel = true;
        Application.Quit();
    }

    static void Boot(GameHost host)
    {
        Log.Info($"Hushvault {Application.Version}: saves and logs in {Application.PersistentDataPath}");
        host.Boot(EveryScene.SCENE_NAME, () => { GameStart.onLoad(); GameStart.onStart(); });
    }

    static int RunHeadless(HostSettings settings, AppOptions options)
    {
        using var host = new HeadlessHost(settings);
        Boot(host);
        host.Run(options.Frames ?? DefaultHeadlessFrames);
        host.Shutdown();
        return 0;
    }

    static int RunWindow(HostSettings settings, AppOptions options)
    {
        using var host = WindowHost.Open(settings);
        if (host is null) return 1;
        var ui = UiRenderer.Open();
        host.Draw = ui.Draw;
        Boot(host);
        host.Run(options.Frames);
        host.Shutdown();
        ui.Dispose();   // its textures go before the window that holds them
        host.Close();
        return 0;
    }
}
