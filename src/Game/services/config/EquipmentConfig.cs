/*
 * Turns the "data" array into a list of tools and finds them by type. processData fills the list
 * and clear empties it. A lookup without a match returns a record of type Null, so callers check
 * isWrong.
 */
namespace Hushvault.Game;

/// <summary>An in-level tool: its button image, title and message texts, and its recharge time in seconds.</summary>
public readonly record struct EquipmentStruct(EquipmentType type, string icon, string title, string message, int cd)
{
    public EquipmentStruct(EquipmentType type) : this(type, "", "", "", 0) { }

    public bool isWrong() => type == EquipmentType.Null;
}

/// <summary>The in-level tools (json/EquipmentConfig).</summary>
public sealed class EquipmentConfig : BaseConfig
{
    readonly List<EquipmentStruct> tools = new();

    public IReadOnlyList<EquipmentStruct> mEquipmentStructList => tools;

    public override bool processData()
    {
        if (!base.processData()) return false;
        // ToList reads every entry before AddRange starts, so a bad key throws while the list is
        // still unchanged. Running this twice without clear would append the tools again.
        tools.AddRange(document().getArray("data").Select(tool => new EquipmentStruct(
            tool.getEnum<EquipmentType>("type"), tool.getText("icon"), tool.getText("title"), tool.getText("message"), tool.getInt("cd"))).ToList());
        return true;
    }

    public override void clear()
    {
        tools.Clear();
        base.clear();
    }

    public IReadOnlyList<EquipmentStruct> getEquipmentStrutList() => tools;

    public EquipmentStruct getEquipmentStrutByType(EquipmentType type) =>
        firstOr(tools, tool => tool.type == type, new EquipmentStruct(EquipmentType.Null));
}
