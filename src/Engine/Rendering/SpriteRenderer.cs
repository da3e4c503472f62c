using System.Numerics;

namespace Hushvault.Engine.Rendering;

/// <summary>A picture drawn at its node as a quad that always faces the camera.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Resource path of the picture under png/.</summary>
    public string? sprite;
    /// <summary>World size of the quad (before the node's scale).</summary>
    public Vector2 size = Vector2.One;
    public BlendMode blend = BlendMode.Alpha;
}
