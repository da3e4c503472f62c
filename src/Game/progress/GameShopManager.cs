/*
 * Passes its system type to the base manager and logs init, start and close; it keeps no fields,
 * so init has nothing to load and returns true unconditionally.
 */
namespace Hushvault.Game;

/// <summary>Owns skin and trail ownership.</summary>
public sealed class GameShopManager : BaseManager
{
    public static GameShopManager Instance => ProcessSingleton<GameShopManager>.Get(() => new GameShopManager());

    GameShopManager() : base(SystemType.GameShopManager) { }

    public override bool init()
    {
        Log.Info("GameShopManager init");
        return true;
    }

    public override void start() => Log.Info("GameShopManager start");

    public override void close() => Log.Info("GameShopManager close");
}
