namespace Hushvault.Engine.UI;

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its own rectangle to its content: a layout group's children or a text's lines (scroll contents, labels).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutDriver
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    void ILayoutDriver.SizeSelf(RectTransform rect)
    {
        if (HorizontalFit == FitMode.PreferredSize)
            rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, LayoutSizes.Preferred(rect).X);
        // After the width is settled, so wrapped text and flexible grids measure their height at the new width.
        if (VerticalFit == FitMode.PreferredSize)
            rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, LayoutSizes.Preferred(rect).Y);
    }
}
