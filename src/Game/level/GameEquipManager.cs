namespace Hushvault.Game;

/// <summary>Owns the in-level tools and their recharge clocks.</summary>
public sealed class GameEquipManager : BaseManager
{
    public static GameEquipManager Instance => ProcessSingleton<GameEquipManager>.Get(() => new GameEquipManager());

    GameEquipManager() : base(SystemType.GameEquipManager) { }

    public override bool init()
    {
        Log.Info("GameEquipManager init");
        return true;
    }

    public override void start() => Log.Info("GameEquipManager start");

    public override void close() => Log.Info("GameEquipManager close");
}
