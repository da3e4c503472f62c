using Raylib_cs;

namespace Hushvault.Engine.Raylib.Hosting;

/// <summary>The window as the game's display: its live size, and the full-screen toggle.</summary>
internal sealed class RaylibDisplay : DesktopDisplay
{
    public override int Width => Raylib_cs.Raylib.GetScreenWidth();
    public override int Height => Raylib_cs.Raylib.GetScreenHeight();
    public override bool FullScreen => Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Borderless full screen keeps the desktop's mode, which is kinder than a mode switch.</summary>
    public void ToggleFullScreen() => Raylib_cs.Raylib.ToggleBorderlessWindowed();
}
