namespace Hushvault.Game;

/// <summary>Owns the currency store.</summary>
public sealed class DataManager : BaseManager
{
    public static DataManager Instance => ProcessSingleton<DataManager>.Get(() => new DataManager());

    DataManager() : base(SystemType.Data) { }

    public override bool init()
    {
        Log.Info("DataManager init");
        return true;
    }

    public override void start() => Log.Info("DataManager start");

    public override void close() => Log.Info("DataManager close");
}
