namespace Hushvault.Game;

/// <summary>
/// One key of one action in the settings panel's list: shows the key bound there ("+" for a free slot) and, clicked,
/// asks the player for a new one.
/// </summary>
public sealed class KeyBindingSlot : Behaviour
{
    public const string FREE_SLOT = "+";

    public KeyBindings.Action mAction;
    public int mSlot;
    public Text? mLabel;

    protected override void Start()
    {
        Messenger.AddListener(GameLocalEvent.EVENT_KEY_BINDINGS_CHANGED, refresh);
        refresh();
    }

    protected override void OnDestroy() => Messenger.RemoveListener(GameLocalEvent.EVENT_KEY_BINDINGS_CHANGED, refresh);

    public void refresh()
    {
        var keys = KeyBindings.read()[mAction];
        if (mLabel is not null) mLabel.Value = mSlot < keys.Length ? KeyBindings.name(keys[mSlot]) : FREE_SLOT;
    }

    public void onClick()
    {
        SoundManager.Instance.playButton();
        DialogKeyCapture.open(mAction, mSlot);
    }
}
