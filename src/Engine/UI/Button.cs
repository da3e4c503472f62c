namespace Hushvault.Engine.UI;

/// <summary>A control that runs <see cref="OnClick"/> when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public EventList OnClick { get; set; } = new();

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable) OnClick.Invoke();
    }
}
