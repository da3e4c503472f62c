/*
 * Builds the paged level map and starts the chosen level. Start sizes the paged view from the
 * highest level, and a delayed call then scrolls to the page of the level getLoadMapLockLevel
 * returns. As the view shows a cell, onCellShown hands that page to its ItemLevelMapPage. The view
 * counts pages from 0 and the items from 1, so conversions happen only at that boundary.
 */
using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// The level map: pages of level buttons, twenty to a page, opening on the page of the furthest level reached.
/// A button plays its level.
/// </summary>
public sealed class LayerLevelMap : LayerBase
{
    public const float RADIO_LANG_SCALE = 0.87f;
    public const float GO_TO_PAGE_DELAY = 0.1f;

    public int PageCount = 20;
    public Node? mViewNode;
    public PagedListView? mView;
    [RunTimeState] public GameWorld? mGameWorld;
    public int mMaxPage = 7;

    public void init(GameWorld? world) => mGameWorld = world;

    public override void hide() { }
    public override void show() { }

    protected override void Start()
    {
        var level = GameLevelManager.Instance;
        // Rounds up to whole pages: level 20 gives 19 / 20 + 1 = 1, level 21 gives 2.
        mMaxPage = (level.getMaxLevel() - 1) / PageCount + 1;
        Log.Info("NeedPage = " + mMaxPage.ToString(CultureInfo.InvariantCulture));
        if (mView is not null)
        {
            // Subscribed before the count and Refresh, so cells shown by either already reach the
            // handler.
            mView.CellShown += onCellShown;
            mView.PageCount = mMaxPage;
            mView.Refresh();
        }
        if (GameCenter.Instance.getRaidoType() == RaidoType.RadioLang && mViewNode is not null)
            mViewNode.LocalScale = new System.Numerics.Vector3(RADIO_LANG_SCALE, RADIO_LANG_SCALE, 1f);
        if (!level.isLockAll()) Invoke(updateGoToPage, GO_TO_PAGE_DELAY);
    }

    protected override void OnDestroy()
    {
        if (mView is not null) mView.CellShown -= onCellShown;
    }

    void onCellShown(Node cell, int page) => slidePageCallBack(cell, page + 1);

    public void updateGoToPage()
    {
        int lockLevel = GameLevelManager.Instance.getLoadMapLockLevel();
        int page = Math.Max(1, (lockLevel - 1) / PageCount + 1);
        Log.Info("GoToPage = " + page.ToString(CultureInfo.InvariantCulture));
        // Capped at the last page, then shifted to the view's count from 0: level 41 is page 3,
        // index 2.
        mView?.ScrollToPage(Math.Min(page, mMaxPage) - 1);
    }

    /// <summary>The view made or reused the cell of <paramref name="page"/> (counted from 1).</summary>
    public void slidePageCallBack(Node cell, int page)
    {
        if (cell.GetComponent<ItemLevelMapPage>() is { } item)
        {
            item.init(this);
            item.setPage(page);
        }
        Log.Info("Page = " + page.ToString(CultureInfo.InvariantCulture));
    }

    public void choiceMapLevel(int level)
    {
        // Set before the broadcast, so listeners that restart the game read the new level.
        GameLevelManager.Instance.setNowLevel(level);
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_RESTARE);
        close();
    }

    public bool isDrag() => mView?.IsDragging ?? false;

    public void onClickBack()
    {
        SoundManager.Instance.playButton();
        close();
    }

    public override bool onKeyDown()
    {
        close();
        return true;
    }
}
