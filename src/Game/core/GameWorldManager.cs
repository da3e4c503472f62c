namespace Hushvault.Game;

/// <summary>Owns the six game-side managers and passes the lifecycle on to them.</summary>
public sealed class GameWorldManager : BaseManager
{
    public static GameWorldManager Instance => GameServices.Current.Manager(static () => new GameWorldManager());

    public readonly List<BaseManager> mGameMangerList = new();

    public GameDataManager mGameDataManager { get; }
    public GameLevelManager mGameLevelManager { get; }
    public GameShopManager mGameShopManager { get; }
    public GameTaskManager mGameTaskManager { get; }
    public GameEquipManager mGameEquipManager { get; }
    public GameThemeManager mGameThemeManager { get; }

    GameWorldManager() : base(SystemType.GameManager)
    {
        mGameDataManager = add(GameDataManager.Instance);
        mGameLevelManager = add(GameLevelManager.Instance);
        mGameShopManager = add(GameShopManager.Instance);
        mGameTaskManager = add(GameTaskManager.Instance);
        mGameEquipManager = add(GameEquipManager.Instance);
        mGameThemeManager = add(GameThemeManager.Instance);
    }

    T add<T>(T manager) where T : BaseManager
    {
        mGameMangerList.Add(manager);
        return manager;
    }

    public GameDataManager getDataManager() => mGameDataManager;
    public GameLevelManager getLevelManager() => mGameLevelManager;
    public GameShopManager getShopManager() => mGameShopManager;
    public GameTaskManager getGameTaskManager() => mGameTaskManager;
    public GameEquipManager getGameEquipManager() => mGameEquipManager;
    public GameThemeManager getGameThemeManager() => mGameThemeManager;

    /// <summary>Initialises every child; a child's failure does not stop the others or fail this manager.</summary>
    public override bool init()
    {
        Log.Info("GameWorldManager init");
        foreach (var manager in mGameMangerList) manager.init();
        return true;
    }

    public override void start()
    {
        foreach (var manager in mGameMangerList) manager.start();
        Log.Info("GameWorldManager start");
    }

    /// <summary>Closes the children last to first and lets go of them; later starts and closes reach none.</summary>
    public override void close()
    {
        for (int i = mGameMangerList.Count - 1; i >= 0; i--) mGameMangerList[i].close();
        mGameMangerList.Clear();
        Log.Info("GameWorldManager close");
    }
}
