namespace Hushvault.Game;

/// <summary>An analytics point: how often it may be sent, its id, its group threshold, and its category, key, description and value.</summary>
public readonly record struct BookPointPara(BookPointTag tag, int id, int dlc, string type, string key, string introduce, string send)
{
    public BookPointPara(int id) : this(BookPointTag.No, id, 0, "", "", "", "") { }

    public bool isWrong() => id <= 0;
}

/// <summary>A named group of analytics points whose member is chosen by a counter.</summary>
public readonly record struct BookPointGroupPara(BookPointTag tag, string key, string group, IReadOnlyList<int> IDs)
{
    /// <summary>The empty group; the argument is not kept.</summary>
    public BookPointGroupPara(int wrong) : this(BookPointTag.No, "", "", Array.Empty<int>()) { }

    public bool isWrong() => key.Length == 0;
}

/// <summary>The analytics points and their groups (json/BookPointConfig).</summary>
public sealed class BookPointConfig : BaseConfig
{
    readonly List<BookPointPara> points = new();
    readonly List<BookPointGroupPara> groups = new();

    public IReadOnlyList<BookPointPara> mBookPointParaList => points;
    public IReadOnlyList<BookPointGroupPara> mBookPointGroupList => groups;

    public override bool processData()
    {
        if (!base.processData()) return false;
        var root = document();
        var readPoints = root.getArray("PointList").Select(point => new BookPointPara(
            point.getEnumValue<BookPointTag>("tag"), point.getInt("id"), point.getInt("dlc"), point.getText("type"),
            point.getText("key"), point.getText("introduce"), point.getText("send"))).ToList();
        var readGroups = root.getArray("GroupList").Select(group => new BookPointGroupPara(
            group.getEnumValue<BookPointTag>("tag"), group.getText("key"), group.getText("group"), group.getIntList("IDs"))).ToList();
        points.AddRange(readPoints);
        groups.AddRange(readGroups);
        return true;
    }

    public override void clear()
    {
        points.Clear();
        groups.Clear();
        base.clear();
    }

    public IReadOnlyList<BookPointPara> getBookPointParaList() => points;
    public IReadOnlyList<BookPointGroupPara> getBookPointGroupList() => groups;

    public BookPointPara getBookPointParaByID(int id) => firstOr(points, point => point.id == id, new BookPointPara(-1));

    /// <summary>The first group with exactly that key (case-sensitive), or the empty group.</summary>
    public BookPointGroupPara getBookPointGroupByKey(string key) =>
        firstOr(groups, group => string.Equals(group.key, key, StringComparison.Ordinal), new BookPointGroupPara(-1));
}
