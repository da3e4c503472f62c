namespace Hushvault.Game;

/// <summary>
/// The offline SDK's rewarded video: a short countdown; leaving before it ends reports the video unwatched,
/// leaving after it reports it watched, for the key the video was asked with.
/// </summary>
public sealed class LayerLocalAds : LayerBase
{
    public const int SKIP_TEXT = 607;
    public const int EXIT_TEXT = 608;
    /// <summary>"Reward in []"</summary>
    public const int COUNT_TEXT = 609;
    public const long AD_SECONDS = 4;

    public CountDownTextControl? mCountDonw;
    public Text? TextButtonBack;
    [RunTimeState] public string mVideoKey = "";
    bool answered;

    public override void hide() { }
    public override void show() { }

    public void init(string key)
    {
        mVideoKey = key;
        if (TextButtonBack is not null) TextButtonBack.Value = MultiLanguageText.getText(SKIP_TEXT);
        if (mCountDonw is not null)
        {
            mCountDonw.mFullMessage = MultiLanguageText.getText(COUNT_TEXT);
            mCountDonw.mEndEvet.AddListener(onCountDownEvent);
            // The countdown ticks once at once: one second more makes the wait the whole AD_SECONDS.
            mCountDonw.open(AD_SECONDS + 1);
        }
    }

    public void onCountDownEvent()
    {
        if (TextButtonBack is not null) TextButtonBack.Value = MultiLanguageText.getText(EXIT_TEXT);
        mCountDonw?.Node.SetActive(false);
    }

    public bool isWatched() => mCountDonw is null || mCountDonw.isOver();

    public void onClickBack()
    {
        SoundManager.Instance.playButton();
        answer();
        close();
    }

    void answer()
    {
        if (answered) return;
        answered = true;
        AddtionManager.Instance.videoCallBack(isWatched() ? SDKResult.Succeed : SDKResult.Fail, mVideoKey);
    }

    public override bool onKeyDown() => false;

    // Gone some other way (the scene changed): the screen that asked still gets its answer.
    protected override void OnDestroy() => answer();
}
