namespace Hushvault.Game;

/// <summary>A character skin: its gold price, the fraction taken off it, its model template and its icon.</summary>
public readonly record struct SkinStruct(int id, int gold, float discount, string path, string icon)
{
    public SkinStruct(int id) : this(id, 0, 0f, "", "") { }

    public bool isWrong() => id <= 0;
}

/// <summary>The character skins (json/SkinConfig).</summary>
public sealed class SkinConfig : BaseConfig
{
    readonly List<SkinStruct> skins = new();

    public IReadOnlyList<SkinStruct> mSkinDataList => skins;

    /// <summary>The skin worn when the player has chosen none; kept when the table is cleared.</summary>
    public int mDefaultUseSkinID { get; private set; } = 2100;

    public override bool processData()
    {
        if (!base.processData()) return false;
        var root = document();
        var read = root.getArray("SkinData").Select(skin => new SkinStruct(
            skin.getInt("id"), skin.getInt("gold"), skin.getFloat("discount"), skin.getText("path"), skin.getText("icon"))).ToList();
        var defaultSkin = root.getInt("DefaultUseSkinID");
        skins.AddRange(read);
        mDefaultUseSkinID = defaultSkin;
        return true;
    }

    public override void clear()
    {
        skins.Clear();
        base.clear();
    }

    public SkinStruct getSkinDataById(int id) => firstOr(skins, skin => skin.id == id, new SkinStruct(0));

    public int getDefaultUseSkinID() => mDefaultUseSkinID;
}
