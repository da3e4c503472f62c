namespace Hushvault.Game;

/// <summary>
/// Owns the player's skins and footprint trails: which exist (the shop tables), which are owned, which are in use,
/// and the random picks the reward screens need. Every change is stored at once.
/// </summary>
public sealed class GameShopManager : BaseManager
{
    public const string SAVE_USE_SKIN_ID_KEY = "SaveUseSkinIdKey";
    public const string SAVE_SKIN_DATA_KEY = "SaveAllSkinData";
    public const string SAVE_USE_FOOTPRINT_ID_KEY = "SaveUseFootPrintIdKey";
    public const string SAVE_FOOTPRINT_DATA_KEY = "SaveAllFootPrintData";

    public static GameShopManager Instance => GameServices.Current.Manager(static () => new GameShopManager());

    public int mUseSkinID;
    /// <summary>Worn in police disguise for one level, never owned.</summary>
    public readonly int[] mPoliceSkinList = { 2101, 2102, 2103 };
    public readonly List<ShopSkinData> mShopSkinDataList = new();
    public int mUseFootPrintID;
    public readonly List<ShopFootPrintData> mShopFootPrintDataList = new();

    // Quitting before the game scene starts closes the managers too; without a start there is nothing read to write back.
    bool mIsStarted;

    GameShopManager() : base(SystemType.GameShopManager) { }

    public override bool init()
    {
        Log.Info("GameShopManager init");
        return true;
    }

    public override void start()
    {
        initSkinData();
        initFootPrintData();
        mIsStarted = true;
        Log.Info("GameShopManager start");
    }

    public override void close()
    {
        if (mIsStarted)
        {
            saveUseSkin();
            saveAllSkinData();
            saveUseFootPrint();
            saveAllFootPrintData();
        }
        Log.Info("GameShopManager close");
    }

    void initSkinData()
    {
        var config = ConfigManager.Instance;
        mUseSkinID = StoredValue.readInt(SAVE_USE_SKIN_ID_KEY, config.getSkinConfig().getDefaultUseSkinID());
        mShopSkinDataList.Clear();
        foreach (var id in distinctIds(config.getSkinShopConfig().getAllSkinID(), "skin"))
        {
            var skin = new ShopSkinData(id);
            warnMissingModel("skin", id, skin.mModelPath);
            mShopSkinDataList.Add(skin);
        }
        var saved = LocalSave.getDataForKey(SAVE_SKIN_DATA_KEY, getSaveSkinDataMessage()).asString();
        foreach (var piece in saved.Split(','))
        {
            foreach (var skin in mShopSkinDataList) skin.processSaveData(piece);
        }
        foreach (var id in config.getSkinShopConfig().getAllDefaultID())
        {
            if (getShopSkinDataById(id) is { } skin) skin.isLock = true;
        }
        saveAllSkinData();
    }

    void initFootPrintData()
    {
        var config = ConfigManager.Instance;
        mShopFootPrintDataList.Clear();
        foreach (var id in distinctIds(config.getFootprintShopConfig().getAllFootPrintID(), "footprint"))
        {
            var trail = new ShopFootPrintData(id);
            warnMissingModel("footprint", id, trail.mModelPath);
            mShopFootPrintDataList.Add(trail);
        }
        var saved = LocalSave.getDataForKey(SAVE_FOOTPRINT_DATA_KEY, getSaveFootPrintMessage()).asString();
        foreach (var piece in saved.Split(','))
        {
            foreach (var trail in mShopFootPrintDataList) trail.processSaveData(piece);
        }
        foreach (var id in config.getFootprintShopConfig().getAllDefaultFootPrintID())
        {
            if (getFootPrintDataByID(id) is { } trail) trail.mStatus = FootPrintStatus.Lock;
        }
        mUseFootPrintID = StoredValue.readInt(SAVE_USE_FOOTPRINT_ID_KEY, config.getFootPrintConfig().getDefaultUseFootPrint());
        saveAllFootPrintData();
    }

    // Ownership is kept per id: a second record of the same id could never be owned.
    static IEnumerable<int> distinctIds(IEnumerable<int> ids, string kind)
    {
        var seen = new HashSet<int>();
        foreach (var id in ids)
        {
            if (seen.Add(id)) yield return id;
            else Log.Warning("GameShopManager: " + kind + " " + id + " is listed on more than one shop page; its first page counts");
        }
    }

    // The record keeps its path: the controls that wear it report their own failure when the template is still missing.
    static void warnMissingModel(string kind, int id, string path)
    {
        if (GameTool.isEmptyString(path)) Log.Warning("GameShopManager: " + kind + " " + id + " is not in its table and has no model template");
        else if (!Resources.Exists<Template>(path)) Log.Warning("GameShopManager: " + kind + " " + id + " model template " + path + " is missing");
    }

    // ---- skins ----

    public ShopSkinData? getShopSkinDataById(int id) => mShopSkinDataList.Find(skin => skin.mSkinId == id);

    public int getUseSkinID() => mUseSkinID;

    public ShopSkinData? getUseSkinData() => getShopSkinDataById(mUseSkinID);

    public bool isSameUseSkin(int skinID) => skinID == mUseSkinID;

    /// <summary>Puts on an owned skin; choosing the one already worn succeeds too.</summary>
    public bool changeDefaultSkin(int defaultID)
    {
        var skin = getShopSkinDataById(defaultID);
        if (skin is null || !skin.isLock) return false;
        mUseSkinID = defaultID;
        saveUseSkin();
        Messenger.Broadcast(GameLocalEvent.EVENT_GAME_SHOP_USE_SKIN_MESSAGE);
        return true;
    }

    /// <summary>Acquires a skin and puts it on; false when there is no such skin or it is owned already.</summary>
    public bool lockSkin(int skinID)
    {
        var skin = getShopSkinDataById(skinID);
        if (skin is null || skin.isLock) return false;
        skin.isLock = true;
        skin.isReject = true;
        saveAllSkinData();
        changeDefaultSkin(skinID);
        return true;
    }

    /// <summary>Declines an offered skin the player does not own.</summary>
    public bool rejectSkin(int skinID)
    {
        var skin = getShopSkinDataById(skinID);
        if (skin is null || skin.isLock) return false;
        skin.isReject = true;
        saveAllSkinData();
        return true;
    }

    public bool isLockAllSkin() => mShopSkinDataList.All(skin => skin.isLock);

    public bool isLockAllSkinByAwardWay(SkinAwardWay way) => mShopSkinDataList.Where(skin => skin.mType == way).All(skin => skin.isLock);

    /// <summary>A random unowned skin of that way; 0 when there is none.</summary>
    public int getRandSkinIDInAwardWay(SkinAwardWay way) =>
        randId(mShopSkinDataList.Where(skin => skin.mType == way && !skin.isLock).Select(skin => skin.mSkinId));

    /// <summary>
    /// The skin offered once the win progress is full: an unowned Buy skin the player has not declined, or, when all
    /// are declined, any unowned Buy skin; 0 when every Buy skin is owned.
    /// </summary>
    public int getAwardSkinIDInBuyWay()
    {
        var unowned = mShopSkinDataList.Where(skin => skin.isBuyWay() && !skin.isLock).ToList();
        var fresh = unowned.Where(skin => !skin.isReject).ToList();
        return randId((fresh.Count > 0 ? fresh : unowned).Select(skin => skin.mSkinId));
    }

    /// <summary>A random id of the list that is a shop skin the player does not own; 0 when there is none.</summary>
    public int getRandSkinIDInList(IEnumerable<int> idList) =>
        randId(idList.Where(id => getShopSkinDataById(id) is { isLock: false }));

    public int getRandPoliceID() => mPoliceSkinList[GameTool.randIncludeMin(0, mPoliceSkinList.Length)];

    public void saveUseSkin() => LocalSave.setDataForKey(SAVE_USE_SKIN_ID_KEY, mUseSkinID);

    public void saveAllSkinData()
    {
        // With the shop table unloaded there is no list to save, and the player's collection must survive that start.
        if (mShopSkinDataList.Count == 0) return;
        LocalSave.setDataForKey(SAVE_SKIN_DATA_KEY, getSaveSkinDataMessage());
    }

    public string getSaveSkinDataMessage() => string.Concat(mShopSkinDataList.Select(skin => skin.getSaveData() + ","));

    // ---- footprint trails ----

    public ShopFootPrintData? getFootPrintDataByID(int id) => mShopFootPrintDataList.Find(trail => trail.mFootPrintID == id);

    public int getUseFootPrintID() => mUseFootPrintID;

    public ShopFootPrintData? getUseFootPrintData() => getFootPrintDataByID(mUseFootPrintID);

    public bool isUseFootPrintID(int id) => id == mUseFootPrintID;

    /// <summary>Changes the trail in use to another owned trail.</summary>
    public bool setUseFootPrint(int id)
    {
        if (isUseFootPrintID(id)) return false;
        var trail = getFootPrintDataByID(id);
        if (trail is null || !trail.isLock()) return false;
        mUseFootPrintID = id;
        saveUseFootPrint();
        Messenger.Broadcast(GameLocalEvent.EVENT_GAME_SHOP_USE_FOOT_PRINT_CHANGE);
        return true;
    }

    /// <summary>Acquires a trail whatever its status and puts it on.</summary>
    public bool forceLockFootPrint(int id)
    {
        var trail = getFootPrintDataByID(id);
        if (trail is null) return false;
        trail.mStatus = FootPrintStatus.Lock;
        setUseFootPrint(id);
        saveAllFootPrintData();
        return true;
    }

    /// <summary>Acquires a discovered trail.</summary>
    public bool lockFootPrint(int id) => moveFootPrint(id, FootPrintStatus.UnLock, FootPrintStatus.Lock);

    /// <summary>Discovers a trail not seen before.</summary>
    public bool discoverFootPrint(int id) => moveFootPrint(id, FootPrintStatus.Unknown, FootPrintStatus.UnLock);

    bool moveFootPrint(int id, FootPrintStatus from, FootPrintStatus to)
    {
        var trail = getFootPrintDataByID(id);
        if (trail is null || trail.mStatus != from) return false;
        trail.mStatus = to;
        saveAllFootPrintData();
        return true;
    }

    public bool isLockAllFootPrint() => mShopFootPrintDataList.All(trail => trail.isLock());

    /// <summary>
    /// The trail an award box lends the hero for one level, marked discovered: an undiscovered one first, else a
    /// discovered one; 0 when every trail is owned.
    /// </summary>
    public int getApplyFootPrintID()
    {
        var pool = mShopFootPrintDataList.Where(trail => trail.isUnknown()).ToList();
        if (pool.Count == 0) pool = mShopFootPrintDataList.Where(trail => trail.isUnLock()).ToList();
        if (pool.Count == 0) return 0;
        var trail = pool[GameTool.randListIndex(pool)];
        trail.mStatus = FootPrintStatus.UnLock;
        saveAllFootPrintData();
        return trail.mFootPrintID;
    }

    public void saveUseFootPrint() => LocalSave.setDataForKey(SAVE_USE_FOOTPRINT_ID_KEY, mUseFootPrintID);

    public void saveAllFootPrintData()
    {
        if (mShopFootPrintDataList.Count == 0) return;
        LocalSave.setDataForKey(SAVE_FOOTPRINT_DATA_KEY, getSaveFootPrintMessage());
    }

    public string getSaveFootPrintMessage() => string.Concat(mShopFootPrintDataList.Select(trail => trail.getSaveData() + ","));

    static int randId(IEnumerable<int> ids)
    {
        var list = ids.ToList();
        return list.Count == 0 ? 0 : list[GameTool.randListIndex(list)];
    }
}
