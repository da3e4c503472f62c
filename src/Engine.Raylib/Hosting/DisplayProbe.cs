using System.Runtime.InteropServices;

namespace Hushvault.Engine.Raylib.Hosting;

/// <summary>
/// Asks, before the window library tries, whether a window can open at all: on Linux and the BSDs the window library
/// crashes the process when it finds no display, instead of reporting it. The probe's connection stays open until the
/// window has its own (<see cref="Dispose"/>): an X server resets when its last client leaves, and a window library
/// connecting during that reset is refused.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    nint library;
    nint connection;

    /// <summary>Why no window can open here, or null when one may.</summary>
    public string? Problem { get; }

    public DisplayProbe()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) Problem = "there is no display (DISPLAY is not set)";
            return;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out library)) return;   // the window library finds its own way
        var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        connection = open(null);
        if (connection == 0) Problem = $"the display {x} cannot be reached";
    }

    public void Dispose()
    {
        if (connection != 0)
        {
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            close(connection);
            connection = 0;
        }
        if (library != 0)
        {
            NativeLibrary.Free(library);
            library = 0;
        }
    }
}
