using System.Numerics;

namespace Hushvault.Engine.UI;

/// <summary>
/// The pointer as the event system sees it in one frame, in window pixels (y down): where it is, whether the primary
/// button is held, went down or went up this frame, and the wheel's turn (positive away from the user).
/// </summary>
public readonly record struct PointerFrame(Vector2 Position, bool Down, bool Pressed, bool Released, float Wheel = 0f)
{
    public static PointerFrame Press(Vector2 at) => new(at, true, true, false);
    public static PointerFrame Move(Vector2 at) => new(at, true, false, false);
    public static PointerFrame Release(Vector2 at) => new(at, false, false, true);
    public static PointerFrame Hover(Vector2 at, float wheel = 0f) => new(at, false, false, false, wheel);
}

/// <summary>One press of the pointer, from down to up, as handlers receive it.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the previous event of this press, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public float ScrollDelta { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>A potential drag target may clear this to get drag events from the first movement on (sliders do).</summary>
    public bool UseDragThreshold { get; set; } = true;
    /// <summary>The node that got the pointer-down (or, without one, the click handler), while pressed.</summary>
    public Node? PressedNode { get; internal set; }
    /// <summary>The node of the raycast target under the pointer, if any.</summary>
    public Node? HitNode { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEvent e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }
public interface IDragHandler { void OnDrag(PointerEvent e); }
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }
public interface IScrollHandler { void OnScroll(PointerEvent e); }
