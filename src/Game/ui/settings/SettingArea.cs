namespace Hushvault.Game;

/// <summary>
/// The fold-out settings under the HUD's gear: the gear opens and closes it with its two clips. It rests closed at
/// every level restart, so it never covers the room's corner until the player asks for it. Besides the themed
/// music and vibration switches it holds the sound-effects and videos switches, and the keys, each slot of which
/// binds a key anew when clicked.
/// </summary>
public sealed class SettingArea : Behaviour
{
    public const string OPEN_CLIP = "MainSettingOpen";
    public const string CLOSE_CLIP = "MainSettingClose";

    public Animator? mAni;
    public Button? mButtonMain;
    public bool mIsOpen;
    public SwitchButtonControl? mEffectSwitch;
    public SwitchButtonControl? mVideoSwitch;

    protected override void Start()
    {
        mButtonMain?.OnClick.AddListener(onClickMain);
        mEffectSwitch?.init(SoundManager.Instance.isEffectOn(), SoundManager.Instance.setEffectOn);
        mVideoSwitch?.init(AddtionEmpty.isVideoOn(), AddtionEmpty.setVideoOn);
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

    /// <summary>The key list's "Defaults": every action back to its first keys.</summary>
    public void onClickDefaultKeys()
    {
        SoundManager.Instance.playButton();
        Log.Info("Keys back to their defaults");
        KeyBindings.restoreDefaults();
    }

    // Animation events at the clips' ends.
    public void openEndCb() => mIsOpen = true;
    public void closeEndCb() => mIsOpen = false;

    public void gameStart() => showDefaultClose();

    void play(string clip, float speed)
    {
        if (mAni is null) return;
        mAni.Speed = speed;
        mAni.Play(clip);
    }
}
