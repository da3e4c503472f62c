namespace Hushvault.Game;

/// <summary>Owns the currency store: gold and gems, each written to the store on every change.</summary>
public sealed class DataManager : BaseManager
{
    public const string SAVE_GOLD_KEY = "SaveGold";
    public const string SAVE_GEM_KEY = "SaveGem";

    public static DataManager Instance => GameServices.Current.Manager(static () => new DataManager());

    // Read from the store at start(); nothing earns or spends before it.
    // Read at once so a query before start (a prop in a test room, a screen) sees the saved amount.
    public BaseBasicesSaveData mGoldData = StoredValue.amount(SAVE_GOLD_KEY, 0);
    public BaseBasicesSaveData mGemData = StoredValue.amount(SAVE_GEM_KEY, 0);

    DataManager() : base(SystemType.Data) { }

    public override bool init()
    {
        Log.Info("DataManager init");
        return true;
    }

    public override void start()
    {
        Log.Info("DataManager start");
        mGoldData = StoredValue.amount(SAVE_GOLD_KEY, 0);
        mGemData = StoredValue.amount(SAVE_GEM_KEY, 0);
    }

    public override void close()
    {
        mGoldData.save();
        mGemData.save();
        Log.Info("DataManager close");
    }

    public BaseBasicesSaveData getGoldData() => mGoldData;
    public BaseBasicesSaveData getGemData() => mGemData;

    public void setGold(int set)
    {
        mGoldData.set(set);
        broadcastGold(mGoldData);
    }

    public bool addGold(int gold)
    {
        if (!mGoldData.add(gold)) return false;
        broadcastGold(mGoldData);
        return true;
    }

    /// <summary>Spends gold; too little gold changes nothing (the amount's own reduce would empty it).</summary>
    public bool reduceGold(int reduce)
    {
        if (!mGoldData.isEnough(reduce)) return false;
        mGoldData.reduce(reduce);
        broadcastGold(mGoldData);
        return true;
    }

    public bool addGem(int gem)
    {
        if (!mGemData.add(gem)) return false;
        Messenger.Broadcast(GameCommonEvent.EVENT_REFRESH_GEM);
        return true;
    }

    static void broadcastGold(BaseBasicesData gold) =>
        Messenger.Broadcast(GameCommonEvent.EVENT_REFRESH_GOLD, gold.getOld(), gold.get());
}
