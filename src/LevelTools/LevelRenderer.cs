using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Hushvault.Engine.Raylib.Rendering;

namespace Hushvault.LevelTools;

/// <summary>
/// "render": draws every level template from straight above with the game's own renderer into
/// levels/img/Level_&lt;n&gt;.png, as the level stands when it is built (devices in their starting state, the player
/// not yet moved). Without a display it runs itself again under a virtual screen.
/// </summary>
public static class LevelRenderer
{
    /// <summary>
    /// Set to a non-empty value for the child process by RunUnderVirtualScreen and read back in
    /// Render.
    /// </summary>
    const string InsideVirtualScreen = "HUSHVAULT_RENDER_INSIDE";
    /// <summary>
    /// In degrees. The camera and Height both use it, so the computed height matches what the
    /// camera sees.
    /// </summary>
    const float FieldOfView = 30f;
    /// <summary>Frames run before the picture: components start, devices show their starting state, shadows settle.</summary>
    const int SettleFrames = 4;
    /// <summary>
    /// Raises the camera 6% above the exact fit, leaving a thin border round the level.
    /// </summary>
    const float Margin = 1.06f;

    public static int Render(Paths paths, TextWriter output)
    {
        // The maps are read first, with the reader build and check use, so a broken one needs no window to be reported.
        var problems = new List<Problem>();
        var maps = new List<(string Map, TiledMapData Grid)>();
        foreach (var map in paths.Maps())
            if (MapFile.ReadGrid(paths, map, problems) is { } grid) maps.Add((map, grid));
        if (maps.Count > 0 && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable(InsideVirtualScreen)))
            return RunUnderVirtualScreen(paths, output);
        foreach (var problem in problems) output.WriteLine(problem);
        int broken = problems.Count > 0 ? 1 : 0;
        if (maps.Count == 0) return broken;

        var scratch = Directory.CreateTempSubdirectory("hushvault-render-");
        try
        {
            using var host = WindowHost.Open(new HostSettings
            {
                UseFileStore = false,
                ContentDir = paths.Content,
                DataDir = scratch.FullName,
            }, HeadlessHost.DefaultFrameTime);
            if (host is null)
            {
                output.WriteLine("render: no window could be opened");
                return 1;
            }
            int status = Math.Max(broken, RenderAll(host, paths, maps, output));
            host.Shutdown();
            host.Close();
            return status;
        }
        finally
        {
            scratch.Delete(true);
        }
    }

    static int RenderAll(WindowHost host, Paths paths, List<(string Map, TiledMapData Grid)> maps, TextWriter output)
    {
        using var renderer = new SceneRenderer();
        string? capture = null;
        bool saved = false;
        host.Draw = () =>
        {
            renderer.Draw();
            if (capture is null) return;
            saved = ScreenCapture.Save(capture);
            capture = null;
        };
        var camera = new Node("Camera").AddComponent<Camera>();
        camera.fieldOfView = FieldOfView;
        camera.farClip = 200f;
        camera.backgroundColor = new Color(0.106f, 0.122f, 0.165f);
        camera.Node.EulerAngles = new Vector3(90f, 0f, 0f);   // straight down, the map's top up
        var sun = new Node("Sun").AddComponent<Light>();
        sun.Node.EulerAngles = new Vector3(50f, 60f, 0f);   // the game scene's sun
        sun.color = new Color(1f, 0.957f, 0.878f);
        sun.intensity = 0.9f;
        sun.ambientColor = new Color(0.639f, 0.678f, 0.784f);
        sun.ambientIntensity = 0.42f;

        var folder = Path.Combine(paths.Levels, "img");
        Directory.CreateDirectory(folder);
        var scratch = Directory.CreateTempSubdirectory("hushvault-render-");
        int failures = 0;
        foreach (var (map, grid) in maps)
        {
            var level = Path.GetFileNameWithoutExtension(map);
            var built = Templates.Instantiate($"{GameLoad.MapNormalLevelPath}/{level}");
            if (built is null)
            {
                output.WriteLine($"{paths.Label(map)}: no level template; run build first");
                failures++;
                continue;
            }
            built.GetComponent<ModelPool>()?.init(new ContextPool(level));
            camera.Node.Position = new Vector3(0f, Height(grid.getMaxRow(), grid.getMaxCol(), host.World.Services.Display), 0f);
            host.Run(SettleFrames);
            var target = Path.Combine(folder, level + ".png");
            // Drawn beside the picture first: a picture that comes out the same is left as it is, file time and all.
            var drawn = Path.Combine(scratch.FullName, level + ".png");
            capture = drawn;
            saved = false;
            host.Run(1);
            EngineObject.DestroyImmediate(built);
            if (!saved)
            {
                output.WriteLine($"{paths.Label(target)}: the picture could not be written");
                failures++;
                continue;
            }
            bool same = File.Exists(target) && File.ReadAllBytes(target).AsSpan().SequenceEqual(File.ReadAllBytes(drawn));
            if (same) File.Delete(drawn);
            else File.Move(drawn, target, overwrite: true);
            output.WriteLine($"{paths.Label(map)} -> {paths.Label(target)}{(same ? " (unchanged)" : "")}");
        }
        scratch.Delete(true);
        return failures == 0 ? 0 : 1;
    }

    /// <summary>The camera height at which a level of this many cells fits the window, with its walls.</summary>
    static float Height(int width, int depth, IDisplay display)
    {
        // Half the view angle in radians: 30 degrees gives tan 15°, about 0.268. A level of 20 by
        // 10 cells in a 1280x1024 window (aspect 1.25) needs 18.7 for its depth and 29.9 for its
        // width; the larger, times 1.06 plus 2, puts the camera at about 33.6. Cells count as one
        // world unit.
        float halfTan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float aspect = display.Width / (float)Math.Max(1, display.Height);
        float fitDepth = depth / 2f / halfTan;
        float fitWidth = width / 2f / (halfTan * aspect);
        return MathF.Max(fitDepth, fitWidth) * Margin + 2f;   // + the walls' height, whose tops are nearer
    }

    /// <summary>Runs this command again inside xvfb-run, so pictures are drawn where there is no display.</summary>
    static int RunUnderVirtualScreen(Paths paths, TextWriter output)
    {
        var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        // A server number of its own: virtual screens searching from the same first number race for it.
        foreach (var a in new[] { "-a", "-n", Random.Shared.Next(200, 30000).ToString(), "-s", "-screen 0 1280x1024x24" }) start.ArgumentList.Add(a);
        var self = Environment.ProcessPath ?? "dotnet";
        start.ArgumentList.Add(self);
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var a in new[] { "render", "--repo", paths.Repository }) start.ArgumentList.Add(a);
        start.Environment[InsideVirtualScreen] = "1";
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            output.WriteLine($"render: no display, and xvfb-run could not be started ({e.Message}); install xvfb or run under a display");
            return 1;
        }
    }
}
