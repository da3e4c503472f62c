namespace Hushvault.Engine.UI;

/// <summary>
/// Something a canvas draws in its node's rectangle: an image or a text. A raycast target can be hit by the pointer
/// and blocks whatever lies behind it, whether or not anything handles the hit.
/// </summary>
public abstract class Graphic : Behaviour
{
    RectTransform? rect;

    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a button or slider lays over the colour for its state (white when none).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with: the colour times the tint.</summary>
    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    /// <summary>Window-pixel area this graphic is clipped to by the masks above it; null when none clips it.</summary>
    public UiRect? ClipRect { get; private set; }

    public RectTransform RectTransform => rect is { IsDestroyed: false } ? rect : rect = RectTransform.Of(Node);

    internal virtual void LaidOut(Canvas canvas, UiRect? clip) => ClipRect = clip;
}
