using System.Numerics;

namespace Hushvault.Engine.UI;

/// <summary>
/// A component that takes part in the layout pass: it may size its own rectangle before it is placed, and place
/// or size its children (or drive descendants' anchors) after it is placed and before they are.
/// </summary>
internal interface ILayoutDriver
{
    void SizeSelf(RectTransform rect) { }
    void PlaceChildren(RectTransform rect) { }
}

/// <summary>The sizes layout groups and fitters ask of an element.</summary>
internal static class LayoutSizes
{
    /// <summary>A group's content size, a text's natural size, or else the element's own current size.</summary>
    public static Vector2 Preferred(RectTransform rt)
    {
        var node = rt.Node;
        if (node.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group) return group.PreferredSize(rt);
        if (node.GetComponent<Text>() is { IsActiveAndEnabled: true } text) return text.PreferredSize(rt.CurrentSize.X);
        return Current(rt);
    }

    public static Vector2 Current(RectTransform rt) => rt.CurrentSize;
}
