namespace Hushvault.Game;

/// <summary>Owns the reached level and the special levels.</summary>
public sealed class GameLevelManager : BaseManager
{
    public static GameLevelManager Instance => ProcessSingleton<GameLevelManager>.Get(() => new GameLevelManager());

    GameLevelManager() : base(SystemType.GameLevelManager) { }

    public override bool init()
    {
        Log.Info("GameLevelManager init");
        return true;
    }

    public override void start() => Log.Info("GameLevelManager start");

    public override void close() => Log.Info("GameLevelManager close");
}
