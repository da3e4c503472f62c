namespace Hushvault.Game;

/// <summary>The login scene: shows the loading layer, which preloads and then opens the game scene.</summary>
public sealed class LoginScene : BaseScene
{
    public const string SCENE_NAME = "LoginScene";

    /// <summary>The UI object that carries the loading layer.</summary>
    public Node? LayerLoading;

    protected override void Start()
    {
        Canvas.ForceUpdateCanvases();
        init(SceneType.LoginScene);
        if (LayerLoading?.GetComponent<LayerBase>() is { } loading)
        {
            loading.create((int)MainZindex.Other);
            return;
        }
        // Without a loading layer the preload runs here at once, so the level count is known before the game scene.
        Log.Info("LoginScene has no loading layer; opening " + GameScene.SCENE_NAME);
        new GameLoad().loadAll();
        SceneManager.LoadScene(GameScene.SCENE_NAME);
    }
}
