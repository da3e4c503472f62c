namespace Hushvault.Game;

/// <summary>An invisible named marker area: announces itself when the hero (or, if set so, anything that can fall) enters.</summary>
public class ModelEmpty : ModelBase
{
    public bool isListenHero = true;

    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.Empty);

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (isListenHero ? otherModel.isHero() : otherModel.isDroop()) sendTriggerMessage();
    }
}
