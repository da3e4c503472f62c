namespace Hushvault.Engine.Rendering;

/// <summary>Draws a primitive or a mesh of its own at its node, scaled by the node.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveShape mesh = PrimitiveShape.Cube;
    /// <summary>When set, drawn instead of the primitive (vision fans, generated shapes).</summary>
    public Mesh? dynamicMesh;
    public Material material = new();
    public bool castShadows = true;

    /// <summary>The tint the animator and tweens drive is the material's colour.</summary>
    public override Color Color
    {
        get => material.color;
        set => material.color = value;
    }
}
