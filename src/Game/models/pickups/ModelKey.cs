namespace Hushvault.Game;

/// <summary>A key on the floor: a living hero or opponent who touches it takes it.</summary>
public class ModelKey : ModelAward
{
    public const string GET_SOUND = "Getkey";

    /// <summary>Keys given to the hero.</summary>
    public int mAwardKey = 1;

    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.Key);

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (!takenBy(otherModel)) return;
        SoundManager.Instance.playEffect(GET_SOUND);
        sendTriggerMessage();
        die();
    }

    bool takenBy(ModelBase otherModel)
    {
        if (otherModel.getType() == ModelType.PeopleOpponent)
            return otherModel is ModelPeopleOpponent opponent && opponent.isAlive() && opponent.addKey(this);
        return otherModel.isHero() && otherModel is ModelPeopleHero hero && hero.isAlive() && hero.addKey(mAwardKey);
    }
}
