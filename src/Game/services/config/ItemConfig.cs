/*
 * Loads items with their grouped rewards and message lines, then finds them by id. A miss yields a
 * record with id -1, which isWrong reports and isHave counts as absent.
 */
namespace Hushvault.Game;

/// <summary>An item, the rewards it groups and its description lines.</summary>
public readonly record struct ItemDataStuct(int id, string name, IReadOnlyList<Awardstruct> group, IReadOnlyList<string> message)
{
    public ItemDataStuct(int id) : this(id, "", Array.Empty<Awardstruct>(), Array.Empty<string>()) { }

    public bool isWrong() => id <= 0;
}

/// <summary>The items (json/ItemConfig).</summary>
public sealed class ItemConfig : BaseConfig
{
    readonly List<ItemDataStuct> items = new();

    public IReadOnlyList<ItemDataStuct> mItemDataList => items;

    public override bool processData()
    {
        if (!base.processData()) return false;
        // The nested lists are also read in full here, so a malformed award in the last item
        // throws before any item is added.
        items.AddRange(document().getArray("itemList").Select(item => new ItemDataStuct(
            item.getInt("id"),
            item.getText("name"),
            item.getArray("group").Select(award => award.asAward()).ToList(),
            item.getArray("message").Select(line => line.asText()).ToList())).ToList());
        return true;
    }

    public override void clear()
    {
        items.Clear();
        base.clear();
    }

    public ItemDataStuct getItemData(int itemId) => firstOr(items, item => item.id == itemId, new ItemDataStuct(-1));

    /// <summary>
    /// An unknown id gives -1, hence false; an entry stored with id 0 or below also gives false.
    /// </summary>
    public bool isHave(int itemID) => getItemData(itemID).id > 0;
}
