/*
 * Provides the single process-wide manager tagged SystemType.Config; the constructor is private,
 * so Instance builds it through its lambda, and init, start and close only log.
 */
namespace Hushvault.Game;

/// <summary>Owns the configuration tables.</summary>
public sealed class ConfigManager : BaseManager
{
    public static ConfigManager Instance => ProcessSingleton<ConfigManager>.Get(() => new ConfigManager());

    ConfigManager() : base(SystemType.Config) { }

    public override bool init()
    {
        Log.Info("ConfigManager init");
        return true;
    }

    public override void start() => Log.Info("ConfigManager start");

    public override void close() => Log.Info("ConfigManager close");
}
