using System.Globalization;
using System.Reflection;

namespace Hushvault.Engine.Platform;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer }

/// <summary>Facts about the running application and a way to end it.</summary>
public static class Application
{
    static string? persistentDataPath;

    public static RuntimePlatform Platform { get; set; } = ThisPlatform();

    static RuntimePlatform ThisPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    public static string Version { get; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";

    /// <summary>The per-user folder for saves and logs; the host sets it from its options.</summary>
    public static string PersistentDataPath
    {
        get => persistentDataPath ??= DefaultDataPath();
        set => persistentDataPath = value;
    }

    public static bool IsHeadless { get; internal set; } = true;

    /// <summary>Culture the device language is read from; tests set it.</summary>
    public static CultureInfo Culture { get; set; } = CultureInfo.CurrentUICulture;

    /// <summary>Asks the host to stop after the current frame.</summary>
    public static void Quit() => EngineWorld.Current.Quit();

    public static string DefaultDataPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Hushvault");

    internal static void Reset()
    {
        persistentDataPath = null;
        Platform = ThisPlatform();
        Culture = CultureInfo.InvariantCulture;
        IsHeadless = true;
    }
}
