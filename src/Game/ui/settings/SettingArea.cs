namespace Hushvault.Game;

/// <summary>
/// The fold-out settings under the HUD's gear: the gear opens and closes it with its two clips; it rests open at
/// every level restart.
/// </summary>
public sealed class SettingArea : Behaviour
{
    public const string OPEN_CLIP = "MainSettingOpen";
    public const string CLOSE_CLIP = "MainSettingClose";

    public Animator? mAni;
    public Button? mButtonMain;
    public bool mIsOpen;

    protected override void Start()
    {
        mButtonMain?.OnClick.AddListener(onClickMain);
        if (mIsOpen) showDefaultOpen();
        else showDefaultClose();
    }

    /// <summary>Rests on the first frame of the closing clip, which is the open pose.</summary>
    public void showDefaultOpen()
    {
        play(CLOSE_CLIP, 0f);
        mIsOpen = true;
    }

    public void showDefaultClose()
    {
        play(OPEN_CLIP, 0f);
        mIsOpen = false;
    }

    public void onClickMain()
    {
        SoundManager.Instance.playButton();
        Log.Info("Touch");
        if (mIsOpen) runCloseAni();
        else runOpenAni();
    }

    public void runCloseAni()
    {
        Log.Info("Setting close");
        play(CLOSE_CLIP, 1f);
    }

    public void runOpenAni() => play(OPEN_CLIP, 1f);

    // Animation events at the clips' ends.
    public void openEndCb() => mIsOpen = true;
    public void closeEndCb() => mIsOpen = false;

    public void gameStart() => showDefaultOpen();

    void play(string clip, float speed)
    {
        if (mAni is null) return;
        mAni.Speed = speed;
        mAni.Play(clip);
    }
}
