namespace Hushvault.Game;

/// <summary>
/// An iron door that opens for keys: the hero or an opponent walking into it pays its cost. Paying too little empties
/// the holder's keys and leaves it shut. Its key sign comes up when the hero picks up a key.
/// </summary>
public class ModelIronDoor : ModelBase
{
    public const string OPEN_ANI = "ModelOpenOreDoor";
    public const string CLOSE_ANI = "ModelCloseOreDoor";
    public const string OPEN_SOUND = "Openirondoor";

    public bool mIsOpen;
    public int mCostKeyCount = 1;
    public Animator? mAni;
    public ShowKeyTipControl? mTip;

    bool mIsListening;

    public override bool init(ContextPool content, ModelType type)
    {
        if (!base.init(content, ModelType.IronDoor)) return false;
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
        mAni.showFirstFrame(mIsOpen ? CLOSE_ANI : OPEN_ANI);
    }

    public void onGameEventGetKey()
    {
        if (!mIsOpen && mCostKeyCount > 0) mTip?.show();
    }

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (mIsOpen || !otherModel.isGetKeyPeople() || otherModel is not IModelKeyPeople holder) return;
        if (!holder.reduceKey(mCostKeyCount)) return;
        openIronDoor();
        sendTriggerMessage();
    }

    public void openIronDoor()
    {
        mIsOpen = true;
        mAni.playFromStart(OPEN_ANI);
        mTip?.close();
        SoundManager.Instance.playEffect(OPEN_SOUND);
    }

    public void closeIronDoor()
    {
        mIsOpen = false;
        mAni.playFromStart(CLOSE_ANI);
        mTip?.show();
    }
}
