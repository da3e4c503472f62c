namespace Hushvault.Engine.Rendering;

/// <summary>
/// Something drawn for a node: its tint and, through <see cref="Behaviour.Enabled"/>, whether it is drawn at all.
/// Concrete renderers (meshes, sprites) derive from it; animation clips and tweens drive these two.
/// </summary>
public abstract class Renderer : Behaviour
{
    public virtual Color Color { get; set; } = Color.White;
}
