namespace Hushvault.Game;

/// <summary>Police clothes: the hero puts them on as a disguise; a hero already disguised leaves them lying.</summary>
public class ModelPoliceClothes : ModelAward
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.PoliceClothes);

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (!otherModel.isHero() || otherModel is not ModelPeopleHero hero || hero.isPolice()) return;
        hero.setIsPolice(true);
        sendTriggerMessage();
        die();
    }
}
