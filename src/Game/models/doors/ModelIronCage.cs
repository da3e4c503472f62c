namespace Hushvault.Game;

/// <summary>
/// An iron cage that opens for keys like the iron door, except that a cage costing nothing is locked for good.
/// </summary>
public class ModelIronCage : ModelBase
{
    public const string OPEN_ANI = "ModelIronCageOpen";
    public const string CLOSE_ANI = "ModelIronCageClose";

    public bool isOpen;
    public int mCostKey = 1;
    public Animator? mAni;
    public ShowKeyTipControl? mTip;

    bool mIsListening;

    public override bool init(ContextPool content, ModelType type)
    {
        if (!base.init(content, ModelType.IronCage)) return false;
        if (!mIsListening) Messenger.AddListener(GameLocalEvent.EVENT_GAME_GET_KEY, onGameEventGetKey);
        mIsListening = true;
        return true;
    }

    protected override void Start() => refreshDefault();

    protected override void OnDestroy()
    {
        if (mIsListening) Messenger.RemoveListener(GameLocalEvent.EVENT_GAME_GET_KEY, onGameEventGetKey);
    }

    public void refreshDefault()
    {
        mTip?.close();
        mAni.showFirstFrame(isOpen ? CLOSE_ANI : OPEN_ANI);
    }

    public void onGameEventGetKey()
    {
        if (!isOpen && mCostKey > 0) mTip?.show();
    }

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (isOpen || mCostKey <= 0 || !otherModel.isGetKeyPeople() || otherModel is not IModelKeyPeople holder) return;
        if (!holder.reduceKey(mCostKey)) return;
        openIronCage();
        sendTriggerMessage();
    }

    public void openIronCage()
    {
        isOpen = true;
        SoundManager.Instance.playEffect(ModelIronDoor.OPEN_SOUND);
        mAni.playFromStart(OPEN_ANI);
        mTip?.close();
    }

    public void closeIronDoor()
    {
        isOpen = false;
        mAni.playFromStart(CLOSE_ANI);
        mTip?.show();
    }
}
