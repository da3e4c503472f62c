/*
 * Offers a video for the box given to init, whose tag is handed to the video button. Either video
 * result only closes the layer, and OnDestroy broadcasts the resume however it goes.
 */
namespace Hushvault.Game;

/// <summary>A special box's video offer; the game waits while it is open.</summary>
public sealed class LayerUnlockSpecial : LayerBase
{
    public VideoButtonControl? mVideoButton;
    [RunTimeState] public ModelBlindBox? mBlindBox;

    public override void hide() { }
    public override void show() { }

    public void init(ModelBlindBox box)
    {
        mBlindBox = box;
        mVideoButton?.setTag(box.getTag().ToString());
    }

    public void onVideoSuccess() => close();
    public void onVideoFail() => close();

    public void onClickBack()
    {
        SoundManager.Instance.playButton();
        close();
    }

    /// <summary>
    /// Returns false after closing, so the key counts as unused here.
    /// </summary>
    public override bool onKeyDown()
    {
        Log.Info("No");
        close();
        return false;
    }

    protected override void OnDestroy() => Messenger.Broadcast(GameCommonEvent.EVENT_GAME_RESUME);
}
