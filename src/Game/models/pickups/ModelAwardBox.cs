namespace Hushvault.Game;

/// <summary>
/// The award box lends the hero a footprint trail for the level. With every trail already owned there is nothing to
/// lend, and the box is not shown at all.
/// </summary>
public class ModelAwardBox : ModelAward
{
    public const string OPEN_SOUND = "Wearpoliceuniform";

    /// <summary>The puff shown where the box stood when it lent a trail.</summary>
    public Template? EffectSmmoke;

    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.AwardBox);

    protected override void Start()
    {
        if (!GameShopManager.Instance.isLockAllFootPrint()) return;
        Log.Info("已经解锁所有箱子");
        die();
    }

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (!otherModel.isHero() || otherModel is not ModelPeopleHero hero) return;
        int footID = GameShopManager.Instance.getApplyFootPrintID();
        if (footID > 0) lendFootPrint(hero, footID);
        SoundManager.Instance.playEffect(OPEN_SOUND);
        sendTriggerMessage();
        die();
    }

    void lendFootPrint(ModelPeopleHero hero, int footID)
    {
        getContentInstance<ModelPool>()?.setApplyFootPrintID(footID);
        hero.getFootPrintControl()?.replace(footID);
        if (EffectSmmoke is null || Templates.Instantiate(EffectSmmoke, Node.Parent) is not { } smoke) return;
        var at = Node.Position;
        smoke.Position = new(at.X, smoke.Position.Y, at.Z);
    }
}
