using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// The texture offset of a material, as the renderer reads it (the named vector "textureOffset", x and y), and the
/// per-frame scroll of the beam materials: an offset past 2 or below 0 wraps back to 1.
/// </summary>
internal static class TextureScroll
{
    public const string OFFSET_PARAMETER = "textureOffset";

    public static Vector2 getOffset(Material material) =>
        material.vectors.TryGetValue(OFFSET_PARAMETER, out var v) ? new Vector2(v.X, v.Y) : Vector2.Zero;

    public static void setOffset(Material material, Vector2 offset) =>
        material.SetVector(OFFSET_PARAMETER, new Vector4(offset.X, offset.Y, 0f, 0f));

    public static void advance(Material material, bool horizontal, float horizontalSpeed, bool vertical, float verticalSpeed)
    {
        var offset = getOffset(material);
        if (horizontal) offset.X = step(offset.X, horizontalSpeed);
        if (vertical) offset.Y = step(offset.Y, verticalSpeed);
        setOffset(material, offset);
    }

    static float step(float offset, float speed) => offset > 2f || offset < 0f ? 1f : offset + speed;
}

/// <summary>Scrolls a material's texture every frame while <see cref="Run"/>; the kinds differ in where the material comes from.</summary>
public abstract class TextureScroller : Behaviour
{
    public bool Run = true;
    public bool horizontal = true;
    public float horizontalSpeed = 0.01f;
    public bool vertical = true;
    public float verticalSpeed = 0.01f;

    /// <summary>The material it scrolls, taken at start.</summary>
    protected abstract Material? scrolledMaterial { get; }

    /// <summary>The material of <paramref name="renderer"/>, which defaults to the node's own.</summary>
    protected Material? materialOf(ref MeshRenderer? renderer) => (renderer ??= Node.GetComponent<MeshRenderer>())?.material;

    protected override void Update()
    {
        if (Run && scrolledMaterial is { } material) TextureScroll.advance(material, horizontal, horizontalSpeed, vertical, verticalSpeed);
    }
}
