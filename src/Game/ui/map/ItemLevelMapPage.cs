/*
 * Maps a page number to a run of levels on a fixed set of buttons. init must come before setPage,
 * because refresh fills only the buttons init collected.
 */
namespace Hushvault.Game;

/// <summary>One page of the level map: its level buttons show the page's run of levels; buttons past the last level hide.</summary>
public sealed class ItemLevelMapPage : Behaviour
{
    public Node? ItemParent;
    [RunTimeState] public List<ItemLevelMap> mLevelMapList = new();
    [RunTimeState] public LayerLevelMap? mLayerLevelMap;
    [RunTimeState] public int mNowPage = 1;

    public void init(LayerLevelMap map)
    {
        mLayerLevelMap = map;
        // Children without an ItemLevelMap are left out, so they do not count towards the page
        // size.
        mLevelMapList = (ItemParent ?? Node).Children.Select(c => c.GetComponent<ItemLevelMap>()).OfType<ItemLevelMap>().ToList();
        foreach (var item in mLevelMapList) item.mLayerLevelMap = map;
    }

    public void setPage(int page)
    {
        mNowPage = Math.Max(page, 1);
        refresh();
    }

    public void refresh()
    {
        int n = mLevelMapList.Count, max = GameLevelManager.Instance.getMaxLevel();
        for (int i = 0; i < n; i++)
        {
            // Pages count from 1: with 20 buttons, the first button of page 2 gets 0 + 20 * 1 + 1
            // = 21.
            int level = i + n * (mNowPage - 1) + 1;
            var item = mLevelMapList[i];
            item.Node.SetActive(level <= max);
            if (level <= max) item.refresh(level);
        }
    }
}
