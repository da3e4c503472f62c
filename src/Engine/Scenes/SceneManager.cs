namespace Hushvault.Engine.Scenes;

/// <summary>Loads scenes by name from the templates under "scenes/".</summary>
public static class SceneManager
{
    public const string SceneFolder = "scenes/";

    /// <summary>Raised once a load completes: the new scene's objects exist and none has started yet.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => EngineWorld.Current.SceneLoaded += value;
        remove => EngineWorld.Current.SceneLoaded -= value;
    }

    public static Scene ActiveScene => EngineWorld.Current.Scenes.Active;

    /// <summary>Requests a load; it happens at the end of the current frame.</summary>
    public static void LoadScene(string name) => EngineWorld.Current.Scenes.PendingLoad = name;
}
