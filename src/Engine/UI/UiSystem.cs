using System.Numerics;

namespace Hushvault.Engine.UI;

/// <summary>
/// The UI of the world: its canvases, the layout pass, the draw order and the event system. Layout runs every frame
/// after Update and the timed calls, and on demand (<see cref="Canvas.ForceUpdateCanvases"/>, each pointer frame).
/// A renderer calls <see cref="Canvas.ForceUpdateCanvases"/> before drawing, so LateUpdate's changes are shown too,
/// then draws <see cref="DrawOrder"/> in order: the first entry is at the back.
/// </summary>
public sealed class UiSystem : IWorldSystem
{
    readonly List<Canvas> canvases = new();
    readonly List<Graphic> drawOrder = new();
    int enableSequence;

    internal UiSystem() => Events = new EventSystem(this);

    /// <summary>The current world's UI, created with the first use.</summary>
    public static UiSystem Current => EngineWorld.Current.Ui;

    public EventSystem Events { get; }

    /// <summary>Enabled root canvases in draw order (as of the last layout).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Every visible graphic of every canvas in draw order, back first (as of the last layout).</summary>
    public IReadOnlyList<Graphic> DrawOrder => drawOrder;

    /// <summary>Counts layout passes; a rectangle records the pass that placed it.</summary>
    public int Pass { get; private set; }

    void IWorldSystem.FrameUpdate(float dt) => LayoutAll();

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.EnableSequence = ++enableSequence;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>The top-most raycast target under a window-pixel point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (int i = drawOrder.Count - 1; i >= 0; i--)
        {
            var g = drawOrder[i];
            if (!g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (!g.RectTransform.ScreenRect.Contains(screen)) continue;
            if (g.ClipRect is { } clip && !clip.Contains(screen)) continue;
            return g;
        }
        return null;
    }

    public void LayoutAll()
    {
        Pass++;
        drawOrder.Clear();
        canvases.Sort(static (a, b) => a.SortingOrder != b.SortingOrder
            ? a.SortingOrder.CompareTo(b.SortingOrder)
            : a.EnableSequence.CompareTo(b.EnableSequence));
        foreach (var canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            canvas.UpdateScale(Screen.Width, Screen.Height);
            var rt = RectTransform.Of(canvas.Node);
            rt.LayOutAsCanvas(canvas, Pass);
            Finish(rt, canvas, null);
        }
    }

    void LayOut(Node node, RectTransform parent, Canvas canvas, UiRect? clip)
    {
        var rt = RectTransform.Of(node);
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutDriver d && components[i] is Behaviour { IsActiveAndEnabled: true }) d.SizeSelf(rt);
        rt.LayOut(parent, canvas, Pass);
        Finish(rt, canvas, clip);
    }

    // What follows placing a node's own rectangle: its graphics join the draw order, masks narrow the clip,
    // drivers place the children, then the children follow depth first in sibling order.
    void Finish(RectTransform rt, Canvas canvas, UiRect? clip)
    {
        var node = rt.Node;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } g)
            {
                g.LaidOut(canvas, clip);
                drawOrder.Add(g);
            }
        }
        if (node.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
            clip = clip is { } outer ? outer.Intersect(rt.ScreenRect) : rt.ScreenRect;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutDriver d && components[i] is Behaviour { IsActiveAndEnabled: true }) d.PlaceChildren(rt);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed) LayOut(child, rt, canvas, clip);
        }
    }
}
