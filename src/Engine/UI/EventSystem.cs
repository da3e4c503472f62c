using System.Numerics;

namespace Hushvault.Engine.UI;

/// <summary>
/// Turns pointer frames into UI events. The top-most raycast target under the pointer (canvas order, then draw order)
/// is hit, and blocks everything behind it; the event goes to the nearest node from it upwards whose enabled
/// components handle that event, and to every such component on that node. A click is a press and a release over
/// the same click handler with no drag in between; a drag starts once the pointer moves <see cref="DragThreshold"/>
/// pixels from where it went down. The input layer calls <see cref="Process"/> once per frame.
/// </summary>
public sealed class EventSystem
{
    public const float DefaultDragThreshold = 10f;

    readonly UiSystem ui;
    PointerEvent? press;
    Node? clickTarget, dragTarget;
    bool eligibleForClick;
    Vector2 lastPosition;

    internal EventSystem(UiSystem ui) => this.ui = ui;

    /// <summary>The event system of the current world's UI.</summary>
    public static EventSystem Current => UiSystem.Current.Events;

    /// <summary>Window pixels the pointer must travel while pressed before a drag starts.</summary>
    public float DragThreshold { get; set; } = DefaultDragThreshold;

    public bool IsPressed => press is not null;

    /// <summary>The node whose click handlers ran at the last click; null until one happens.</summary>
    public Node? LastClicked { get; internal set; }

    /// <summary>Whether a raycast target lies under a window-pixel point, as of the last layout (the on-screen joystick asks).</summary>
    public bool IsPointerOverUi(Vector2 screen) => ui.Raycast(screen) is not null;

    public void Process(PointerFrame frame)
    {
        ui.LayoutAll();
        var at = frame.Position;
        if (frame.Pressed)
        {
            if (press is not null) Release(lastPosition);
            Press(at);
        }
        else if (press is not null && at != lastPosition) Move(at);
        if (press is not null && (frame.Released || !frame.Down)) Release(at);
        if (frame.Wheel != 0f) Scroll(at, frame.Wheel);
        lastPosition = at;
    }

    void Press(Vector2 at)
    {
        var hit = ui.Raycast(at)?.Node;
        var down = FindHandler<IPointerDownHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        dragTarget = FindHandler<IDragHandler>(hit);
        eligibleForClick = true;
        var e = press = new PointerEvent { Position = at, PressPosition = at, HitNode = hit, PressedNode = down ?? clickTarget };
        if (down is not null) Send<IPointerDownHandler>(down, h => h.OnPointerDown(e));
        if (dragTarget is not null) Send<IInitializePotentialDragHandler>(dragTarget, h => h.OnInitializePotentialDrag(e));
    }

    void Move(Vector2 at)
    {
        var e = press!;
        e.Delta = at - e.Position;
        e.Position = at;
        e.HitNode = ui.Raycast(at)?.Node;
        if (dragTarget is not { } drag) return;
        if (!e.Dragging)
        {
            if (e.UseDragThreshold && Vector2.Distance(at, e.PressPosition) < DragThreshold) return;
            e.Dragging = true;
            eligibleForClick = false;
            Send<IBeginDragHandler>(drag, h => h.OnBeginDrag(e));
            // A button pressed inside a dragged list lets go of its pressed look.
            if (e.PressedNode is { } pressed && pressed != drag)
            {
                e.PressedNode = null;
                Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(e));
            }
        }
        Send<IDragHandler>(drag, h => h.OnDrag(e));
    }

    void Release(Vector2 at)
    {
        var e = press!;
        var (click, drag, eligible) = (clickTarget, dragTarget, eligibleForClick);
        press = null;
        clickTarget = dragTarget = null;
        e.Delta = at - e.Position;
        e.Position = at;
        e.HitNode = ui.Raycast(at)?.Node;
        if (e.PressedNode is { } pressed) Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(e));
        if (eligible && click is not null && FindHandler<IPointerClickHandler>(e.HitNode) == click)
        {
            LastClicked = click;
            // A recording keeps the click by the button's path, which a replay clicks again.
            if (InputRecorder.Current is not null) InputRecorder.RecordButton(Ui.PathOf(click));
            Send<IPointerClickHandler>(click, h => h.OnPointerClick(e));
        }
        if (e.Dragging && drag is not null) Send<IEndDragHandler>(drag, h => h.OnEndDrag(e));
    }

    void Scroll(Vector2 at, float wheel)
    {
        var hit = ui.Raycast(at)?.Node;
        if (FindHandler<IScrollHandler>(hit) is not { } target) return;
        var e = new PointerEvent { Position = at, PressPosition = at, HitNode = hit, ScrollDelta = wheel };
        Send<IScrollHandler>(target, h => h.OnScroll(e));
    }

    /// <summary>The nearest node from <paramref name="start"/> upwards with an enabled component handling <typeparamref name="T"/>.</summary>
    internal static Node? FindHandler<T>(Node? start) where T : class
    {
        for (var n = start; n is not null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is T && c is Behaviour { IsActiveAndEnabled: true }) return n;
        return null;
    }

    static void Send<T>(Node node, Action<T> call) where T : class
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy) return;
        foreach (var c in node.Components.ToArray())
            if (c is T handler && c is Behaviour { IsActiveAndEnabled: true } b)
                EngineWorld.Current.Guard(b, typeof(T).Name, () => call(handler));
    }
}
