using System.Runtime.InteropServices;

namespace Hushvault.Engine.Storage;

/// <summary>
/// Forces a folder's entries (a rename into it) to disk. .NET cannot open a folder as a file, so on Unix this goes
/// through the C library; Windows journals a rename with the file system's metadata and needs nothing.
/// </summary>
internal static class FolderSync
{
    const int ReadOnly = 0;

    /// <summary>False when the folder could not be synced; the rename has happened either way.</summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            int fd = Open(folder, ReadOnly);
            if (fd < 0) return false;
            bool synced = Fsync(fd) == 0;
            _ = Close(fd);
            return synced;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    static extern int Close(int fd);
}
