using Hushvault.Engine;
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
        if (!options.Headless)
        {
            Console.WriteLine("The game window is not built yet; running headless instead (see --help).");
        }

        var console = new TextWriterLogSink(Console.Out);
        Log.AddSink(console);
        DebugConfig.isEveryTimeNewPlayer |= options.NewPlayer;
        SceneManager.SceneLoaded += scene => Console.WriteLine($"Scene: {scene.Name}");

        using var host = new HeadlessHost(new HostSettings
        {
            DataDir = options.DataDir ?? Application.DefaultDataPath(),
            Seed = options.Seed,
        });
        Log.Info($"Hushvault {Application.Version}: saves and logs in {Application.PersistentDataPath}");
        if (!host.Boot(EveryScene.SCENE_NAME, () => { GameStart.onLoad(); GameStart.onStart(); }))
            return 1;
        host.Run(options.Frames ?? DefaultHeadlessFrames);
        host.Shutdown();
        return 0;
    }
}
