namespace Hushvault.Game;

/// <summary>One page of the skin tab: an item per skin of its skin shop page, in order.</summary>
public sealed class SkinPageArea : Behaviour
{
    public Template? ItemShopSkin;
    public Node? mItemParent;
    [RunTimeState] public int mIndex;

    readonly List<ItemShopSkin> items = new();

    protected override void Awake() => Messenger.AddListener(GameLocalEvent.EVENT_GAME_SHOP_USE_SKIN_MESSAGE, refreshUse);
    protected override void OnDestroy() => Messenger.RemoveListener(GameLocalEvent.EVENT_GAME_SHOP_USE_SKIN_MESSAGE, refreshUse);

    /// <summary>Shows skin shop page <paramref name="index"/>; a reused page cell drops the items of its last page.</summary>
    public void init(int index)
    {
        mIndex = index;
        foreach (var item in items) EngineObject.Destroy(item.Node);
        items.Clear();
        var parent = mItemParent ?? Node;
        if (ItemShopSkin is null) return;
        foreach (var id in ConfigManager.Instance.getSkinShopConfig().getShopDataByIndex(index).idList)
        {
            if (Templates.Instantiate(ItemShopSkin, parent)?.GetComponent<ItemShopSkin>() is not { } item) continue;
            item.init(id);
            items.Add(item);
        }
    }

    public IReadOnlyList<ItemShopSkin> getItems() => items;

    public void refreshUse()
    {
        foreach (var item in items) item.refreshUse();
    }

    public void refreshItemSkinShow()
    {
        foreach (var item in items) item.refreshUI();
    }
}
