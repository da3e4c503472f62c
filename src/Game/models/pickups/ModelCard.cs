namespace Hushvault.Game;

/// <summary>
/// The meta-game card. It is only offered when it can still be of use: not taken before in a replay of this level,
/// the player's cards not full, and some card skin still to win.
/// </summary>
public class ModelCard : ModelAward
{
    /// <summary>Cards given to the player.</summary>
    public int mAwardCardCount = 1;

    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.Card);

    protected override void Start()
    {
        if (!GameLevelManager.Instance.isShowCard())
        {
            Log.Info("玩了相同关卡,且之前捡到过");
            die();
        }
        else if (GameDataManager.Instance.isCardFull())
        {
            Log.Info("卡牌满了,关闭卡牌");
            die();
        }
        else if (GameShopManager.Instance.isLockAllSkinByAwardWay(SkinAwardWay.Card))
        {
            Log.Info("已经解锁所有的皮肤,关闭卡片");
            die();
        }
    }

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (!otherModel.isHero() || otherModel is not ModelPeopleHero hero) return;
        hero.addCard(mAwardCardCount);
        GameLevelManager.Instance.getCard();
        sendTriggerMessage();
        die();
    }
}
