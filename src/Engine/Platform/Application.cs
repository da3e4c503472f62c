using System.Globalization;
using System.Reflection;

namespace Hushvault.Engine.Platform;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer }

/// <summary>Facts about the running application (the current world's) and a way to end it.</summary>
public static class Application
{
    static ApplicationFacts Facts => EngineWorld.Current.Services.Application;

    public static RuntimePlatform Platform { get => Facts.Platform; set => Facts.Platform = value; }

    /// <summary>A phone's platform: a back key, a touch screen, no window.</summary>
    public static bool IsMobilePlatform => Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    public static string Version { get; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";

    /// <summary>The per-user folder for saves and logs; the host sets it from its options.</summary>
    public static string PersistentDataPath { get => Facts.PersistentDataPath; set => Facts.PersistentDataPath = value; }

    public static bool IsHeadless => Facts.IsHeadless;

    /// <summary>
    /// True once the start-up work begun beside the boot (the level rehearsed ahead) is over, or was never begun:
    /// the loading screen holds the first level until then, so that level is not built cold.
    /// </summary>
    public static bool IsWarmedUp => Facts.WarmUp.IsCompleted;

    /// <summary>Culture the device language is read from; tests set it.</summary>
    public static CultureInfo Culture { get => Facts.Culture; set => Facts.Culture = value; }

    /// <summary>Asks the host to stop after the current frame.</summary>
    public static void Quit() => EngineWorld.Current.Quit();

    /// <summary>The per-user data folder of this platform (see <see cref="DataFolder"/>).</summary>
    public static string DefaultDataPath() => DataFolder.Default();
}

/// <summary>What one world knows about the application it runs in.</summary>
public sealed class ApplicationFacts
{
    string? persistentDataPath;

    public RuntimePlatform Platform { get; set; } = ThisPlatform();

    public string PersistentDataPath
    {
        get => persistentDataPath ??= Application.DefaultDataPath();
        set => persistentDataPath = value;
    }

    public bool IsHeadless { get; internal set; } = true;

    public CultureInfo Culture { get; set; } = CultureInfo.CurrentUICulture;

    /// <summary>The start-up work beside the boot, see <see cref="Application.IsWarmedUp"/>.</summary>
    public Task WarmUp { get; set; } = Task.CompletedTask;

    static RuntimePlatform ThisPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;
}
