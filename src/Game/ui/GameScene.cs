/*
 * Starts the managers, scales the screen down and plays the music only if the scene's own init
 * succeeds. The analytics points follow 0.1 seconds later through sendBookPoint. OnDestroy runs
 * the base teardown first and closes the managers last.
 */
namespace Hushvault.Game;

/// <summary>The game scene: starts the managers, the music and the start-up analytics; hosts the HUD and the level.</summary>
public sealed class GameScene : BaseScene
{
    public const string SCENE_NAME = "GameScene";
    public const float RESOLUTION_SCALE = 0.85f;

    protected override void Start()
    {
        GameStart.start();
        Screen.SetResolution((int)(Screen.Width * RESOLUTION_SCALE), (int)(Screen.Height * RESOLUTION_SCALE), true);
        if (init(SceneType.GameScene)) SoundManager.Instance.playDefaultBg();
        Invoke(sendBookPoint, 0.1f);
    }

    public void sendBookPoint()
    {
        var points = BookPointManager.Instance;
        points.sendById(10027);
        if (TimeManager.Instance.getTheFirstTimeDay() > 0) points.sendById(10021);
        switch (TimeManager.Instance.getContinuousLoginDay())
        {
            // Only a streak of exactly 1, 3 or 7 days sends a point; day 2 or day 8 matches no
            // case.
            case 1: points.sendById(10024); break;
            case 3: points.sendById(10025); break;
            case 7: points.sendById(10026); break;
        }
    }

    public override void onGameHideCb() { }
    public override void onGameShowCb() { }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        GameStart.close();
    }
}
