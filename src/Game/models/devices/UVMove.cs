namespace Hushvault.Game;

/// <summary>Scrolls the texture of its node's renderer every frame from a random start, so copies side by side do not move in step.</summary>
public class UVMove : TextureScroller
{
    public MeshRenderer? render;
    [RunTimeState] public Material? mat;

    protected override Material? scrolledMaterial => mat;

    protected override void Start()
    {
        mat = materialOf(ref render);
        if (mat is not null) TextureScroll.setOffset(mat, TextureScroll.getOffset(mat) with { X = GameRandom.NextFloat() });
    }
}
