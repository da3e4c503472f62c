namespace Hushvault.Game;

/// <summary>The boot scene: brings the managers up, then moves on to the login scene.</summary>
public sealed class EveryScene : Behaviour
{
    public const string SCENE_NAME = "EveryScene";
    public const float START_DELAY = 0.1f;
    public const float DEBUG_WAIT = 5f;

    protected override void Start()
    {
        Log.Info("LoginScene Start");
        if (DebugConfig.isVsCodeDebug)
        {
            Invoke(onGameInit, DEBUG_WAIT);
            return;
        }
        GameStart.init();   // a failure shows as its error line; the boot goes on regardless
        Invoke(onGameStart, START_DELAY);
    }

    public void onGameInit()
    {
        GameStart.init();
        Invoke(onGameStart, START_DELAY);
    }

    public void onGameStart()
    {
        Log.Info("LoginScene StartGame");
        SceneManager.LoadScene(LoginScene.SCENE_NAME);
    }
}
