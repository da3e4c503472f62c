namespace Hushvault.Game;

/// <summary>A two-state switch with a picture for each state; whoever sets it up hears every flip.</summary>
public sealed class SwitchButtonControl : Behaviour
{
    public Image? mImage;
    public Sprite? mSpriteOpen;
    public Sprite? mSpriteClose;
    public Action<bool>? mBookCallBack;
    public bool isOpen;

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
        if (mImage is not null && (isOpen ? mSpriteOpen : mSpriteClose) is { } sprite) mImage.Sprite = sprite;
    }
}
