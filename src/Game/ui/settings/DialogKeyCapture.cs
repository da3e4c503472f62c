namespace Hushvault.Game;

/// <summary>
/// "Press a key for Move up": the next key pressed is bound to that slot, saved and applied at once. A key another
/// action holds is refused with a line saying which, and the question stays; Escape, the back key, or Cancel leave
/// the keys as they were. The question closes only once the new key is let go, so the press that bound it does not
/// also steer, restart or press a button.
/// </summary>
public sealed class DialogKeyCapture : DialogBase
{
    public const int TITLE_TEXT = 223;
    public const int TAKEN_TEXT = 225;
    public const int RESERVED_TEXT = 227;

    public Text? mTitle;
    [RunTimeState] public KeyBindings.Action mAction;
    [RunTimeState] public int mSlot;
    [RunTimeState] public Key mBound;

    public static DialogKeyCapture? open(KeyBindings.Action action, int slot)
    {
        var scene = BaseScene.getActiveBaseScene();
        var dialog = scene?.insertLayer(LayerName.getDialog(LayerName.DialogKeyCapture), (int)MainZindex.Tip) as DialogKeyCapture;
        if (dialog is null) return null;
        dialog.mAction = action;
        dialog.mSlot = slot;
        if (dialog.mTitle is not null) dialog.mTitle.Value = MultiLanguageText.getText(TITLE_TEXT, KeyBindings.actionName(action));
        return dialog;
    }

    protected override void Update()
    {
        if (mBound != Key.None)
        {
            if (!Input.GetKey(mBound)) close();
            return;
        }
        foreach (var key in Input.Current.KeysPressed.Keys())
        {
            if (key == Key.Escape) continue;   // the back key cancels, through the scene
            capture(key);
            return;
        }
    }

    void capture(Key key)
    {
        var name = KeyBindings.name(key);
        if (KeyBindings.isReserved(key))
        {
            TipShow.show(RESERVED_TEXT, name);
            return;
        }
        var keys = KeyBindings.read();
        if (KeyBindings.bind(keys, mAction, mSlot, key) is { } holder)
        {
            TipShow.showText(name + ": " + MultiLanguageText.getText(TAKEN_TEXT, KeyBindings.actionName(holder)));
            return;
        }
        KeyBindings.change(keys);
        Log.Info("Key bound: " + mAction + " = " + key);
        mBound = key;
    }

    public override bool onKeyDown()
    {
        onClickCancel();
        return true;
    }

    public void onClickCancel()
    {
        SoundManager.Instance.playButton();
        Log.Info("Key capture cancelled");
        close();
    }
}
