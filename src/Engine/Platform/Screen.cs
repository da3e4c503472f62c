namespace Hushvault.Engine;

/// <summary>What the host's display can do: its size and a resolution request.</summary>
public interface IDisplay
{
    int Width { get; }
    int Height { get; }
    bool FullScreen { get; }
    void SetResolution(int width, int height, bool fullScreen);
}

/// <summary>A display with no window: remembers what it was asked.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    public const int DefaultWidth = 540, DefaultHeight = 960;

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public bool FullScreen { get; private set; }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        Width = width;
        Height = height;
        FullScreen = fullScreen;
    }
}

public static class Screen
{
    public static IDisplay Display { get; set; } = new HeadlessDisplay();

    public static int Width => Display.Width;
    public static int Height => Display.Height;
    public static bool FullScreen => Display.FullScreen;
    public static void SetResolution(int width, int height, bool fullScreen) => Display.SetResolution(width, height, fullScreen);
}
