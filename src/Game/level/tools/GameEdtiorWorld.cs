namespace Hushvault.Game;

/// <summary>
/// The test world: plays a level placed straight into a test scene, shows a won or lost sign, and offers the four
/// in-level tools as buttons that need no recharge. Its heroes are steered by the on-screen stick or, switched by
/// <see cref="onClickSteer"/>, by one of the desktop controls that push a hero's body directly.
/// </summary>
public class GameEdtiorWorld : ContextBehaviour, ILevelEventHandler
{
    public Joystick? mJoystick;
    public Node? WindObj;
    public Node? LoseObj;
    [RunTimeState] public ModelPool? mModelPool;
    [RunTimeState] public bool mIsGamePause, mIsGameOver, mIsGameWin;
    [RunTimeState] public LockStatus? mStatus;
    public SteerMode mSteerMode;
    /// <summary>Says which steering is on; optional.</summary>
    public Text? mSteerText;
    /// <summary>Stops and starts the guards, so steering can be tried without being caught; optional.</summary>
    public SwitchButtonControl? mGuardSwitch;

    protected override void Start()
    {
        init(new ContextPool(Node.Name));
        insertContext(this);
        mStatus = new LockStatus(Node.Name);
        // A scene template has one root, so the level placed in a test scene sits somewhere below it.
        foreach (var pool in SceneManager.ActiveScene.Roots.ToList().SelectMany(root => root.GetComponentsInChildren<ModelPool>()))
        {
            mModelPool = pool;
            pool.init(mContent!);
            insertContext(pool);
        }
        LevelEvents.listen(this);
        setSteerMode(mSteerMode);
        mGuardSwitch?.init(true, onGuardSwitch);
    }

    public void onGuardSwitch(bool on) => Messenger.Broadcast(on ? GameCommonEvent.EVENT_GAME_RESUME : GameCommonEvent.EVENT_GAME_PAUSE);

    public void onClickSteer() => setSteerMode((SteerMode)(((int)mSteerMode + 1) % Enum.GetValues<SteerMode>().Length));

    /// <summary>One steering at a time: the stick drives the heroes through the pool, the others push their bodies.</summary>
    public void setSteerMode(SteerMode mode)
    {
        mSteerMode = mode;
        if (mModelPool is { } pool)
        {
            mJoystick?.RemoveMoveListeners(pool);
            if (mode == SteerMode.Joystick) mJoystick?.AddMoveListeners(pool, pool.onMoveStart, pool.onMove, pool.onMoveEnd);
            foreach (var hero in pool.getHeroList().OfType<Behaviour>())
            {
                if (mode != SteerMode.Joystick) hero.Node.GetComponent<EasyMoveControl>()?.onMoveEnd();
                enable<KeyboardMoveControl>(hero, mode == SteerMode.Keyboard);
                enable<MouseMoveControl>(hero, mode == SteerMode.Mouse);
                enable<TouchMoveControl>(hero, mode == SteerMode.Touch);
            }
        }
        if (mSteerText is not null) mSteerText.Value = "Steer: " + mode;
        Log.Info("GameEdtiorWorld: steering by " + mode);
    }

    static void enable<T>(Behaviour hero, bool on) where T : Behaviour
    {
        if (hero.Node.GetComponent<T>() is { } control) control.Enabled = on;
    }

    protected override void OnDestroy()
    {
        LevelEvents.forget(this);
        mStatus?.destory();
    }

    /// <summary>
    /// One flag is enough: resuming from a pause after a loss still leaves the world busy until a
    /// restart or revive clears mIsGameOver.
    /// </summary>
    public bool isBusy() => mIsGameOver || mIsGamePause || mIsGameWin;

    public void onGameStart() => mIsGamePause = false;
    public void onGameRestart() => mIsGameOver = false;
    public void onGamePause() => mIsGamePause = true;
    public void onGameResume() => mIsGamePause = false;
    public void onGameRevive() => mIsGameOver = false;

    public void onGameOver()
    {
        if (mIsGameOver || mIsGameWin) return;
        mIsGameOver = true;
        LoseObj?.SetActive(true);
    }

    public void onGameOpenSafeBox()
    {
        // Boxes that finish opening in one frame each announce it: the level is won by the first.
        if (mIsGameWin || mIsGameOver) return;
        if (mModelPool is not null && mModelPool.isOpenAllSafeBox()) Messenger.Broadcast(GameCommonEvent.EVENT_GAME_WIN);
    }

    public void onGameWin()
    {
        if (mModelPool is null || !mModelPool.isOpenAllSafeBox() || mIsGameWin || mIsGameOver) return;
        mIsGameWin = true;
        WindObj?.SetActive(true);
    }

    public void onClikBack() => SceneManager.LoadScene(LoginScene.SCENE_NAME);

    /// <summary>
    /// OfType drops heroes that lack the tool interface, and a missing pool gives an empty
    /// sequence, so the buttons can loop without a null check.
    /// </summary>
    IEnumerable<IModelHeroTools> heroes() => mModelPool?.getHeroList().OfType<IModelHeroTools>() ?? [];

    public void onClickGun()
    {
        foreach (var hero in heroes()) hero.shootting();
    }

    public void onClickHeavy()
    {
        foreach (var hero in heroes())
            if (!hero.isHeavy()) hero.openHeavy();
    }

    public void onClickFrozen()
    {
        if (mModelPool is null) return;
        // Plays once per click, however many glass floors there are, even none.
        SoundManager.Instance.playEffect(ItemEquipmentFrozen.FREEZE_EFFECT);
        foreach (var floor in mModelPool.getModelListByType(ModelType.GlassFloor).OfType<ModelGlassFloor>()) floor.setFreeze(true);
    }

    public void onClickChaos()
    {
        foreach (var hero in heroes())
            if (hero.isChaos()) hero.hideChaos();
    }
}
