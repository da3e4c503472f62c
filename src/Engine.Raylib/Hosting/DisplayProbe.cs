using System.Runtime.InteropServices;

namespace Hushvault.Engine.Raylib.Hosting;

/// <summary>
/// Asks, before the window library tries, whether a window can open at all: on Linux and the BSDs the window library
/// crashes the process when it finds no display, instead of reporting it.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Why no window can open here, or null when one may.</summary>
    public static string? Problem()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? "there is no display (DISPLAY is not set)" : null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return null;   // the window library finds its own way
        try
        {
            var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            var connection = open(null);
            if (connection == 0) return $"the display {x} cannot be reached";
            close(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
