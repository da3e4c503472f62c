namespace Hushvault.Engine.UI;

/// <summary>A control that runs <see cref="OnClick"/> when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public EventList OnClick { get; set; } = new();

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable) OnClick.Invoke();
    }

    /// <summary>Clicks it as a pointer would (a key standing in for the pointer); false when it is hidden or not interactable.</summary>
    public bool Press()
    {
        if (!IsActiveAndEnabled || !Interactable) return false;
        OnClick.Invoke();
        return true;
    }
}
