namespace Hushvault.Game;

/// <summary>On a trail object: turns its turning part to look at the node the trail follows.</summary>
public class FootPritnRotationFollow : Behaviour
{
    public FootPrintFollow? mFllow;
    public Node? mRotationTransform;

    protected override void LateUpdate()
    {
        if (mFllow?.mBindNode is { } target && mRotationTransform is not null) mRotationTransform.LookAt(target.Position);
    }
}
