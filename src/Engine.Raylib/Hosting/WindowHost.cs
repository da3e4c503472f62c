using System.Diagnostics;
using System.Numerics;
using Hushvault.Engine.Raylib.Rendering;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Hosting;

/// <summary>
/// The host with a window: the same frame loop as the headless host, then a drawn frame.
/// Escape is the game's back key, so it must not close the window; F11 or Alt+Enter toggles full screen.
/// </summary>
public sealed class WindowHost : GameHost
{
    /// <summary>The window's title: the game and its version, so a screenshot or a report says which build it was.</summary>
    public static string Title => $"Hushvault {Application.Version}";
    public const int TargetFps = 60;
    const float MaxFrameTime = 0.1f;

    readonly RaylibDisplay display = new();
    readonly float? fixedFrameTime;
    readonly bool paced;
    RaylibAudioOutput? audio;
    bool minimized;
    bool drawing;
    WindowPlacement placement;

    WindowHost(HostSettings settings, float? fixedFrameTime, bool paced) : base(settings)
    {
        this.fixedFrameTime = fixedFrameTime;
        this.paced = paced;
    }

    /// <summary>
    /// Opens the window; null (with the reason logged) when there is no display to open it on. A fixed frame time
    /// runs as fast as it can unless <paramref name="paced"/>, which runs it in real time, a frame per step, for a player
    /// (recording and watching a replay).
    /// </summary>
    /// <param name="placementFrom">a store file whose saved window placement the window opens at instead of the
    /// host's own store (a run on a scratch store keeps the player's window size).</param>
    public static WindowHost? Open(HostSettings settings, float? fixedFrameTime = null, bool paced = false, string? placementFrom = null)
    {
        var host = new WindowHost(settings, fixedFrameTime, paced);
        if (host.InitWindow(placementFrom)) return host;
        host.Dispose();
        return null;
    }

    /// <summary>The line a run without a display gets, with how to play headless.</summary>
    static string NoWindowMessage(string why) =>
        $"Window: no window can open: {why}. Run with --headless (or HUSHVAULT_HEADLESS=1) to play without one, " +
        "or under a virtual screen: xvfb-run -a dotnet run --project src/App";

    bool InitWindow(string? placementFrom)
    {
        using (var probe = new DisplayProbe())
        {
            if (probe.Problem is { } why)
            {
                Log.Error(NoWindowMessage(why));
                return false;
            }
            placement = placementFrom is null ? WindowPlacement.Load() : WindowPlacement.ReadFrom(placementFrom);
            R.SetTraceLogLevel(TraceLogLevel.Warning);
            // No multisampling on the window: on software GL it costs a third of the frame; the renderer smooths the 3D view itself.
            R.SetConfigFlags(ConfigFlags.ResizableWindow);
            R.InitWindow(placement.Width, placement.Height, Title);
        }
        if (!R.IsWindowReady())
        {
            Log.Error(NoWindowMessage("the window library could not open one"));
            return false;
        }
        SetIcon(Path.Combine(World.Services.Resources.Root, IconFile));
        R.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        if (placement.X is { } x && placement.Y is { } y && x >= 0 && y >= 0) R.SetWindowPosition(x, y);
        R.SetExitKey(KeyboardKey.Null);
        R.SetTargetFPS(fixedFrameTime is not { } step ? TargetFps : paced ? (int)MathF.Round(1f / step) : 0);
        var services = World.Services;
        services.Display = display;
        services.Input.Source = new RaylibInputSource();
        audio = new RaylibAudioOutput();
        services.Audio = audio;
        services.Application.IsHeadless = false;
        var renderer = GraphicsDriver.Renderer();
        Log.Info($"Window: {R.GetScreenWidth()}x{R.GetScreenHeight()}, drawn by {renderer ?? "an OpenGL renderer that gives no name"}");
        if (renderer is not null && GraphicsDriver.IsSoftware(renderer))
            Log.Warning("Window: no graphics driver in use, the game is drawn in software (slower); installing the graphics card's driver helps");
        return true;
    }

    /// <summary>The window's icon under the content folder (drawn by tools/gen_app_icon.py).</summary>
    public const string IconFile = "icon/hushvault-256.png";

    /// <summary>The task bar's and the title bar's picture; without the file the window keeps the system's default.</summary>
    static void SetIcon(string file)
    {
        if (!File.Exists(file))
        {
            Log.Warning($"Window: no icon at {file}; the window shows the system's default");
            return;
        }
        var image = R.LoadImage(file);
        if (image.Width == 0)
        {
            Log.Warning($"Window: {file} is not a readable PNG; the window shows the system's default");
            return;
        }
        R.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        R.SetWindowIcon(image);
        R.UnloadImage(image);
    }

    /// <summary>Draws what the frame produced; set by the renderer.</summary>
    public Action? Draw { get; set; }

    /// <summary>Times the frames and their parts when set (the drawing code adds the scene and UI parts itself).</summary>
    public FrameStats? Stats { get; set; }

    /// <summary>The render quality; while it is being measured the window runs uncapped, so frames show their real cost.</summary>
    public QualitySetting? Quality { get; set; }

    /// <summary>Runs until the window closes or the game quits (or <paramref name="maxFrames"/> have run).</summary>
    public int Run(int? maxFrames = null)
    {
        int frames = 0;
        long lastFrameEnd = 0;
        while (!R.WindowShouldClose() && !World.QuitRequested && (maxFrames is null || frames < maxFrames))
        {
            HandleWindowKeys();
            HandleMinimize();
            R.SetTargetFPS(fixedFrameTime is null && Quality is not { Probing: true } ? TargetFps : 0);
            float dt = fixedFrameTime ?? Math.Min(R.GetFrameTime(), MaxFrameTime);
            long started = Stopwatch.GetTimestamp();
            Frame(dt);
            audio?.Update();
            long updated = Stopwatch.GetTimestamp();
            R.BeginDrawing();
            drawing = true;
            // No clear here: the scene renderer fills the window (its 3D view, or black without a camera); clearing a
            // large window first costs software GL a pass over every pixel.
            if (Draw is null) R.ClearBackground(Raylib_cs.Color.Black);
            Draw?.Invoke();
            long drawn = Stopwatch.GetTimestamp();
            R.EndDrawing();
            drawing = false;
            long ended = Stopwatch.GetTimestamp();
            if (lastFrameEnd != 0) Quality?.Observe(Stopwatch.GetElapsedTime(lastFrameEnd, ended).TotalMilliseconds);
            lastFrameEnd = ended;
            if (Stats is { } stats)
            {
                long physics = World.FixedStepTicks;
                stats.Add(FramePart.Physics, physics);
                stats.Add(FramePart.Update, updated - started - physics);
                stats.Add(FramePart.Present, ended - drawn);
                stats.EndFrame();
            }
            if (R.IsWindowResized())
            {
                RememberPlacement();
                Quality?.WindowResized();
            }
            frames++;
        }
        RememberPlacement();
        return frames;
    }

    /// <summary>A minimized window is the desktop's "gone to the background"; the game hears it as a pause.</summary>
    void HandleMinimize()
    {
        bool now = R.IsWindowMinimized();
        if (now == minimized) return;
        minimized = now;
        World.DispatchApplicationPause(now);
    }

    void HandleWindowKeys()
    {
        bool alt = R.IsKeyDown(KeyboardKey.LeftAlt) || R.IsKeyDown(KeyboardKey.RightAlt);
        if (R.IsKeyPressed(KeyboardKey.F11) || (alt && R.IsKeyPressed(KeyboardKey.Enter))) display.ToggleFullScreen();
    }

    void RememberPlacement()
    {
        if (display.FullScreen) return;
        Vector2 pos = R.GetWindowPosition();
        var now = new WindowPlacement(R.GetScreenWidth(), R.GetScreenHeight(), (int)pos.X, (int)pos.Y);
        if (now == placement) return;
        placement = now;
        placement.Save();
        World.Services.Store.Flush();
    }

    /// <summary>
    /// The window's last words after an unexpected error: the message in small plain text until the player presses a
    /// key or closes the window (at most <paramref name="seconds"/>).
    /// </summary>
    public void ShowFatal(string message, float seconds = 15f)
    {
        if (!R.IsWindowReady()) return;
        if (drawing)
        {
            // The error may have left a camera, a render target or a clip open halfway through the frame.
            R.EndScissorMode();
            R.EndMode3D();
            R.EndTextureMode();
            R.EndDrawing();
            drawing = false;
        }
        R.SetTargetFPS(30);
        var lines = Wrap(message + " Press any key to close.", Math.Max(20, (R.GetScreenWidth() - 40) / 9));
        for (float shown = 0f; shown < seconds && !R.WindowShouldClose() && R.GetKeyPressed() == 0; shown += R.GetFrameTime())
        {
            R.BeginDrawing();
            R.ClearBackground(new Raylib_cs.Color(24, 26, 32, 255));
            int y = R.GetScreenHeight() / 2 - lines.Count * 12;
            foreach (var line in lines)
            {
                R.DrawText(line, 20, y, 16, new Raylib_cs.Color(232, 232, 232, 255));
                y += 24;
            }
            R.EndDrawing();
        }
    }

    /// <summary>Breaks text at spaces into lines of at most <paramref name="width"/> characters (longer words stay whole).</summary>
    static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line);
                line = "";
            }
            line = line.Length == 0 ? word : line + " " + word;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    /// <summary>Closes the window after the world has shut down.</summary>
    public void Close()
    {
        audio?.Dispose();
        audio = null;
        if (R.IsWindowReady()) R.CloseWindow();
    }
}
