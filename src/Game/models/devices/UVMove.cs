using System.Numerics;

namespace Hushvault.Game;

/// <summary>Scrolls the texture of its node's renderer every frame from a random start, so copies side by side do not move in step.</summary>
public class UVMove : Behaviour
{
    public MeshRenderer? render;
    public Material? mat;
    public bool Run = true;
    public bool horizontal = true;
    public float horizontalSpeed = 0.01f;
    public bool vertical = true;
    public float verticalSpeed = 0.01f;

    protected override void Start()
    {
        render ??= Node.GetComponent<MeshRenderer>();
        mat = render?.material;
        if (mat is not null) TextureScroll.setOffset(mat, TextureScroll.getOffset(mat) with { X = GameRandom.NextFloat() });
    }

    protected override void Update()
    {
        if (Run && mat is not null) TextureScroll.advance(mat, horizontal, horizontalSpeed, vertical, verticalSpeed);
    }
}
