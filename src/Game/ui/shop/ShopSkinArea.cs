using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// The shop's skin tab: one page per skin shop page. Under a Buy page the player unlocks a random skin of the page
/// for its price; under a Card page a line says the skins come from the lucky boxes; a video adds gold. The unlock
/// button greys while the gold does not reach the price, and a click then says so. A paid unlock rolls a highlight
/// over the page's skins before it lands on the one won (the skin is the player's at once; only the show waits).
/// </summary>
public sealed class ShopSkinArea : TabArea
{
    const int VIDEO_PAGE = 20001;
    const string VIDEO_NAME = "skinexposure";
    /// <summary>"Not enough gold"</summary>
    public const int NOT_ENOUGH_GOLD_TEXT = 110;
    static readonly Color SHORT_OF_GOLD = new(0.5f, 0.54f, 0.62f);

    public Node? mBottomBoxArea;
    public Node? mBottomLotteryArea;
    public Text? mTextVideoAwardGold;
    public Text? mTextRandPrice;
    public Button? ButtonRandAwardSkin;
    public PageView? mPageView;
    public Button? mButtonSkin;
    [RunTimeState] public List<SkinPageArea> mPageViewList = new();
    Color? mRandColor;
    public const float ROLL_STEP = 0.07f;
    public const int ROLL_ROUNDS = 2;
    List<ItemShopSkin> mRollItems = new();
    int mRollStep, mRollSteps;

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
            refreshRandButton(page);
        }
    }

    /// <summary>The unlock button's look: greyed while the gold is short of the page's price.</summary>
    void refreshRandButton(SkinShopStruct page)
    {
        if (ButtonRandAwardSkin?.GetComponent<Image>() is not { } image) return;
        mRandColor ??= image.Color;
        image.Color = DataManager.Instance.getGoldData().get() < page.cost ? SHORT_OF_GOLD : mRandColor.Value;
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
        endRoll();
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
            TipShow.show(NOT_ENOUGH_GOLD_TEXT);
            return;
        }
        if (!GameCenter.Instance.addItem(skinID, 1)) return;
        DataManager.Instance.reduceGold(page.cost);
        Log.Info("解锁皮肤成功" + skinID.ToString(CultureInfo.InvariantCulture));
        refreshViewShow();
        refreshRandButton(page);
        roll(index, skinID);
    }

    /// <summary>The highlight runs round the page's skins <see cref="ROLL_ROUNDS"/> times and stops on the one won.</summary>
    void roll(int page, int skinID)
    {
        var area = mPageViewList.FirstOrDefault(a => EngineObject.IsAlive(a) && a.mIndex == page);
        mRollItems = area?.getItems().ToList() ?? new();
        int won = mRollItems.FindIndex(i => i.mSkinID == skinID);
        if (won < 0) return;
        mRollStep = 0;
        mRollSteps = ROLL_ROUNDS * mRollItems.Count + won + 1;
        InvokeRepeating(rollStep, 0f, ROLL_STEP);
    }

    public void rollStep()
    {
        int lit = mRollStep % mRollItems.Count;
        for (int i = 0; i < mRollItems.Count; i++)
            if (EngineObject.IsAlive(mRollItems[i])) mRollItems[i].showLit(i == lit);
        if (++mRollStep >= mRollSteps) endRoll();
    }

    public bool isRolling() => mRollItems.Count > 0;

    void endRoll()
    {
        CancelInvoke(rollStep);
        if (mRollItems.Count == 0) return;
        mRollItems.Clear();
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
        onPageViewIndex(Math.Max(0, mPageView?.getPageIndex() ?? 0));
    }

    public void onVideoFail() => VideoBook.send(VIDEO_PAGE, VIDEO_NAME, VideoBook.FAIL);
}
