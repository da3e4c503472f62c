namespace Hushvault.Game;

/// <summary>Owns cards, lucky-skin progress and the play count.</summary>
public sealed class GameDataManager : BaseManager
{
    public static GameDataManager Instance => ProcessSingleton<GameDataManager>.Get(() => new GameDataManager());

    GameDataManager() : base(SystemType.GameDataManager) { }

    public override bool init()
    {
        Log.Info("GameDataManager init");
        return true;
    }

    public override void start() => Log.Info("GameDataManager start");

    public override void close() => Log.Info("GameDataManager close");
}
