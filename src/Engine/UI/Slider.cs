using System.Numerics;

namespace Hushvault.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle (anchored from the start
/// to the value) and a handle (anchored at the value). Pressing or dragging sets the value from the pointer's place
/// along the handle's parent (else the fill's parent, else the slider itself). The stored value is kept as given
/// and read clamped, so a template may give the value before the range.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler, ILayoutDriver
{
    float value;

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; }
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => Clamp(value);
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : Math.Clamp((Value - MinValue) / (MaxValue - MinValue), 0f, 1f);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Template-bound calls when the value changes; code can listen to <see cref="ValueChanged"/> for the value.</summary>
    public EventList OnValueChanged { get; set; } = new();

    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    void Set(float input, bool notify)
    {
        float before = Value;
        value = input;
        float after = Value;
        if (after == before || !notify || !IsActiveAndEnabled) return;
        ValueChanged?.Invoke(after);
        OnValueChanged.Invoke();
    }

    float Clamp(float v)
    {
        float lo = Math.Min(MinValue, MaxValue), hi = Math.Max(MinValue, MaxValue);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (Interactable) SetFromPointer(e.Position);
    }

    public void OnInitializePotentialDrag(PointerEvent e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEvent e)
    {
        if (Interactable) SetFromPointer(e.Position);
    }

    void SetFromPointer(Vector2 screen)
    {
        var area = (HandleRect ?? FillRect)?.Node.Parent?.GetComponent<RectTransform>() ?? RectTransform.Of(Node);
        var local = area.ScreenToLocal(screen);
        var r = area.Rect;
        float t = Horizontal ? (r.Width > 0f ? (local.X - r.X) / r.Width : 0f) : (r.Height > 0f ? (local.Y - r.Y) / r.Height : 0f);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    void ILayoutDriver.PlaceChildren(RectTransform rect)
    {
        float t = NormalizedValue;
        float at = Reversed ? 1f - t : t;
        if (FillRect is { } fill)
        {
            (fill.AnchorMin, fill.AnchorMax) = Direction switch
            {
                SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(t, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - t, 0f), Vector2.One),
                SliderDirection.BottomToTop => (Vector2.Zero, new Vector2(1f, t)),
                _ => (new Vector2(0f, 1f - t), Vector2.One),
            };
        }
        if (HandleRect is { } handle)
        {
            (handle.AnchorMin, handle.AnchorMax) = Horizontal
                ? (new Vector2(at, 0f), new Vector2(at, 1f))
                : (new Vector2(0f, at), new Vector2(1f, at));
        }
    }
}
