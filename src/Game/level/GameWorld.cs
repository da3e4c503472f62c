using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// The game scene's level controller: owns the level's context registry, builds the HUD and the level the level
/// progress holds, follows the level's life through the bus and rebuilds the level on "GameRestart".
/// </summary>
public class GameWorld : ContextBehaviour, ILevelEventHandler
{
    /// <summary>
    /// The level number completes the path, so level 3 loads "levelPrefab/Normal/Level_3".
    /// </summary>
    public const string LEVEL_PATH = "levelPrefab/Normal/Level_";
    public const float CREATE_LEVEL_DELAY = 0.01f;

    public Joystick? mJoystick;
    /// <summary>The HUD template's resource path.</summary>
    public string GameUi = "ui/hud/GameUi";
    public Node? mCanvas;
    [RunTimeState] public IGameUi? mGameUi;
    [RunTimeState] public ModelPool? mModelPool;
    [RunTimeState] public bool mIsGamePause, mIsGameOver, mIsGameWin, mIsGameStart;
    [RunTimeState] public LockStatus? mStatus;
    /// <summary>Where the scene put the camera: each level starts with it there.</summary>
    [RunTimeState] public Vector3 mCameraHome;

    public bool isGamePause() => mIsGamePause;
    public bool isGameOver() => mIsGameOver;
    public bool isGameWin() => mIsGameWin;
    public bool isGameStart() => mIsGameStart;
    public bool isBusy() => mIsGameOver || mIsGamePause || mIsGameWin;
    /// <summary>Won or lost: the level's first outcome is its only one, until the restart.</summary>
    public bool isLevelOver() => mIsGameOver || mIsGameWin;

    protected override void Start()
    {
        if (Camera.Main is { } camera) mCameraHome = camera.Node.Position;
        init(new ContextPool(Node.Name));
        insertContext(this);
        createGameUi();
        // Under a layer the hero is not steered, and no joystick is drawn over its buttons.
        if (mJoystick is not null)
        {
            mJoystick.Suspended = () => BaseScene.getActiveBaseScene()?.isHaveLayer() == true;
            applyKeys();
            Messenger.AddListener(GameLocalEvent.EVENT_KEY_BINDINGS_CHANGED, applyKeys);
        }
        mStatus = new LockStatus(Node.Name);
        LevelEvents.listen(this);
        delayTimeCreateLayer();
    }

    void applyKeys()
    {
        if (mJoystick is not null) KeyBindings.apply(mJoystick);
    }

    void createGameUi()
    {
        if (!Resources.Exists<Template>(GameUi))
        {
            Log.Warning("GameWorld: no HUD template at " + GameUi + "; the level plays without one");
            return;
        }
        var hud = Resources.Load<Template>(GameUi) is { } template ? Templates.Instantiate(template, mCanvas) : null;
        mGameUi = hud?.GetComponent<IGameUi>();
        if (hud is null || mGameUi is null)
        {
            Log.Error("GameWorld: " + GameUi + " holds no HUD; the level plays without one");
            return;
        }
        mGameUi.init(mContent!);
        if (mGameUi is EngineObject ui) insertContext(ui);
    }

    protected override void OnDestroy()
    {
        LevelEvents.forget(this);
        if (mJoystick is not null) Messenger.RemoveListener(GameLocalEvent.EVENT_KEY_BINDINGS_CHANGED, applyKeys);
        mStatus?.destory();
        mContent?.clear();
    }

    public void delayTimeCreateLayer()
    {
        // Cancelling first keeps a single build pending, however many restarts arrive within the
        // delay.
        CancelInvoke(createLevel);
        Invoke(createLevel, CREATE_LEVEL_DELAY);
    }

    public void createLevel()
    {
        int n = GameLevelManager.Instance.mNowLevelCount;
        Log.Info("nowLevel = " + n);
        var template = Resources.Load<Template>(LEVEL_PATH + n);
        var level = template is null ? null : Templates.Instantiate(template);
        var pool = level?.GetComponent<ModelPool>();
        if (pool is null)
        {
            Log.Warning("加载普通关卡" + n + "资源失败");
            if (level is not null) DestroyImmediate(level);
            return;
        }
        mModelPool = pool;
        mModelPool.init(mContent!);
        insertContext(mModelPool);
        if (Camera.Main is { } camera)
        {
            // Framed between the HUD's bars: a level of one view whole, a larger one by the view's share of it, which
            // the camera then carries after the hero, after a first look at the whole of it.
            var follow = LevelCamera.follow(mModelPool, camera.Node, mCameraHome);
            bool whole = follow is null || LevelCamera.fitsOneView(follow);
            CameraRoomFit.fit(camera, level!, Screen.Width, Screen.Height, whole ? null : LevelCamera.homeWindow(mModelPool));
            if (follow is not null)
            {
                LevelCamera.moveHome(follow, camera.Node.Position - mCameraHome);
                LevelCamera.frameOverview(follow, camera, level!, Screen.Width, Screen.Height);
            }
        }
        // Bound to the pool, so a thrown-away level stops hearing the joystick.
        mJoystick?.AddMoveListeners(mModelPool, mModelPool.onMoveStart, mModelPool.onMove, mModelPool.onMoveEnd);
        mGameUi?.refreshLevelShow();
        mGameUi?.refreshEquipArea();
    }

    public void resertLevel()
    {
        if (mModelPool is not null)
        {
            // The old pool leaves the context and the joystick before its node is destroyed, so
            // neither still points at it when the next level is built.
            removeContext(mModelPool);
            mJoystick?.RemoveMoveListeners(mModelPool);
            Destroy(mModelPool.Node);
            mModelPool = null;
        }
        delayTimeCreateLayer();
    }

    public void onGameStart()
    {
        // A repeated start event is ignored, so one run adds only 1 to the play count.
        if (mIsGameStart) return;
        mIsGamePause = mIsGameOver = mIsGameWin = false;
        mIsGameStart = true;
        GameDataManager.Instance.getPlayeTimeData().add(1);
        mGameUi?.gameStart();
        sendBookLevelMessage("startLevel");
        if (AddtionManager.Instance.canShowBanner()) AddtionManager.Instance.showBanner();
    }

    /// <summary>The only way a level is won: the last safe box has opened.</summary>
    public void onGameOpenSafeBox()
    {
        if (isLevelOver()) return;
        if (mModelPool is not null && mModelPool.isOpenAllSafeBox()) Messenger.Broadcast(GameCommonEvent.EVENT_GAME_WIN);
    }

    public void onGameWin()
    {
        if (isLevelOver()) return;
        sendBookLevelMessage("finishLevel");
        mIsGameWin = true;
        mIsGameStart = false;
        mGameUi?.gameWin();
        AddtionManager.Instance.hideBanner();
    }

    public void onGameOver()
    {
        if (isLevelOver()) return;
        sendBookLevelMessage("failLevel");
        mIsGameOver = true;
        mIsGameStart = false;
        mGameUi?.gameOver();
        AddtionManager.Instance.hideBanner();
    }

    public void onGamePause()
    {
        if (mIsGamePause) return;
        mIsGamePause = true;
        mIsGameStart = false;
        AddtionManager.Instance.hideBanner();
    }

    public void onGameResume()
    {
        // Resuming marks the level as started directly, without going through onGameStart, so a
        // pause does not count as another play.
        if (!mIsGamePause) return;
        mIsGamePause = false;
        mIsGameStart = true;
        if (AddtionManager.Instance.canShowBanner()) AddtionManager.Instance.showBanner();
    }

    public void onGameRestart()
    {
        Log.Info("onGameRestart");
        // mIsGameStart has to be cleared as well, or onGameStart would ignore the start of the
        // rebuilt level.
        mIsGamePause = mIsGameOver = mIsGameWin = mIsGameStart = false;
        mGameUi?.gameRestart();
        // This only schedules the build, so the theme drawn on the next line is already chosen
        // when createLevel runs.
        resertLevel();
        GameThemeManager.Instance.randThemeType();
    }

    /// <summary>
    /// Play goes on in the same level: nothing is rebuilt, and neither the play count nor the
    /// bookings change.
    /// </summary>
    public void onGameRevive()
    {
        mIsGameOver = false;
        mIsGameStart = true;
    }

    public void sendBookLevelMessage(string key) =>
        AddtionManager.Instance.book(key, "n" + GameLevelManager.Instance.mNowLevelCount);

    public void onClikBack() => SceneManager.LoadScene(LoginScene.SCENE_NAME);
}
