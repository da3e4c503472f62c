using System.Numerics;

namespace Hushvault.Engine.UI;

/// <summary>Space kept free inside a rectangle's edges, in its local units.</summary>
public sealed class RectOffset
{
    public float Left { get; set; }
    public float Right { get; set; }
    public float Top { get; set; }
    public float Bottom { get; set; }

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>
/// Places the node's active children inside its rectangle, less <see cref="Padding"/>; the block of children sits in
/// the free room as <see cref="ChildAlignment"/> says. Placed children are anchored at the top-left, and what the group
/// sets is set again at every layout.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutDriver
{
    readonly List<RectTransform> children = new();

    public RectOffset Padding { get; set; } = new();
    public TextAnchor ChildAlignment { get; set; }

    /// <summary>The size the group needs for its children, padding included.</summary>
    public abstract Vector2 PreferredSize(RectTransform rect);

    protected abstract void Arrange(RectTransform rect, IReadOnlyList<RectTransform> items);

    void ILayoutDriver.PlaceChildren(RectTransform rect) => Arrange(rect, Items(rect));

    protected IReadOnlyList<RectTransform> Items(RectTransform rect)
    {
        children.Clear();
        var nodes = rect.Node.Children;   // by index: a list's enumerator through its interface is garbage every layout
        for (int i = 0; i < nodes.Count; i++)
            if (nodes[i] is { ActiveSelf: true, IsDestroyed: false } child) children.Add(RectTransform.Of(child));
        return children;
    }

    /// <summary>Puts a child's top-left corner at <paramref name="topLeft"/> (from the group's top-left, y down) with that size.</summary>
    protected static void Place(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        var pivot = child.Pivot;
        child.PlaceAt(new Vector2(0f, 1f), new Vector2(topLeft.X + pivot.X * size.X, -(topLeft.Y + (1f - pivot.Y) * size.Y)), size);
    }
}
