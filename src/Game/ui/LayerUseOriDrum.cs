/*
 * Offers a video to light the drum given to init, which also tags the video button and reports the
 * showing. Only a watched video lights it; each way out closes the layer, and OnDestroy broadcasts
 * the resume.
 */
namespace Hushvault.Game;

/// <summary>The in-level offer to light an oil drum for a video; the game waits while it is open.</summary>
public sealed class LayerUseOriDrum : LayerBase
{
    public const int BOOK_POINT_SHOW = 10169;

    public VideoButtonControl? mVideoButton;
    [RunTimeState] public ModelOriDrum? mTriggerOriDrum;

    public override void hide() { }
    public override void show() { }

    public void init(ModelOriDrum oriDrum)
    {
        mTriggerOriDrum = oriDrum;
        mVideoButton?.setTag(oriDrum.getTag().ToString());
        BookPointManager.Instance.sendById(BOOK_POINT_SHOW);
    }

    public void onVideoSuccess()
    {
        Log.Info("传火成功");
        // The drum may be gone by the time the video ends; the layer then just closes.
        if (EngineObject.IsAlive(mTriggerOriDrum)) mTriggerOriDrum!.openFire();
        close();
    }

    public void onVideoFail()
    {
        Log.Info("点火无效");
        close();
    }

    public void onClickBack()
    {
        SoundManager.Instance.playButton();
        Log.Info("点火无效");
        close();
    }

    /// <summary>
    /// Declines without claiming the key, hence false.
    /// </summary>
    public override bool onKeyDown()
    {
        Log.Info("YYS");
        close();
        return false;
    }

    protected override void OnDestroy() => Messenger.Broadcast(GameCommonEvent.EVENT_GAME_RESUME);
}
