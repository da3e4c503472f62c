namespace Hushvault.Game;

// The springboards: devices with no behaviour beyond the device base; switching one on announces it.

public class ModelSpringboard : ModelDevice
{
    public Node? DirectionPoint;

    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.DeviceSpringboard);

    public override void setDefaultClose() { }

    public override void setDefaultOpen() { }
}

public class ModelFixSpringboard : ModelSpringboard
{
    public Node? mTargetPoint;
}

/// <summary>Marks the node a springboard points to.</summary>
public class ModelDirectionSpringboard : Behaviour
{
}
