using System.Numerics;

namespace Hushvault.Engine.UI;

public enum RectAxis { Horizontal, Vertical }

/// <summary>
/// The rectangle of a UI node, placed in its parent's rectangle. Anchors are fractions of the parent (0,0 bottom-left,
/// 1,1 top-right); the pivot is the point of this rectangle that <see cref="AnchoredPosition"/> places, measured from
/// the anchors' pivot-weighted reference point; <see cref="SizeDelta"/> is the size beyond the anchors' span.
/// Canvas units are y-up with the origin at the canvas's bottom-left; screen rectangles are window pixels, y down.
/// The node's local position follows the anchored position, so tweens and animations that move the node move the rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchoredPosition;
    int syncedVersion = -1;
    Vector2 anchorReference;
    Node? laidOutParent;
    Vector2 parentSize;
    Vector2 worldPivot;
    Vector2 worldScale = Vector2.One;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get { SyncFromNode(); return anchoredPosition; }
        set
        {
            SyncFromNode();
            anchoredPosition = value;
            WriteNodePosition();
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    /// <summary>This rectangle relative to its own pivot, in its local units (as of the last layout).</summary>
    public UiRect Rect { get; private set; }

    /// <summary>In canvas units, node scales applied (as of the last layout).</summary>
    public UiRect WorldRect { get; private set; }

    /// <summary>In window pixels, origin top-left, y down (as of the last layout).</summary>
    public UiRect ScreenRect { get; private set; }

    /// <summary>The size its anchors and size delta give now, in the parent's size as of the last layout.</summary>
    public Vector2 CurrentSize => (AnchorMax - AnchorMin) * parentSize + SizeDelta;

    /// <summary>Where the anchors put the pivot before the anchored position, in the parent's local units (as of the last layout).</summary>
    internal Vector2 AnchorReference => anchorReference;

    /// <summary>Scale from this node's local units to canvas units (the product of the node scales down to here).</summary>
    public Vector2 WorldScale => worldScale;

    /// <summary>The root canvas this rectangle was last laid out under; null before its first layout.</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>The layout pass that last placed it (0: never), so code can tell a fresh rectangle from a stale one.</summary>
    public int LayoutPass { get; private set; }

    /// <summary>The node's rectangle, added with defaults (centred, 100 x 100) when it has none.</summary>
    public static RectTransform Of(Node node) => node.GetComponent<RectTransform>() ?? node.AddComponent<RectTransform>();

    /// <summary>A window-pixel point in this rectangle's local units, relative to its pivot (y up).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        if (Canvas is null) return Vector2.Zero;
        var world = Canvas.ScreenToCanvas(screen);
        return new Vector2(Div(world.X - worldPivot.X, worldScale.X), Div(world.Y - worldPivot.Y, worldScale.Y));
    }

    static float Div(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>Makes the rectangle that size along one axis, keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = Node.Parent?.GetComponent<RectTransform>()?.Rect.Size ?? parentSize;
        var span = (AnchorMax - AnchorMin) * parent;
        var delta = SizeDelta;
        if (axis == RectAxis.Horizontal) delta.X = size - span.X;
        else delta.Y = size - span.Y;
        SizeDelta = delta;
    }

    /// <summary>Puts the rectangle at a point of its parent: both anchors at <paramref name="anchor"/>, with that size.</summary>
    public void PlaceAt(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    // A move of the node made since the last sync (a tween, an animation, a template "position") becomes the anchored
    // position. After a re-parent the anchored position stays, as a copy placed under a new parent keeps its layout.
    void SyncFromNode()
    {
        var node = NodeOrNull;
        if (node is null || node.TransformVersion == syncedVersion) return;
        if (laidOutParent is null || laidOutParent == node.Parent)
        {
            var local = node.LocalPosition;
            anchoredPosition = new Vector2(local.X, local.Y) - anchorReference;
        }
        syncedVersion = node.TransformVersion;
    }

    void WriteNodePosition()
    {
        var node = NodeOrNull;
        if (node is null) return;
        var local = node.LocalPosition;
        var target = anchorReference + anchoredPosition;
        if (local.X != target.X || local.Y != target.Y) node.LocalPosition = new Vector3(target, local.Z);
        syncedVersion = node.TransformVersion;
    }

    internal void LayOutAsCanvas(Canvas canvas, int pass)
    {
        var size = canvas.Size;
        Rect = new UiRect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
        worldPivot = size / 2f;
        worldScale = Vector2.One;
        WorldRect = new UiRect(0f, 0f, size.X, size.Y);
        ScreenRect = canvas.CanvasToScreen(WorldRect);
        Canvas = canvas;
        LayoutPass = pass;
    }

    internal void LayOut(RectTransform parent, Canvas canvas, int pass)
    {
        SyncFromNode();
        var pr = parent.Rect;
        var aMin = pr.Min + AnchorMin * pr.Size;
        var aMax = pr.Min + AnchorMax * pr.Size;
        var size = aMax - aMin + SizeDelta;
        Rect = new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        anchorReference = aMin + (aMax - aMin) * Pivot;
        laidOutParent = Node.Parent;
        parentSize = pr.Size;
        WriteNodePosition();

        var local = anchorReference + anchoredPosition;
        var scale = Node.LocalScale;
        worldScale = parent.worldScale * new Vector2(scale.X, scale.Y);
        worldPivot = parent.worldPivot + parent.worldScale * local;
        WorldRect = UiRect.FromCorners(worldPivot + worldScale * Rect.Min, worldPivot + worldScale * Rect.Max);
        ScreenRect = canvas.CanvasToScreen(WorldRect);
        Canvas = canvas;
        LayoutPass = pass;
    }
}
