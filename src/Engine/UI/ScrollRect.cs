/*
 * Keeps a content rectangle's anchored position within its viewport by measuring the gap between
 * their edges and correcting it. Drag handlers and the wheel set that position directly, while
 * Update runs each frame to carry on the motion after a release and to sample the speed during a
 * drag. Nearly every entry point first calls Ready, then uses ContentSpan and Offset for the
 * geometry, and moves the content through SetContent, which raises OnValueChanged. The drag state
 * set in OnBeginDrag is what OnDrag and Update rely on until OnEndDrag or OnDisable clears it.
 */
using System.Numerics;

namespace Hushvault.Engine.UI;

/// <summary>
/// Unrestricted makes Offset report no gap, so nothing pulls the content back. Elastic lets it pass
/// an edge and leaves the return to Update; Clamped adds the gap back at once.
/// </summary>
public enum ScrollMovement { Unrestricted, Elastic, Clamped }

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> (the scroll rect's own rectangle unless set) by dragging and
/// the wheel, with inertia after a release and, for elastic movement, a rubber band past the edges that springs back.
/// The content must be a child of the viewport. Normalised positions run 0..1 from the left and from the bottom.
/// Motion runs on unscaled time, so a paused game still scrolls.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    const float SnapDistance = 0.5f;

    /// <summary>
    /// The first two are fixed at the start of a drag, in the viewport's local units and as an
    /// anchored position; previousPosition is the anchored position at the end of the last
    /// completed Update.
    /// </summary>
    Vector2 startCursor, contentStart, previousPosition;
    bool warnedAboutContent;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds the rubber band takes to spring back, roughly.</summary>
    public float Elasticity { get; set; } = 0.1f;
    /// <summary>
    /// When off, Update zeroes the speed instead of coasting, but the elastic spring still runs.
    /// </summary>
    public bool Inertia { get; set; } = true;
    /// <summary>The fraction of its speed a released content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;
    /// <summary>Content speed in the viewport's units per second.</summary>
    public Vector2 Velocity { get; set; }
    public bool IsDragging { get; private set; }

    public EventList OnBeginDrag { get; set; } = new();
    public EventList OnDrag { get; set; } = new();
    public EventList OnEndDrag { get; set; } = new();
    public EventList OnValueChanged { get; set; } = new();

    RectTransform View => Viewport ?? RectTransform.Of(Node);

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // Each axis is set on its own, so one assignment can raise OnValueChanged twice.
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    // ---- bounds, in the viewport's local units ----

    bool Ready(out RectTransform content)
    {
        content = Content!;
        if (Content is null) return false;
        if (Content.Node.Parent != View.Node)
        {
            // The flag is never reset, so a scroll rect logs this once and stays quiet even if its
            // content is replaced.
            if (!warnedAboutContent) Log.Warning($"ScrollRect on '{Node.Name}': its content '{Content.Node.Name}' is not a child of its viewport; it does not scroll");
            warnedAboutContent = true;
            return false;
        }
        // Before a first layout the content's Rect and AnchorReference hold only defaults, and the
        // spans below would be measured from zero sizes.
        if (Content.LayoutPass == 0) Canvas.ForceUpdateCanvases();
        return true;
    }

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    /// <summary>The content's extent along an axis if its anchored position were <paramref name="anchored"/>; a content
    /// smaller than the view counts as the view's size, grown around its pivot.</summary>
    (float Min, float Max) ContentSpan(RectTransform content, Vector2 anchored, int axis)
    {
        // The content's Rect is in its own units; its scale brings it to the viewport's, so 200
        // units at scale 0.5 span 100.
        var scale = content.Node.LocalScale;
        float size = Get(content.Rect.Size, axis) * (axis == 0 ? scale.X : scale.Y);
        float pivot = Get(content.Pivot, axis);
        float min = Get(content.AnchorReference + anchored, axis) - pivot * size;
        float max = min + size;
        float excess = Get(View.Rect.Size, axis) - size;
        // Padding a short content to the view's size leaves it nothing to scroll. With a view of
        // 100, a content of 60 and pivot 1, all 40 go below, so it rests against the top edge.
        if (excess > 0f)
        {
            min -= excess * pivot;
            max += excess * (1f - pivot);
        }
        return (min, max);
    }

    float Offset(RectTransform content, Vector2 anchored, int axis)
    {
        // The result is the shift that closes the gap: a view starting at -50 and content starting
        // at -30 give -20. A span is at least as long as the view, so only one edge can show a
        // gap.
        if (MovementType == ScrollMovement.Unrestricted) return 0f;
        var (cMin, cMax) = ContentSpan(content, anchored, axis);
        float vMin = Get(View.Rect.Min, axis), vMax = Get(View.Rect.Max, axis);
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0f;
    }

    Vector2 Offset(RectTransform content, Vector2 anchored) => new(Offset(content, anchored, 0), Offset(content, anchored, 1));

    float GetNormalized(int axis)
    {
        if (!Ready(out var content)) return 0f;
        var (cMin, cMax) = ContentSpan(content, content.AnchoredPosition, axis);
        float vMin = Get(View.Rect.Min, axis), hidden = cMax - cMin - Get(View.Rect.Size, axis);
        // With nothing hidden the division would be by about zero, so the answer is just 0, or 1
        // when the content sits below or left of its place.
        if (hidden <= 1e-4f) return vMin > cMin + 1e-4f ? 1f : 0f;
        return (vMin - cMin) / hidden;
    }

    void SetNormalized(int axis, float value)
    {
        if (!Ready(out var content)) return;
        var anchored = content.AnchoredPosition;
        var (cMin, cMax) = ContentSpan(content, anchored, axis);
        float hidden = cMax - cMin - Get(View.Rect.Size, axis);
        // Value 0 lines up the lower edges and 1 the upper ones. With the view's minimum at -50
        // and 200 units hidden, 0.25 puts the content's minimum at -100.
        float wantedMin = Get(View.Rect.Min, axis) - value * hidden;
        SetContent(content, With(anchored, axis, Get(anchored, axis) + wantedMin - cMin));
    }

    void SetContent(RectTransform content, Vector2 anchored)
    {
        // Moves shorter than 0.0001 units are dropped, so listeners are not called when nothing
        // visibly changed.
        if (Vector2.DistanceSquared(anchored, content.AnchoredPosition) < 1e-8f) return;
        content.AnchoredPosition = anchored;
        OnValueChanged.Invoke();
    }

    /// <summary>
    /// Resistance grows with distance and the result stays below the view's size: pulling 100 past
    /// the edge of a 100-unit view shows about 35.5.
    /// </summary>
    static float RubberDelta(float over, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(over) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(over);

    // ---- input ----

    void IInitializePotentialDragHandler.OnInitializePotentialDrag(PointerEvent e) => Velocity = Vector2.Zero;

    void IBeginDragHandler.OnBeginDrag(PointerEvent e)
    {
        if (!Ready(out var content)) return;
        // The press position is used, not the current one, so movement made before the drag began
        // counts too. Measuring in the viewport matters because the content itself moves under the
        // pointer.
        startCursor = View.ScreenToLocal(e.PressPosition);
        contentStart = content.AnchoredPosition;
        IsDragging = true;
        OnBeginDrag.Invoke();
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        if (!IsDragging || !Ready(out var content)) return;
        var current = content.AnchoredPosition;
        // Computed from the start of the drag, so rounding and rubber-band resistance do not add
        // up over events.
        var position = contentStart + (View.ScreenToLocal(e.Position) - startCursor);
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        var offset = Offset(content, position);
        // This lands exactly on the edge; for elastic movement the damped part of the overshoot is
        // then given back.
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, View.Rect.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, View.Rect.Height);
        }
        SetContent(content, position);
        OnDrag.Invoke();
    }

    void IEndDragHandler.OnEndDrag(PointerEvent e)
    {
        if (!IsDragging) return;
        // Velocity is kept, and Update coasts or springs back from it.
        IsDragging = false;
        OnEndDrag.Invoke();
    }

    void IScrollHandler.OnScroll(PointerEvent e)
    {
        if (!Ready(out var content)) return;
        // Turning the wheel away from the user lowers the content, revealing what is above. The
        // horizontal axis gets the wheel only when vertical scrolling is off.
        float step = -e.ScrollDelta * ScrollSensitivity;
        var position = content.AnchoredPosition;
        if (Vertical) position.Y += step;
        else if (Horizontal) position.X += step;
        if (MovementType == ScrollMovement.Clamped) position += Offset(content, position);
        SetContent(content, position);
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    // ---- motion after a release ----

    protected internal override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0f || !Ready(out var content)) return;
        var position = content.AnchoredPosition;
        var offset = Offset(content, position);
        var velocity = Velocity;
        if (!IsDragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                float v = Get(velocity, axis), p = Get(position, axis), o = Get(offset, axis);
                // A disabled axis keeps its position and loses its speed.
                if (!(axis == 0 ? Horizontal : Vertical)) v = 0f;
                else if (MovementType == ScrollMovement.Elastic && o != 0f)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    // The spring's tail is slow; the last fraction of a unit snaps onto the edge so it comes to rest.
                    float rest = Offset(content, With(position, axis, p), axis);
                    if (v == 0f && MathF.Abs(rest) < SnapDistance) p += rest;
                }
                else if (Inertia)
                {
                    // The power of dt makes the slowdown independent of frame rate: at 0.135, a
                    // speed of 1000 is 135 after one second however many frames it took.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                velocity = With(velocity, axis, v);
                position = With(position, axis, p);
            }
            if (MovementType == ScrollMovement.Clamped) position += Offset(content, position);
            SetContent(content, position);
        }
        // Blends in the speed since the last Update, by 16% at a 0.016 s frame and fully from 0.1
        // s, so one jerky frame does not decide the throw and holding still before release lets it
        // fade.
        if (IsDragging && Inertia)
            velocity = Vector2.Lerp(velocity, (content.AnchoredPosition - previousPosition) / dt, Math.Min(1f, dt * 10f));
        Velocity = velocity;
        previousPosition = content.AnchoredPosition;
    }

    /// <summary>A critically damped spring towards <paramref name="target"/> that never overshoots it.</summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor keeps an Elasticity of zero from dividing by zero.
        smoothTime = Math.Max(1e-4f, smoothTime);
        float omega = 2f / smoothTime, x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float output = target + (change + temp) * decay;
        // Both comparisons agree when the output has passed the target from either side; it then
        // stops there.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }
}
