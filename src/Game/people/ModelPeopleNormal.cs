namespace Hushvault.Game;

/// <summary>A bystander: he stands where the level puts him and dies like anyone else.</summary>
public class ModelPeopleNormal : ModelPeople
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.PeopleNormal);
}
