namespace Hushvault.Game;

/// <summary>Scrolls the texture of its node's renderer every frame, so a laser beam seems to flow.</summary>
public class UVLaser : Behaviour
{
    public MeshRenderer? mRender;
    public Material? mMaterial;
    public bool Run = true;
    public bool horizontal = true;
    public float horizontalSpeed = 0.01f;
    public bool vertical = true;
    public float verticalSpeed = 0.01f;

    protected override void Start()
    {
        mRender ??= Node.GetComponent<MeshRenderer>();
        mMaterial = mRender?.material;
    }

    protected override void Update()
    {
        if (Run && mMaterial is not null) TextureScroll.advance(mMaterial, horizontal, horizontalSpeed, vertical, verticalSpeed);
    }
}
