/*
 * Feeds the trail tab's paged view, giving it the page count from the config and filling each cell
 * it shows through FootPrintPageArea.init.
 */
namespace Hushvault.Game;

/// <summary>The shop's trail tab: one page per trail shop page.</summary>
public sealed class ShopFootPrintArea : TabArea
{
    public Button? mButtonFootPrint;
    public PageView? mPageView;
    [RunTimeState] public List<FootPrintPageArea> mPageViewList = new();

    protected override Button? tabButton => mButtonFootPrint;

    protected override void Awake()
    {
        if (mPageView?.mRect is not { } view) return;
        // Subscribed before PageCount is set, so no cell shown by that is missed.
        view.CellShown += onCellShown;
        view.PageCount = ConfigManager.Instance.getFootprintShopConfig().getShopFootPrintPage();
    }

    protected override void OnDestroy()
    {
        if (mPageView?.mRect is { } view) view.CellShown -= onCellShown;
    }

    void onCellShown(Node cell, int page)
    {
        if (cell.GetComponent<FootPrintPageArea>() is not { } area) return;
        // The view reuses cells, so the same area can come back for another page; it is listed
        // once but filled anew each time.
        if (!mPageViewList.Contains(area)) mPageViewList.Add(area);
        area.init(page);
    }
}
