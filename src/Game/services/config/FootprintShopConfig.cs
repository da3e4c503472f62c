namespace Hushvault.Game;

/// <summary>A page of the footprint shop: the trails it shows and the ones every player owns from the start.</summary>
public readonly record struct FootPrintStruct(IReadOnlyList<int> idList, IReadOnlyList<int> defaultIdList);

/// <summary>The pages of the footprint shop (json/FootprintShopConfig).</summary>
public sealed class FootprintShopConfig : BaseConfig
{
    readonly List<FootPrintStruct> pages = new();

    public IReadOnlyList<FootPrintStruct> mShopDataList => pages;

    public override bool processData()
    {
        if (!base.processData()) return false;
        pages.AddRange(document().getArray("data").Select(page => new FootPrintStruct(page.getIntList("id"), page.getIntList("default"))).ToList());
        return true;
    }

    public override void clear()
    {
        pages.Clear();
        base.clear();
    }

    public int getShopFootPrintPage() => pages.Count;

    /// <summary>The page at <paramref name="index"/>; out of range the first page, and with no pages an empty one.</summary>
    public FootPrintStruct getShopDataByIndex(int index)
    {
        if (GameTool.isSafeListIndex(pages, index)) return pages[index];
        return pages.Count > 0 ? pages[0] : new FootPrintStruct(Array.Empty<int>(), Array.Empty<int>());
    }

    public List<int> getAllFootPrintID() => pages.SelectMany(page => page.idList).ToList();

    public List<int> getAllDefaultFootPrintID() => pages.SelectMany(page => page.defaultIdList).ToList();
}
