namespace Hushvault.Game;

/// <summary>A floor tile; announces itself when the hero steps on it.</summary>
public class ModelFloor : ModelBase
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.Floor);

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (otherModel.isHero()) sendTriggerMessage();
    }
}
