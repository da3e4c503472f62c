namespace Hushvault.Game;

/// <summary>Owns the in-level tools and their recharge clocks, in configuration order.</summary>
public sealed class GameEquipManager : BaseManager
{
    public static GameEquipManager Instance => GameServices.Current.Manager(static () => new GameEquipManager());

    public readonly List<EquipmentData> mEquipmentListData = new();

    GameEquipManager() : base(SystemType.GameEquipManager) { }

    public override bool init()
    {
        Log.Info("GameEquipManager init");
        return true;
    }

    /// <summary>One tool per configuration entry, each reading its clock from the store.</summary>
    public override void start()
    {
        mEquipmentListData.Clear();
        foreach (var entry in ConfigManager.Instance.getEquipmentConfig().getEquipmentStrutList())
        {
            var data = new EquipmentData(entry.type);
            data.progressConfig(entry);
            mEquipmentListData.Add(data);
        }
        Log.Info("GameEquipManager start");
    }

    public override void close() => Log.Info("GameEquipManager close");

    public List<EquipmentData> getEquipmentDataList() => mEquipmentListData;

    public EquipmentData? getEquipmentDataByType(EquipmentType type) => mEquipmentListData.Find(d => d.isSameType(type));

    /// <summary>Spends the free use: the tool's recharge clock starts at its full time.</summary>
    public bool useFreeEquip(EquipmentType type)
    {
        var data = getEquipmentDataByType(type);
        if (data is null) return false;
        data.getClockData().start(data.mCountDownTime);
        return true;
    }
}
