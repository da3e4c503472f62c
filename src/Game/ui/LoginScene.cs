namespace Hushvault.Game;

/// <summary>The login scene: shows the loading layer, which preloads and then opens the game scene.</summary>
public sealed class LoginScene : BaseScene
{
    public const string SCENE_NAME = "LoginScene";

    /// <summary>The UI object that carries the loading layer.</summary>
    public Node? LayerLoading;

    protected override void Start()
    {
        init(SceneType.LoginScene);
        if (LayerLoading?.GetComponent<LayerBase>() is { } loading)
        {
            loading.create((int)MainZindex.Other);
            return;
        }
        // Without a loading layer there is nothing to preload behind: go straight on.
        Log.Info("LoginScene has no loading layer; opening " + GameScene.SCENE_NAME);
        SceneManager.LoadScene(GameScene.SCENE_NAME);
    }
}
