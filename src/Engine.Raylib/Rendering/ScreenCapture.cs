using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>Saves what has been drawn so far this frame as a picture (call it between the start and end of drawing).</summary>
public static class ScreenCapture
{
    /// <summary>Writes the window's pixels to <paramref name="path"/> (the extension picks the format); false when it could not.</summary>
    public static bool Save(string path)
    {
        var image = R.LoadImageFromScreen();
        try
        {
            return R.ExportImage(image, path);
        }
        finally
        {
            R.UnloadImage(image);
        }
    }
}
