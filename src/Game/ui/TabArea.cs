namespace Hushvault.Game;

/// <summary>
/// One tab of a screen with tabs: showing it hides its own tab button (the tab bar's lit pill under that button
/// then shows which tab is open), hiding it brings the button back to be clicked.
/// </summary>
public abstract class TabArea : Behaviour
{
    protected abstract Button? tabButton { get; }

    public void show()
    {
        Node.SetActive(true);
        setTab(false);
    }

    public void hide()
    {
        Node.SetActive(false);
        setTab(true);
    }

    void setTab(bool clickable)
    {
        if (tabButton is null) return;
        tabButton.Node.SetActive(clickable);
        tabButton.Interactable = clickable;
    }
}
