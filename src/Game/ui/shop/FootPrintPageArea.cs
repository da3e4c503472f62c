/*
 * Fills one page of the trail tab with an item per trail id from the shop config.
 * ShopFootPrintArea calls init whenever the view shows this cell, possibly for another page than
 * before. Between Awake and OnDestroy it also listens for a change of the trail in use and
 * re-marks its items.
 */
namespace Hushvault.Game;

/// <summary>One page of the trail tab: an item per trail of its trail shop page, in order.</summary>
public sealed class FootPrintPageArea : Behaviour
{
    public Template? ItemFootPrint;
    public Node? mItemParent;
    [RunTimeState] public int mIndex;

    readonly List<ItemFootPrint> items = new();

    protected override void Awake() => Messenger.AddListener(GameLocalEvent.EVENT_GAME_SHOP_USE_FOOT_PRINT_CHANGE, refreshAllChoice);
    protected override void OnDestroy() => Messenger.RemoveListener(GameLocalEvent.EVENT_GAME_SHOP_USE_FOOT_PRINT_CHANGE, refreshAllChoice);

    public void init(int index)
    {
        mIndex = index;
        // A reused cell still holds its former page's items; without this they would pile up
        // beside the new ones.
        foreach (var item in items) EngineObject.Destroy(item.Node);
        items.Clear();
        var parent = mItemParent ?? Node;
        if (ItemFootPrint is null) return;
        foreach (var id in ConfigManager.Instance.getFootprintShopConfig().getShopDataByIndex(index).idList)
        {
            Log.Info("printID = " + id);
            if (Templates.Instantiate(ItemFootPrint, parent)?.GetComponent<ItemFootPrint>() is not { } item) continue;
            item.init(id);
            items.Add(item);
        }
    }

    public IReadOnlyList<ItemFootPrint> getItems() => items;

    public void refreshAllChoice()
    {
        foreach (var item in items) item.refreshChoice();
    }
}
