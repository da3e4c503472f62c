namespace Hushvault.Game;

/// <summary>A wall piece; the hero's movement treats it as a wall.</summary>
public class ModelWall : ModelBase
{
    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.Wall);
}
