namespace Hushvault.Game;

/// <summary>
/// The test world: plays a level placed straight into a test scene, shows a won or lost sign, and offers the four
/// in-level tools as buttons that need no recharge.
/// </summary>
public class GameEdtiorWorld : ContextBehaviour, ILevelEventHandler
{
    public Joystick? mJoystick;
    public Node? WindObj;
    public Node? LoseObj;
    [RunTimeState] public ModelPool? mModelPool;
    [RunTimeState] public bool mIsGamePause, mIsGameOver, mIsGameWin;
    [RunTimeState] public LockStatus? mStatus;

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
            mJoystick?.AddMoveListeners(pool, pool.onMoveStart, pool.onMove, pool.onMoveEnd);
        }
        LevelEvents.listen(this);
    }

    protected override void OnDestroy()
    {
        LevelEvents.forget(this);
        mStatus?.destory();
    }

    public bool isBusy() => mIsGameOver || mIsGamePause || mIsGameWin;

    public void onGameStart() => mIsGamePause = false;
    public void onGameRestart() => mIsGameOver = false;
    public void onGamePause() => mIsGamePause = true;
    public void onGameResume() => mIsGamePause = false;
    public void onGameRevive() => mIsGameOver = false;

    public void onGameOver()
    {
        if (mIsGameOver) return;
        mIsGameOver = true;
        LoseObj?.SetActive(true);
    }

    public void onGameOpenSafeBox()
    {
        if (mModelPool is not null && mModelPool.isOpenAllSafeBox()) Messenger.Broadcast(GameCommonEvent.EVENT_GAME_WIN);
    }

    public void onGameWin()
    {
        if (mModelPool is null || !mModelPool.isOpenAllSafeBox() || mIsGameWin) return;
        mIsGameWin = true;
        WindObj?.SetActive(true);
    }

    public void onClikBack() => SceneManager.LoadScene(LoginScene.SCENE_NAME);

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
        SoundManager.Instance.playEffect(ItemEquipmentFrozen.FREEZE_EFFECT);
        foreach (var floor in mModelPool.getModelListByType(ModelType.GlassFloor).OfType<ModelGlassFloor>()) floor.setFreeze(true);
    }

    public void onClickChaos()
    {
        foreach (var hero in heroes())
            if (hero.isChaos()) hero.hideChaos();
    }
}
