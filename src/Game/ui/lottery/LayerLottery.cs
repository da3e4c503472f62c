/*
 * Runs the lucky boxes from deal to payout. Start fills the layout with boxes that point back to
 * this layer, and a clicked box comes in through onClickTouchBox, which spends a card, draws a
 * result for the current step and tells the box what to pay. Between Start and OnDestroy the card
 * refresh event keeps the video button in line with the card count.
 */
using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// The lucky boxes after a win with a full hand of cards: each card opens one of nine boxes for gold or a skin;
/// with no card left a video deals three more.
/// </summary>
public sealed class LayerLottery : LayerBase
{
    public const int BOOK_POINT_SHOW = 10013;
    public const int VIDEO_CARDS = 3;
    public const int FALLBACK_GOLD = 200;
    const int VIDEO_PAGE = 20005;
    const string VIDEO_NAME = "luckboxexposure";

    public Node? mLayoutView;
    public Template? ItemLotteryBox;
    public Node? ButtonVideo;
    public Image? mImageIconShow;
    public int CardCount = 9;
    [RunTimeState] public int mLotteryStep;

    public override void hide() { }
    public override void show() { }

    protected override void Start()
    {
        if (ItemLotteryBox is not null && mLayoutView is not null)
            for (int i = 0; i < CardCount; i++)
                if (Templates.Instantiate(ItemLotteryBox, mLayoutView)?.GetComponent<ItemLotteryBox>() is { } box) box.init(this);
        // Called once directly, because the listener added next hears only later changes.
        refreshVideoButton();
        Messenger.AddListener(GameLocalEvent.EVENT_GAME_REFRESH_CARD, refreshVideoButton);
        BookPointManager.Instance.sendById(BOOK_POINT_SHOW);
        VideoBook.sendWhenAvailable(VIDEO_PAGE, VIDEO_NAME, VideoBook.SHOW);
    }

    public void refreshVideoButton()
    {
        if (ButtonVideo is null) return;
        bool wanted = GameDataManager.Instance.getCard() <= 0;
        ButtonVideo.SetActive(wanted);
        // Shown again after its start, it asks once more whether a video is on offer.
        if (wanted) ButtonVideo.GetComponent<VideoButtonControl>()?.refreshShow();
    }

    public void onClickTouchBox(ItemLotteryBox box)
    {
        SoundManager.Instance.playButton();
        // The card goes before the draw, so a refused card ends the click with no prize and no
        // step taken.
        if (!GameDataManager.Instance.reduceCard(1))
        {
            Log.Info("卡牌数量不够");
            return;
        }
        // The step is read before it is raised: the first box draws with step 0, the second with
        // step 1.
        var result = ConfigManager.Instance.getLotteryConfig().getRandResultByStep(mLotteryStep);
        if (result.type == LotteryAwardType.Skin)
        {
            int skinID = GameShopManager.Instance.getRandSkinIDInAwardWay(SkinAwardWay.Card);
            // An id of 0 or less means there is no skin to give; the box then pays 200 gold, so
            // the spent card still brings a prize.
            if (skinID > 0)
            {
                if (mImageIconShow is not null)
                {
                    // The prize frame waits faintly until a skin is won.
                    GameTool.loadResourceImage(mImageIconShow, ConfigManager.Instance.getSkinConfig().getSkinDataById(skinID).icon);
                    mImageIconShow.Color = Color.White;
                }
                box.awardSkin(skinID);
            }
            else
            {
                Log.Info("奖励皮肤出问题,奖励金币");
                box.awardGold(FALLBACK_GOLD);
            }
        }
        else box.awardGold(result.num);
        // Goes up after every paid box, the fallback gold included.
        mLotteryStep++;
        Log.Info("LotteryStep = " + mLotteryStep.ToString(CultureInfo.InvariantCulture));
    }

    public void onVideoSuccess()
    {
        // Adds cards but opens nothing; the player still picks the boxes.
        GameDataManager.Instance.addCard(VIDEO_CARDS);
        VideoBook.send(VIDEO_PAGE, VIDEO_NAME, VideoBook.SUCCESS);
    }

    public void onVideoFail() => VideoBook.send(VIDEO_PAGE, VIDEO_NAME, VideoBook.FAIL);

    public void coClickNoThanks()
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
        // Pairs with the listener added in Start, so a later card change does not call into a
        // destroyed layer.
        Messenger.RemoveListener(GameLocalEvent.EVENT_GAME_REFRESH_CARD, refreshVideoButton);
        sendClose();
    }
}
