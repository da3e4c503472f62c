namespace Hushvault.Game;

/// <summary>
/// A rival who walks his own routes, picks up the keys lying on his way, opens iron doors with them and hands them
/// over to the hero; when he dies, every key he carried falls where he stood.
/// </summary>
public class ModelPeopleOpponent : ModelPeople, IModelKeyPeople, IModelKeyHolder
{
    public const float DEATH_TIP_TIME = 1f;

    public ShowKeyTipControl? mTipControl;
    [RunTimeState] public BehaviorPool? mBehaviorPool;
    [RunTimeState] public BaseBasicesData mKeyData = new(ModelPeopleHero.KEY_DATA_NAME, 0);
    [RunTimeState] public List<ModelKey> mBookKeyList = new();

    public override bool init(ContextPool content, ModelType type)
    {
        if (!base.init(content, ModelType.PeopleOpponent)) return false;
        mKeyData = new BaseBasicesData(ModelPeopleHero.KEY_DATA_NAME, 0);
        mBehaviorPool = Node.GetComponent<BehaviorPool>();
        if (mBehaviorPool is null) Log.Warning("丢失行为组");
        else mBehaviorPool.init(content);
        return true;
    }

    protected override void Start() => openCheckDroop();

    // ---- keys ----

    public bool addKey(ModelKey key)
    {
        if (!mIsAlive || key is null) return false;
        mBookKeyList.Add(key);
        if (!mKeyData.add(key.mAwardKey)) return false;
        mTipControl?.show();
        return true;
    }

    /// <summary>Spends keys; too few empties his count and fails. Either way the sign goes once he has none left.</summary>
    public bool reduceKey(int reduce)
    {
        bool paid = mKeyData.reduce(reduce);
        if (paid) showCostKeyEffect();
        if (mKeyData.get() <= 0) mTipControl?.close();
        return paid;
    }

    public BaseBasicesData getKeyData() => mKeyData;

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        // A dead rival's keys are already on the floor: his body offers nothing.
        if (!mIsAlive || !otherModel.isHero()) return;
        if (mKeyData.get() >= 1) triggerGiveKey();
        else Log.Info("我没钥匙,别烦我");
    }

    /// <summary>In the shipped game the hero first watches a rewarded video on the get-key layer; otherwise he gets the keys at once.</summary>
    public void triggerGiveKey()
    {
        if (!DebugConfig.isOpenFixScene)
        {
            giveKey();
            return;
        }
        if (getContentInstance(typeof(IModelGameUi), true) is IModelGameUi ui)
        {
            ui.insertLayerGetKey(this);
            return;
        }
        Log.Warning(Node.Name + " has no HUD to offer his keys: handed over at once");
        giveKey();
    }

    /// <summary>Hands every key over by leaving them on the floor, and leaves the level.</summary>
    public void giveKey()
    {
        mTipControl?.close();
        mBehaviorPool?.stop();
        droopAllKey();
        Node.SetActive(false);
    }

    /// <summary>Drops every key he carries where he stands; they are the floor's now, so he holds none.</summary>
    public void droopAllKey()
    {
        var at = Node.Position;
        foreach (var key in mBookKeyList)
        {
            key.Node.SetActive(true);
            key.revive();
            key.Node.Position = at;
        }
        mBookKeyList.Clear();
        mKeyData.set(0);
    }

    public override void die()
    {
        if (!mIsAlive) return;
        mTipControl?.close();
        mBehaviorPool?.stop();
        showTip(FaceTipType.Death, DEATH_TIP_TIME);
        base.die();
        Log.Info("对手死亡,钥匙数量 " + mKeyData.get() + ",掉落 " + mBookKeyList.Count);
        droopAllKey();
        Log.Info("对手掉落钥匙后,钥匙数量 " + mKeyData.get() + ",待掉落 " + mBookKeyList.Count);
    }
}
