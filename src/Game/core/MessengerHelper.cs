namespace Hushvault.Game;

/// <summary>Lives across scene loads and clears the event bus each time a load completes.</summary>
public sealed class MessengerHelper : Behaviour
{
    protected override void Awake()
    {
        DontDestroyOnLoad(Node);
        SceneManager.SceneLoaded += onSceneLoaded;
    }

    protected override void OnDestroy() => SceneManager.SceneLoaded -= onSceneLoaded;

    static void onSceneLoaded(Scene scene) => Messenger.Cleanup();
}
