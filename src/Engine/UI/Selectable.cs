namespace Hushvault.Engine.UI;

/// <summary>
/// Base of the controls a player presses: whether it reacts (<see cref="Interactable"/>), and the tint it lays over its
/// target graphic (its own node's graphic unless set) for the normal, pressed and disabled states.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    bool interactable = true;
    Graphic? targetGraphic;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) IsPressed = false;
            ApplyTint();
        }
    }

    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic is not null && targetGraphic != value) targetGraphic.Tint = Color.White;
            targetGraphic = value;
            ApplyTint();
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed { get; private set; }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        if (targetGraphic is not null) targetGraphic.Tint = Color.White;
    }

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (!Interactable) return;
        IsPressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        IsPressed = false;
        ApplyTint();
    }

    void ApplyTint()
    {
        if (targetGraphic is null) return;
        targetGraphic.Tint = !interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
