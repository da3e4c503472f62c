namespace Hushvault.Engine.Platform;

/// <summary>What the host's display can do: its size and a resolution request.</summary>
public interface IDisplay
{
    int Width { get; }
    int Height { get; }
    bool FullScreen { get; }
    /// <summary>Fraction of the window's pixels the 3D view renders at.</summary>
    float RenderScale { get; }
    void SetResolution(int width, int height, bool fullScreen);
}

/// <summary>
/// A desktop display. A resolution request smaller than the window becomes the 3D view's render scale;
/// the window keeps its size and mode, so a scene that asks again each time it starts does not shrink it.
/// </summary>
public class DesktopDisplay : IDisplay
{
    public const int DefaultWidth = 540, DefaultHeight = 960;

    public virtual int Width { get; protected set; } = DefaultWidth;
    public virtual int Height { get; protected set; } = DefaultHeight;
    public virtual bool FullScreen { get; protected set; }
    public float RenderScale { get; private set; } = 1f;

    public DesktopDisplay() { }

    /// <summary>A display of a given size that no window stands behind: layouts for a size other than the default.</summary>
    public DesktopDisplay(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (Width <= 0 || Height <= 0) return;
        RenderScale = Math.Clamp(Math.Min(width / (float)Width, height / (float)Height), 0.25f, 1f);
        Log.Info($"Screen: resolution {width}x{height} asked; rendering the 3D view at {RenderScale:0.##} of {Width}x{Height}");
    }
}

/// <summary>The current world's display.</summary>
public static class Screen
{
    public static IDisplay Display
    {
        get => EngineWorld.Current.Services.Display;
        set => EngineWorld.Current.Services.Display = value;
    }

    public static int Width => Display.Width;
    public static int Height => Display.Height;
    public static bool FullScreen => Display.FullScreen;
    public static float RenderScale => Display.RenderScale;
    public static void SetResolution(int width, int height, bool fullScreen) => Display.SetResolution(width, height, fullScreen);
}
