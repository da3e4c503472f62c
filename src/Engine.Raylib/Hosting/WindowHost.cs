using System.Numerics;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Hosting;

/// <summary>
/// The host with a window: the same frame loop as the headless host, then a drawn frame.
/// Escape is the game's back key, so it must not close the window; F11 or Alt+Enter toggles full screen.
/// </summary>
public sealed class WindowHost : GameHost
{
    public const string Title = "Hushvault";
    public const int TargetFps = 60;
    const float MaxFrameTime = 0.1f;

    readonly RaylibDisplay display = new();
    readonly float? fixedFrameTime;
    RaylibAudioOutput? audio;
    bool minimized;
    WindowPlacement placement;

    WindowHost(HostSettings settings, float? fixedFrameTime) : base(settings)
    {
        this.fixedFrameTime = fixedFrameTime;
    }

    /// <summary>Opens the window; null (with the reason logged) when there is no display to open it on.</summary>
    public static WindowHost? Open(HostSettings settings, float? fixedFrameTime = null)
    {
        var host = new WindowHost(settings, fixedFrameTime);
        if (host.InitWindow()) return host;
        host.Dispose();
        return null;
    }

    bool InitWindow()
    {
        placement = WindowPlacement.Load();
        R.SetTraceLogLevel(TraceLogLevel.Warning);
        R.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        R.InitWindow(placement.Width, placement.Height, Title);
        if (!R.IsWindowReady())
        {
            Log.Error("Window: cannot open a window (is there a display?); run with --headless to play without one");
            return false;
        }
        R.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        if (placement.X is { } x && placement.Y is { } y && x >= 0 && y >= 0) R.SetWindowPosition(x, y);
        R.SetExitKey(KeyboardKey.Null);
        R.SetTargetFPS(fixedFrameTime is null ? TargetFps : 0);
        var services = World.Services;
        services.Display = display;
        services.Input.Source = new RaylibInputSource();
        audio = new RaylibAudioOutput();
        services.Audio = audio;
        services.Application.IsHeadless = false;
        Log.Info($"Window: {R.GetScreenWidth()}x{R.GetScreenHeight()}");
        return true;
    }

    /// <summary>Draws what the frame produced; set by the renderer.</summary>
    public Action? Draw { get; set; }

    /// <summary>Runs until the window closes or the game quits (or <paramref name="maxFrames"/> have run).</summary>
    public int Run(int? maxFrames = null)
    {
        int frames = 0;
        while (!R.WindowShouldClose() && !World.QuitRequested && (maxFrames is null || frames < maxFrames))
        {
            HandleWindowKeys();
            HandleMinimize();
            float dt = fixedFrameTime ?? Math.Min(R.GetFrameTime(), MaxFrameTime);
            Frame(dt);
            audio?.Update();
            R.BeginDrawing();
            R.ClearBackground(Raylib_cs.Color.Black);
            Draw?.Invoke();
            R.EndDrawing();
            if (R.IsWindowResized()) RememberPlacement();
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

    /// <summary>Closes the window after the world has shut down.</summary>
    public void Close()
    {
        audio?.Dispose();
        audio = null;
        if (R.IsWindowReady()) R.CloseWindow();
    }
}
