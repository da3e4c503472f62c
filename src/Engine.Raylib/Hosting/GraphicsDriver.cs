using System.Runtime.InteropServices;

namespace Hushvault.Engine.Raylib.Hosting;

/// <summary>
/// What draws the window: the OpenGL renderer's own name, read from the system's OpenGL library once the window's
/// context is current. A machine without a graphics driver draws in software (Mesa's llvmpipe, Windows' basic
/// renderer); the game runs there too, only with fewer frames a second, and says so once.
/// </summary>
internal static class GraphicsDriver
{
    const uint GlRenderer = 0x1F01;

    static readonly string[] SoftwareNames =
        { "llvmpipe", "softpipe", "swrast", "Software Rasterizer", "SwiftShader", "GDI Generic", "Microsoft Basic Render", "Apple Software Renderer" };

    /// <summary>The renderer's name, or null when the OpenGL library or its answer is not to be had.</summary>
    public static unsafe string? Renderer()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var getString))
            return null;
        var text = ((delegate* unmanaged<uint, byte*>)getString)(GlRenderer);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    public static bool IsSoftware(string renderer) => SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
}
