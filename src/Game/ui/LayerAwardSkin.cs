/*
 * Offers one skin for gold, with a video that pays a bonus as the alternative. GameUi sets
 * mAwardSkinID right after opening the layer; Start then fills in the texts and picture from it,
 * and the buy and decline handlers act on the same id. However the layer ends, OnDestroy resets
 * the skin progress and announces the close.
 */
using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// The lucky-skin offer once the bar is full: buy the skin for gold, or take a gold bonus by video. Whatever the
/// player chooses, the bar starts again from nothing when the layer goes.
/// </summary>
public sealed class LayerAwardSkin : LayerBase
{
    public const int BOOK_POINT_SHOW = 10008;
    const int VIDEO_PAGE = 20006;
    const string VIDEO_NAME = "luckskinexposure";

    public Button? mButtonBuy;
    public Text? mTextBuyPrice;
    public Text? mTextVideoAward;
    public Node? mDiscountObj;
    public Text? mTextDiscount;
    public Image? mImageSkinShow;
    [RunTimeState] public int mAwardSkinID;

    public override void hide() { }
    public override void show() { }

    protected override void Start()
    {
        if (mTextVideoAward is not null)
            mTextVideoAward.Value = GameTool.getCutNum(ConfigManager.Instance.getVideoAwardConfig().getAwardSkinVideo().num);
        // Needs mAwardSkinID set by now: the skin's price, discount and picture are looked up by
        // it.
        replaceSkin();
        BookPointManager.Instance.sendById(BOOK_POINT_SHOW);
        VideoBook.sendWhenAvailable(VIDEO_PAGE, VIDEO_NAME, VideoBook.SHOW);
    }

    public void replaceSkin()
    {
        // For an id without shop data the template's own texts and picture stay.
        if (GameShopManager.Instance.getShopSkinDataById(mAwardSkinID) is not { } skin) return;
        if (mTextBuyPrice is not null) mTextBuyPrice.Value = GameTool.getCutNum(skin.getCostGold());
        mDiscountObj?.SetActive(skin.isHaveDis());
        // A mDisCount of 0.25 shows "25%"; rounding comes before the cast, which would cut a
        // product just under a whole number down by one.
        if (skin.isHaveDis() && mTextDiscount is not null)
            mTextDiscount.Value = ((int)MathF.Round(skin.mDisCount * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        if (mImageSkinShow is not null) GameTool.loadResourceImage(mImageSkinShow, skin.mIconPath);
    }

    public void onClickBuy()
    {
        SoundManager.Instance.playButton();
        if (GameShopManager.Instance.getShopSkinDataById(mAwardSkinID) is not { } skin) return;
        // Read once, so the amount checked is also the amount charged.
        int price = skin.getCostGold();
        // Gold equal to the price is enough.
        if (DataManager.Instance.getGoldData().get() < price)
        {
            Log.Info("钱不够");
            return;
        }
        // Paid only once the skin is given: a refused award costs nothing.
        if (!GameCenter.Instance.addItem(mAwardSkinID, 1)) return;
        DataManager.Instance.reduceGold(price);
        Log.Info("解锁成功");
        close();
    }

    public void onVideoSuccess()
    {
        GameCenter.Instance.addItem(ConfigManager.Instance.getVideoAwardConfig().getAwardSkinVideo());
        VideoBook.send(VIDEO_PAGE, VIDEO_NAME, VideoBook.SUCCESS);
    }

    public void onVideoFail()
    {
        Log.Info("看视频失败");
        VideoBook.send(VIDEO_PAGE, VIDEO_NAME, VideoBook.FAIL);
    }

    public void onClickNoThanks()
    {
        SoundManager.Instance.playButton();
        // Declining is recorded against this skin before closing; buying skips this step.
        GameShopManager.Instance.rejectSkin(mAwardSkinID);
        close();
    }

    public override bool onKeyDown()
    {
        // The back key counts as a refusal, just as the button does, only without its sound.
        GameShopManager.Instance.rejectSkin(mAwardSkinID);
        close();
        return true;
    }

    protected override void OnDestroy()
    {
        // Placed here rather than in the handlers so that buying, declining and the back key all
        // empty the bar, before the close is announced.
        GameDataManager.Instance.resertSkinProgress();
        sendClose();
    }
}
