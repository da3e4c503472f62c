using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// The shop's skin tab: one page per skin shop page. Under a Buy page the player unlocks a random skin of the page
/// for its price; under a Card page a line says the skins come from the lucky boxes; a video adds gold.
/// </summary>
public sealed class ShopSkinArea : TabArea
{
    const int VIDEO_PAGE = 20001;
    const string VIDEO_NAME = "skinexposure";

    public Node? mBottomBoxArea;
    public Node? mBottomLotteryArea;
    public Text? mTextVideoAwardGold;
    public Text? mTextRandPrice;
    public Button? ButtonRandAwardSkin;
    public PageView? mPageView;
    public Button? mButtonSkin;
    [RunTimeState] public List<SkinPageArea> mPageViewList = new();

    protected override Button? tabButton => mButtonSkin;

    protected override void Awake()
    {
        if (mPageView?.mRect is not { } view) return;
        view.CellShown += onCellShown;
        view.PageCount = ConfigManager.Instance.getSkinShopConfig().getShopSkinPage();
    }

    protected override void Start()
    {
        if (mTextVideoAwardGold is not null)
            mTextVideoAwardGold.Value = GameTool.getCutNum(ConfigManager.Instance.getVideoAwardConfig().getShopSkinRandVideo().num);
        VideoBook.sendWhenAvailable(VIDEO_PAGE, VIDEO_NAME, VideoBook.SHOW);
        if (mPageView is not null)
        {
            mPageView.mTouchEvent.AddListener(onPageViewStart);
            mPageView.OnPageChanged += onPageViewIndex;
            onPageViewIndex(Math.Max(0, mPageView.getPageIndex()));
        }
    }

    protected override void OnDestroy()
    {
        if (mPageView?.mRect is { } view) view.CellShown -= onCellShown;
        if (mPageView is not null) mPageView.OnPageChanged -= onPageViewIndex;
    }

    /// <summary>The paged view made or reused a page cell: it now shows that skin shop page.</summary>
    void onCellShown(Node cell, int page)
    {
        if (cell.GetComponent<SkinPageArea>() is not { } area) return;
        if (!mPageViewList.Contains(area)) mPageViewList.Add(area);
        area.init(page);
    }

    public void onPageViewStart() => mBottomLotteryArea?.SetActive(false);

    public void onPageViewIndex(int index)
    {
        mBottomBoxArea?.SetActive(false);
        mBottomLotteryArea?.SetActive(false);
        if (!getPage(index, out var page)) return;
        if (page.type == SkinAwardWay.Card) mBottomBoxArea?.SetActive(true);
        else if (page.type == SkinAwardWay.Buy)
        {
            mBottomLotteryArea?.SetActive(true);
            if (mTextRandPrice is not null) mTextRandPrice.Value = GameTool.getCutNum(page.cost);
        }
    }

    static bool getPage(int index, out SkinShopStruct page)
    {
        var config = ConfigManager.Instance.getSkinShopConfig();
        page = config.getShopDataByIndex(index);
        return GameTool.isSafeListIndex(config.mShopSkinDataList, index);
    }

    /// <summary>A random skin of the page in view that the player lacks, for the page's price; paid only once given.</summary>
    public void onClickRandLock()
    {
        SoundManager.Instance.playButton();
        int index = mPageView?.getPageIndex() ?? -1;
        if (!getPage(index, out var page) || page.type != SkinAwardWay.Buy) return;
        var shop = GameShopManager.Instance;
        int skinID = shop.getRandSkinIDInList(page.idList);
        if (skinID <= 0)
        {
            Log.Info("都解锁了");
            return;
        }
        int gold = DataManager.Instance.getGoldData().get();
        Log.Info("gold = " + gold.ToString(CultureInfo.InvariantCulture));
        if (gold < page.cost)
        {
            Log.Info("钱不够");
            return;
        }
        if (!GameCenter.Instance.addItem(skinID, 1)) return;
        DataManager.Instance.reduceGold(page.cost);
        Log.Info("解锁皮肤成功" + skinID.ToString(CultureInfo.InvariantCulture));
        refreshViewShow();
    }

    public void refreshViewShow()
    {
        foreach (var area in mPageViewList)
            if (EngineObject.IsAlive(area)) area.refreshItemSkinShow();
    }

    public void onVideoSuccess()
    {
        if (GameCenter.Instance.addItem(ConfigManager.Instance.getVideoAwardConfig().getShopSkinRandVideo()))
            Log.Info("看广告加钱成功");
        VideoBook.send(VIDEO_PAGE, VIDEO_NAME, VideoBook.SUCCESS);
    }

    public void onVideoFail() => VideoBook.send(VIDEO_PAGE, VIDEO_NAME, VideoBook.FAIL);
}
