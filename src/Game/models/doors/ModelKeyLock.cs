namespace Hushvault.Game;

/// <summary>
/// A lock that opens for keys: the hero or an opponent walking into it pays its cost, and paying too little empties
/// the holder's keys and leaves it shut. Its key sign comes up when the hero picks up a key. The iron door and the
/// cage are the two kinds; each keeps the field names its templates set.
/// </summary>
public abstract class ModelKeyLock : ModelBase
{
    public Animator? mAni;
    public ShowKeyTipControl? mTip;

    readonly ModelType mLockType;
    readonly string mOpenAni;
    readonly string mCloseAni;
    bool mIsListening;

    protected ModelKeyLock(ModelType lockType, string openAni, string closeAni)
    {
        mLockType = lockType;
        mOpenAni = openAni;
        mCloseAni = closeAni;
    }

    /// <summary>Whether it stands open.</summary>
    protected abstract bool opened { get; set; }

    /// <summary>The keys it takes to open.</summary>
    protected abstract int keyCost { get; }

    /// <summary>Whether a lock that costs nothing is locked for good (a cage) rather than free to walk through.</summary>
    protected virtual bool freeMeansLocked => false;

    bool takesKeys => !freeMeansLocked || keyCost > 0;

    public override bool init(ContextPool content, ModelType type)
    {
        if (!base.init(content, mLockType)) return false;
        if (!mIsListening) Messenger.AddListener(GameLocalEvent.EVENT_GAME_GET_KEY, onGameEventGetKey);
        mIsListening = true;
        return true;
    }

    protected override void Start() => refreshDefault();

    protected override void OnDestroy()
    {
        if (mIsListening) Messenger.RemoveListener(GameLocalEvent.EVENT_GAME_GET_KEY, onGameEventGetKey);
    }

    /// <summary>Rests on the look of the starting state, the sign hidden.</summary>
    public void refreshDefault()
    {
        mTip?.close();
        mAni.showFirstFrame(opened ? mCloseAni : mOpenAni);
    }

    public void onGameEventGetKey()
    {
        if (!opened && keyCost > 0) mTip?.show();
    }

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (opened || !takesKeys || !otherModel.isGetKeyPeople() || otherModel is not IModelKeyPeople holder) return;
        if (!holder.reduceKey(keyCost)) return;
        openLock();
        sendTriggerMessage();
    }

    protected void openLock()
    {
        opened = true;
        mAni.playFromStart(mOpenAni);
        mTip?.close();
        SoundManager.Instance.playEffect(ModelIronDoor.OPEN_SOUND);
    }

    public void closeIronDoor()
    {
        opened = false;
        mAni.playFromStart(mCloseAni);
        mTip?.show();
    }
}
