namespace Hushvault.Game;

/// <summary>A two-state switch: its picture shows the state, a click flips it and tells its owner.</summary>
public class SwitchButtonControl : Behaviour
{
    public Image? mImage;
    public Sprite? mSpriteOpen;
    public Sprite? mSpriteClose;
    [RunTimeState] public Action<bool>? mBookCallBack;
    [RunTimeState] public bool isOpen;

    public void init(bool open, Action<bool>? cb)
    {
        isOpen = open;
        mBookCallBack = cb;
        refresh();
    }

    public void onClick()
    {
        SoundManager.Instance.playButton();
        isOpen = !isOpen;
        refresh();
        if (mBookCallBack is null) return;
        Log.Info("onClick");
        mBookCallBack(isOpen);
    }

    void refresh()
    {
        if (mImage is not null) mImage.Sprite = isOpen ? mSpriteOpen : mSpriteClose;
    }
}
