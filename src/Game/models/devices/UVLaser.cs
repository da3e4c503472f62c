namespace Hushvault.Game;

/// <summary>Scrolls the texture of its node's renderer every frame, so a laser beam seems to flow.</summary>
public class UVLaser : TextureScroller
{
    public MeshRenderer? mRender;
    [RunTimeState] public Material? mMaterial;

    protected override Material? scrolledMaterial => mMaterial;

    protected override void Start() => mMaterial = materialOf(ref mRender);
}
