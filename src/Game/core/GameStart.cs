namespace Hushvault.Game;

/// <summary>Brings the nine top-level managers up, starts them and closes them, in their fixed orders.</summary>
public static class GameStart
{
    // Managers whose init succeeded, and those started since. A boot that started from another scene, an init that
    // failed part-way, or a quit before the game scene leaves some not ready: starting or closing those would work
    // on state they never read.
    static HashSet<BaseManager> initialised => GameServices.Current.Initialised;
    static HashSet<BaseManager> started => GameServices.Current.Started;

    static IEnumerable<BaseManager> initOrder()
    {
        yield return GameCenter.Instance;
        yield return ConfigManager.Instance;
        yield return TimeManager.Instance;
        yield return DataManager.Instance;
        yield return AddtionManager.Instance;
        yield return MultiLanguageManager.Instance;
        yield return SoundManager.Instance;
        yield return BookPointManager.Instance;
        yield return GameWorldManager.Instance;
    }

    // Start and close put the language texts before the SDK bridge, unlike init.
    static IEnumerable<BaseManager> runOrder()
    {
        yield return GameCenter.Instance;
        yield return ConfigManager.Instance;
        yield return TimeManager.Instance;
        yield return DataManager.Instance;
        yield return MultiLanguageManager.Instance;
        yield return AddtionManager.Instance;
        yield return SoundManager.Instance;
        yield return BookPointManager.Instance;
        yield return GameWorldManager.Instance;
    }

    /// <summary>Initialises the managers in order and stops at the first that fails, naming it.</summary>
    public static bool init()
    {
        if (DebugConfig.isEveryTimeNewPlayer) Prefs.DeleteAll();
        return initInOrder(initOrder());
    }

    /// <summary>Managers are reached one by one, so those after a failure are never even created.</summary>
    internal static bool initInOrder(IEnumerable<BaseManager> managers)
    {
        foreach (var manager in managers)
        {
            if (manager.init())
            {
                initialised.Add(manager);
                continue;
            }
            Log.Error(manager.GetType().Name + " init error");
            return false;
        }
        return true;
    }

    public static void start()
    {
        foreach (var manager in runOrder())
        {
            if (initialised.Contains(manager))
            {
                manager.start();
                started.Add(manager);
            }
            else Log.Warning(manager.GetType().Name + " start skipped: it was not initialised");
        }
    }

    public static void close()
    {
        foreach (var manager in runOrder())
            if (started.Contains(manager)) manager.close();
    }

    /// <summary>The host calls this once its first scene has loaded: the boot always passes through the boot scene.</summary>
    public static void onLoad()
    {
        if (DebugConfig.isOpenFixScene)
        {
            if (SceneManager.ActiveScene.Name != EveryScene.SCENE_NAME) SceneManager.LoadScene(EveryScene.SCENE_NAME);
            return;
        }
        Log.Info("GameStart onLoad");
        if (!init()) Log.Error("游戏初始化失败");
    }

    public static void onStart()
    {
        if (DebugConfig.isOpenFixScene) return;
        start();
    }
}
