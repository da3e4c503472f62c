using System.Numerics;

namespace Hushvault.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>9-slice: corners keep their size, edges stretch along one axis, the centre along both.</summary>
    Sliced,
    /// <summary>Only <see cref="Image.FillAmount"/> of the rectangle, cut by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite (or a plain colour rectangle without one) drawn in the node's rectangle.
/// Fill origins: Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top; Radial360 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    public bool FillCenter { get; set; } = true;
    public bool PreserveAspect { get; set; }

    /// <summary>The filled fraction, kept in 0..1 (NaN counts as 0).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size (anchors collapse to the lower one, as a fixed size needs).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }

    /// <summary>Where the picture goes in window pixels: the rectangle, or with <see cref="PreserveAspect"/> the centred fit of the sprite's shape.</summary>
    public UiRect DrawRect
    {
        get
        {
            var r = RectTransform.ScreenRect;
            if (!PreserveAspect || Sprite is null || Type == ImageType.Sliced || r.Width <= 0f || r.Height <= 0f) return r;
            float aspect = Sprite.Width / (float)Sprite.Height;
            float w = r.Width, h = r.Height;
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
            return new UiRect(r.X + (r.Width - w) / 2f, r.Y + (r.Height - h) / 2f, w, h);
        }
    }

    /// <summary>Appends the triangles to draw (three vertices each; window pixels, texture coordinates from the top-left).</summary>
    public void BuildGeometry(List<UiVertex> into) => ImageGeometry.Build(this, into);
}
