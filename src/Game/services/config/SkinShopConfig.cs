namespace Hushvault.Game;

/// <summary>
/// A page of the skin shop: how its skins are obtained, the skins it shows, the ones every player owns from the start,
/// and the gold price of one random unlock on a Buy page.
/// </summary>
public readonly record struct SkinShopStruct(SkinAwardWay type, IReadOnlyList<int> idList, IReadOnlyList<int> defaultIdList, int cost, bool isInit)
{
    public SkinShopStruct(bool isInit) : this(SkinAwardWay.Default, Array.Empty<int>(), Array.Empty<int>(), -1, isInit) { }

    public bool isWrong() => isInit;
}

/// <summary>The pages of the skin shop (json/SkinShopConfig).</summary>
public sealed class SkinShopConfig : BaseConfig
{
    readonly List<SkinShopStruct> pages = new();

    public IReadOnlyList<SkinShopStruct> mShopSkinDataList => pages;

    public override bool processData()
    {
        if (!base.processData()) return false;
        pages.AddRange(document().getArray("data").Select(page => new SkinShopStruct(
            page.getEnum<SkinAwardWay>("type"), page.getIntList("skin"), page.getIntList("default"), page.getInt("cost"), false)).ToList());
        return true;
    }

    public override void clear()
    {
        pages.Clear();
        base.clear();
    }

    public int getShopSkinPage() => pages.Count;

    public SkinShopStruct getShopDataByIndex(int index) => GameTool.isSafeListIndex(pages, index) ? pages[index] : new SkinShopStruct(false);

    /// <summary>Every page's skins, pages in order, duplicates kept.</summary>
    public List<int> getAllSkinID() => pages.SelectMany(page => page.idList).ToList();

    public List<int> getAllDefaultID() => pages.SelectMany(page => page.defaultIdList).ToList();

    /// <summary>The way of the first page that shows the skin; Default when none does.</summary>
    public SkinAwardWay getAwardWayById(int findID) =>
        firstOr(pages, page => page.idList.Contains(findID), new SkinShopStruct(false)).type;

    public List<int> getSkinIDListByAwardWay(SkinAwardWay type) =>
        pages.Where(page => page.type == type).SelectMany(page => page.idList).ToList();
}
