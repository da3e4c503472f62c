namespace Hushvault.Game;

/// <summary>
/// The offline SDK's rewarded video: a short reel of the game's own tips under a countdown; leaving before it ends
/// reports the video unwatched (and says so), leaving after it reports it watched, for the key the video was asked
/// with. It takes the back key, so Escape never reaches the layer that asked for the video.
/// </summary>
public sealed class LayerLocalAds : LayerBase
{
    public const int SKIP_TEXT = 607;
    public const int EXIT_TEXT = 608;
    /// <summary>"Reward in []"</summary>
    public const int COUNT_TEXT = 609;
    /// <summary>"Watch to the end for the reward"</summary>
    public const int EARLY_TEXT = 614;
    public const long AD_SECONDS = 4;
    public const float REEL_SECONDS = 1.4f;

    public CountDownTextControl? mCountDonw;
    public Text? TextButtonBack;
    /// <summary>The reel: one slide a tip (a picture and its line), shown in turn.</summary>
    public List<Node> mReelSlides = new();
    [RunTimeState] public string mVideoKey = "";
    int mSlide;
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
        // Each level starts the reel on another tip (not drawn from the game's random source, which replays share).
        mSlide = mReelSlides.Count > 0 ? GameLevelManager.Instance.getNowLevel() % mReelSlides.Count : 0;
        showSlide();
        InvokeRepeating(nextSlide, REEL_SECONDS, REEL_SECONDS);
    }

    public void nextSlide()
    {
        if (mReelSlides.Count == 0) return;
        mSlide = (mSlide + 1) % mReelSlides.Count;
        showSlide();
    }

    void showSlide()
    {
        for (int i = 0; i < mReelSlides.Count; i++) mReelSlides[i].SetActive(i == mSlide);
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
        if (!isWatched()) TipShow.show(EARLY_TEXT);
        answer();
        close();
    }

    public void answer()
    {
        if (answered) return;
        answered = true;
        AddtionManager.Instance.videoCallBack(isWatched() ? SDKResult.Succeed : SDKResult.Fail, mVideoKey);
    }

    /// <summary>Escape leaves the video as its button does, and goes no further down.</summary>
    public override bool onKeyDown()
    {
        onClickBack();
        return true;
    }

    // Gone some other way (the scene changed): the screen that asked still gets its answer.
    protected override void OnDestroy() => answer();
}
