/*
 * Settles a win as soon as it opens: Start advances the level, adds the gold and raises the skin
 * progress, so closing by any route loses none of it. init must supply the GameUi before Start, or
 * a full skin bar queues no offer. A watched video only tops the gold up. OnDestroy announces the
 * close by the layer's name.
 */
using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// The level-won layer: moves the level on and pays the win's gold as it opens, offers the gold again by video
/// (times the configured multiplier in all), and fills the lucky-skin bar, queueing the skin offer when it is full.
/// </summary>
public sealed class LayerGameWin : LayerBase
{
    public const float EFFECT_DELAY = 0.1f;
    public const string VICTORY_SOUND = "Victory";
    const int VIDEO_PAGE = 20002;

    public Text? mTxtTitleLevel;
    public Node? mAwardProgressArea;
    public MoveProgressControl? mProgress;
    public Text? mTextSkinProgress;
    public Text? mTextAwardGold;
    public Text? mTextVideoAwardGold;
    public Node? WinEffectParent;
    public Template? WinEffect;
    [RunTimeState] public GameUi? mGameUi;

    public void init(GameUi ui) => mGameUi = ui;

    public override void hide() { }
    public override void show() { }

    protected override void Start()
    {
        var level = GameLevelManager.Instance;
        // Read once, before the level moves on, so the caption and winLevel both get the level
        // just won.
        int n = level.getNowLevel();
        MultiLanguageText.setText(mTxtTitleLevel, GameTextKey.LEVEL, n.ToString(CultureInfo.InvariantCulture));
        level.winLevel(n);
        // A replayed level only steps to the next one, already open; winning the furthest level
        // opens a new one instead.
        if (level.isLockByCheckLevel(n + 1)) level.setNowLevel(n + 1);
        else level.addLockLevel(1);

        var video = ConfigManager.Instance.getVideoAwardConfig();
        int gold = video.getGameWinAwardVideo().num;
        RewardCountUp.show(mTextAwardGold, gold, "+", this);
        if (mTextVideoAwardGold is not null) mTextVideoAwardGold.Value = "X" + video.getGameWinVideoTimes().ToString(CultureInfo.InvariantCulture);
        GameCenter.Instance.addItem(ItemType.Gold, gold);
        // The reward counts up here, then flies to the HUD's counter, which counts it in as it lands.
        RewardFlight.holdGold(RewardCountUp.TIME);
        Invoke(flyAward, RewardCountUp.TIME);
        SoundManager.Instance.playEffect(VICTORY_SOUND);
        Invoke(addEffect, EFFECT_DELAY);
        VideoBook.sendWhenAvailable(VIDEO_PAGE, "skinexposure", VideoBook.SHOW);
        showProgressArea();
    }

    public void flyAward()
    {
        if (mTextAwardGold?.Node.Parent is { } award) RewardFlight.flyGold(award);
    }

    public void addEffect()
    {
        if (WinEffect is not null && WinEffectParent is not null) Templates.Instantiate(WinEffect, WinEffectParent);
    }

    public void showProgressArea() => refreshProgressArea();

    /// <summary>
    /// Adds progress on each call, not just a redraw, so a second call for the same win would count
    /// it twice. When the Buy skin check holds, the area is hidden and no progress is added.
    /// </summary>
    public void refreshProgressArea()
    {
        if (GameShopManager.Instance.isLockAllSkinByAwardWay(SkinAwardWay.Buy))
        {
            mAwardProgressArea?.SetActive(false);
            return;
        }
        var data = GameDataManager.Instance;
        Log.Info("init progres = " + data.getSkinProgress().ToString(CultureInfo.InvariantCulture));
        // The bar is put at the old value before the add and set to the new one after it, so it
        // can move between the two.
        mProgress?.resert(data.getSkinProgress());
        if (data.addSkinProgaress()) mGameUi?.insertNextLayer(LayerName.LayerAwardSkin);
        mProgress?.set(data.getSkinProgress());
        if (mTextSkinProgress is not null)
            mTextSkinProgress.Value = ((int)MathF.Round(data.getSkinProgress() * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void onVideoSuccess()
    {
        var video = ConfigManager.Instance.getVideoAwardConfig();
        // The single share was paid in Start, so only the rest is added: with 50 gold and a
        // multiplier of 3, 50 came first and 100 comes here, 150 in all.
        GameCenter.Instance.addItem(ItemType.Gold, (video.getGameWinVideoTimes() - 1) * video.getGameWinAwardVideo().num);
        VideoBook.sendWhenAvailable(VIDEO_PAGE, "winexposure", VideoBook.SUCCESS);
        close();
    }

    /// <summary>
    /// Leaves the layer open, so the player can still try the video again or decline.
    /// </summary>
    public void onVideoFail()
    {
        VideoBook.sendWhenAvailable(VIDEO_PAGE, "winexposure", VideoBook.FAIL);
        Log.Info("看视频失败");
    }

    public void onClickNoThanks()
    {
        SoundManager.Instance.playButton();
        close();
    }

    public override bool onKeyDown()
    {
        close();
        return true;
    }

    protected override void OnDestroy()
    {
        // The gold count-up was started with this layer as its owner, so its tweens must not
        // outlive it.
        Tweens.Kill(this);
        sendClose();
    }
}
