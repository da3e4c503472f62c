using System.Runtime.InteropServices;

namespace Hushvault.Engine.Raylib.Hosting;

/// <summary>
/// Asks, before the window library tries, whether a window can open at all: on Linux and the BSDs the window library
/// crashes the process when it finds no display, instead of reporting it. The probe's connection stays open until it
/// is disposed, after the window has opened: a display server with no other client (a fresh virtual screen) resets
/// when its last client leaves, and a window library connecting during that reset fails.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    readonly nint library;
    nint connection;

    DisplayProbe(nint library, nint connection)
    {
        this.library = library;
        this.connection = connection;
    }

    /// <summary>Connects to the display; <paramref name="problem"/> says why no window can open here, or is null when one may.</summary>
    public static DisplayProbe? Open(out string? problem)
    {
        problem = null;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) problem = "there is no display (DISPLAY is not set)";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return null;   // the window library finds its own way
        var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        var connection = open(null);
        if (connection != 0) return new DisplayProbe(library, connection);
        NativeLibrary.Free(library);
        problem = $"the display {x} cannot be reached";
        return null;
    }

    public void Dispose()
    {
        if (connection == 0) return;
        ((delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay"))(connection);
        connection = 0;
        NativeLibrary.Free(library);
    }
}
