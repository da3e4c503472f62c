using System.Numerics;

namespace Hushvault.Engine.UI;

/// <summary>How a canvas turns its reference resolution into a scale for the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference area fits in the window: scale = min(width ratio, height ratio); the other axis gets extra room.</summary>
    Expand,
    /// <summary>The reference area covers the window: scale = max(width ratio, height ratio); the other axis is cut.</summary>
    Shrink,
    /// <summary>A blend in log space: 0 follows the width ratio, 1 the height ratio (<see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,
    /// <summary>One canvas unit is one window pixel.</summary>
    ConstantPixelSize,
}

/// <summary>
/// The root of a UI tree drawn over the 3D view. Its rectangle is the whole window, measured in canvas units:
/// the window size divided by <see cref="ScaleFactor"/>. Canvases draw in <see cref="SortingOrder"/> (then in the
/// order they were enabled); inside a canvas, sibling order is draw order, depth first.
/// A canvas below another canvas is laid out and sorted as part of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;
    public float MatchWidthOrHeight { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Window pixels per canvas unit (as of the last layout).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units (as of the last layout).</summary>
    public Vector2 Size { get; private set; } = DefaultReferenceResolution;

    internal int EnableSequence;

    public bool IsRootCanvas => Node.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>Lays out every canvas now, so rectangles, text lines and the draw order are current.</summary>
    public static void ForceUpdateCanvases() => UiSystem.Current.LayoutAll();

    protected internal override void OnEnable() => UiSystem.Current.Register(this);
    protected internal override void OnDisable() => UiSystem.Current.Unregister(this);

    internal void UpdateScale(int screenWidth, int screenHeight)
    {
        var reference = new Vector2(Math.Max(1f, ReferenceResolution.X), Math.Max(1f, ReferenceResolution.Y));
        var screen = screenWidth > 0 && screenHeight > 0 ? new Vector2(screenWidth, screenHeight) : reference;
        float wr = screen.X / reference.X, hr = screen.Y / reference.Y;
        ScaleFactor = ScaleMode switch
        {
            CanvasScaleMode.Expand => Math.Min(wr, hr),
            CanvasScaleMode.Shrink => Math.Max(wr, hr),
            CanvasScaleMode.MatchWidthOrHeight =>
                MathF.Exp(MathF.Log(wr) + (MathF.Log(hr) - MathF.Log(wr)) * Math.Clamp(MatchWidthOrHeight, 0f, 1f)),
            _ => 1f,
        };
        Size = screen / ScaleFactor;
    }

    /// <summary>Window pixels (y down) to canvas units (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => new(screen.X / ScaleFactor, Size.Y - screen.Y / ScaleFactor);

    /// <summary>A canvas-unit rectangle in window pixels.</summary>
    public UiRect CanvasToScreen(UiRect r) =>
        new(r.X * ScaleFactor, (Size.Y - r.YMax) * ScaleFactor, r.Width * ScaleFactor, r.Height * ScaleFactor);
}
