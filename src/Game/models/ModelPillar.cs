namespace Hushvault.Game;

/// <summary>A pillar: solid only through its colliders.</summary>
public class ModelPillar : ModelBase
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.Pillar);
}
