namespace Hushvault.Engine.Platform;

/// <summary>
/// Where a player's saves and logs go by default: the folder each platform keeps per-user application data in, never
/// the folder the game was unpacked to (which may be read-only).
/// </summary>
public static class DataFolder
{
    public const string Name = "Hushvault";

    public static string Default() =>
        For(OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer,
            Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// Windows: %LOCALAPPDATA%\Hushvault; macOS: ~/Library/Application Support/Hushvault; Linux and the rest:
    /// $XDG_DATA_HOME/Hushvault, or ~/.local/share/Hushvault when it is unset or not absolute (as the XDG rules say).
    /// </summary>
    internal static string For(RuntimePlatform platform, Func<string, string?> env, string home) => platform switch
    {
        RuntimePlatform.WindowsPlayer => Path.Combine(env("LOCALAPPDATA") is { Length: > 0 } local ? local : Path.Combine(home, "AppData", "Local"), Name),
        RuntimePlatform.OSXPlayer => Path.Combine(home, "Library", "Application Support", Name),
        _ => Path.Combine(Absolute(env("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share"), Name),
    };

    static string? Absolute(string? path) => path is { Length: > 0 } && Path.IsPathFullyQualified(path) ? path : null;
}
