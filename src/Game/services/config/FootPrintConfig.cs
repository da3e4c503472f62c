namespace Hushvault.Game;

/// <summary>A footprint trail: its model template and its icon.</summary>
public readonly record struct FootStruct(int id, string path, string icon)
{
    public FootStruct(int id) : this(id, "", "") { }

    public bool isWrong() => id <= 0;
}

/// <summary>The footprint trails (json/FootPrintConfig).</summary>
public sealed class FootPrintConfig : BaseConfig
{
    readonly List<FootStruct> trails = new();

    public IReadOnlyList<FootStruct> mFootDataList => trails;

    /// <summary>The trail used when the player has chosen none; kept when the table is cleared.</summary>
    public int mDefaultUseFootPrint { get; private set; }

    public override bool processData()
    {
        if (!base.processData()) return false;
        var root = document();
        var read = root.getArray("FootPrintData").Select(trail => new FootStruct(
            trail.getInt("id"), trail.getText("path"), trail.getText("icon"))).ToList();
        var defaultTrail = root.getInt("DefaultUseFootPrint");
        trails.AddRange(read);
        mDefaultUseFootPrint = defaultTrail;
        return true;
    }

    public override void clear()
    {
        trails.Clear();
        base.clear();
    }

    public FootStruct getFootDataByID(int id) => firstOr(trails, trail => trail.id == id, new FootStruct(0));

    public int getDefaultUseFootPrint() => mDefaultUseFootPrint;
}
