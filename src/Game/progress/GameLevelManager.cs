namespace Hushvault.Game;

/// <summary>
/// Owns the progress through the numbered levels: how many exist, the furthest reached (the lock level, the only
/// saved value), the one being played, which are special, and a pool for random draws once every level is done.
/// Levels skipped by video are remembered apart, so the map can tell them from levels won, until they are won.
/// </summary>
public sealed class GameLevelManager : BaseManager
{
    public const string SAVE_LOCK_LEVEL_KEY = "SaveLockLevel";
    /// <summary>The levels skipped and not won since, as numbers each followed by ",".</summary>
    public const string SAVE_SKIP_LEVEL_KEY = "SaveSkipLevel";
    public const string BOOK_GROUP_LEVEL_START = "GameLevelStart";
    public const string TASK_LOCK_LEVEL = "LockLevel";

    public static GameLevelManager Instance => GameServices.Current.Manager(static () => new GameLevelManager());

    public int mSpecialInterval = 8;
    public int mMaxLevel = 70;
    public int mBookOldPlayLevel;
    public bool isGetCard;
    // Read at once so a query before init (a prop in a test room) sees the saved level.
    public BaseBasicesSaveData mLockLevelData = StoredValue.amount(SAVE_LOCK_LEVEL_KEY, 1);
    public int mNowLevelCount = 1;
    public readonly List<int> mRandLevelList = new();

    /// <summary>Reports an analytics group with its number; internal so that only tests can replace it, to watch the reports.</summary>
    internal Action<string, int> mBookGroupByKey = (key, number) => BookPointManager.Instance.bookGroupByKey(key, number);

    /// <summary>Whether the platform SDK reports a special player; internal so that only tests can replace it, to play one.</summary>
    internal Func<bool> mIsSpecialPlayer = () => AddtionManager.Instance.isSpecialPlayer();

    GameLevelManager() : base(SystemType.GameLevelManager) { }

    public override bool init()
    {
        Log.Info("GameLevelManager init");
        mLockLevelData = StoredValue.amount(SAVE_LOCK_LEVEL_KEY, 1);
        mBookOldPlayLevel = getLockLevelShow();
        mNowLevelCount = getLockLevelShow();
        return true;
    }

    public override void start() => Log.Info("GameLevelManager start");

    public override void close()
    {
        mLockLevelData.save();
        Log.Info("GameLevelManager close");
    }

    public int getMaxLevel() => mMaxLevel;

    /// <summary>Takes the number of level templates found; the pool gets every level but the last.</summary>
    public void setMaxLevel(int maxLevel)
    {
        mMaxLevel = maxLevel;
        for (int level = 1; level < mMaxLevel; level++) mRandLevelList.Add(level);
        if (mIsSpecialPlayer()) mLockLevelData.set(mMaxLevel);
        // The count was unknown when the current level was set from the lock level.
        mNowLevelCount = levelToPlay(mNowLevelCount);
    }

    /// <summary>The current level, never past the lock level.</summary>
    public void setNowLevel(int level) => mNowLevelCount = levelToPlay(Math.Min(level, getLockLevelShow()));

    public int getNowLevel() => mNowLevelCount;

    public bool addLockLevel(int addLevel)
    {
        var old = getLockLevelShow();
        if (!mLockLevelData.add(addLevel)) return false;
        mBookOldPlayLevel = old;
        isGetCard = false;
        Messenger.Broadcast(GameCommonEvent.EVENT_REFRESH_LEVEL);
        Messenger.Broadcast(GameLocalEvent.EVENT_GAME_SEND_TASK_MESSAGE, TASK_LOCK_LEVEL, addLevel);
        mBookGroupByKey(BOOK_GROUP_LEVEL_START, getLockLevelShow());
        mNowLevelCount = levelToPlay(getLockLevelShow());
        return true;
    }

    /// <summary>Moves past the furthest level without winning it, and remembers it as skipped.</summary>
    public bool skipLockLevel()
    {
        int skipped = getLockLevelShow();
        if (!addLockLevel(1)) return false;
        var levels = getSkipLevels();
        levels.Add(skipped);
        saveSkipLevels(levels);
        return true;
    }

    /// <summary>A level won: no longer a skipped one.</summary>
    public void winLevel(int level)
    {
        var levels = getSkipLevels();
        if (levels.Remove(level)) saveSkipLevels(levels);
    }

    public bool isSkipLevel(int level) => getSkipLevels().Contains(level);

    /// <summary>The skipped levels; a damaged entry is logged and left out.</summary>
    public SortedSet<int> getSkipLevels()
    {
        var levels = new SortedSet<int>();
        foreach (var part in LocalSave.getDataForKey(SAVE_SKIP_LEVEL_KEY, "").asString().Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(part, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int level) && level > 0)
                levels.Add(level);
            else Log.Warning("Saved value " + SAVE_SKIP_LEVEL_KEY + ": \"" + part + "\" is not a level number; it is left out");
        }
        return levels;
    }

    static void saveSkipLevels(SortedSet<int> levels) =>
        LocalSave.setDataForKey(SAVE_SKIP_LEVEL_KEY, string.Concat(levels.Select(l => l.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",")));

    public BaseBasicesSaveData getLockLevelData() => mLockLevelData;
    public int getLockLevelShow() => mLockLevelData.get();

    /// <summary>The level the map opens at: the lock level, or a random one once the lock level is past the last.</summary>
    public int getLoadMapLockLevel()
    {
        if (getLockLevelShow() <= mMaxLevel) return getLockLevelShow();
        var level = getRandLevelResult();
        Log.Info("randLevel = " + level);
        return level;
    }

    /// <summary>Draws every level but the last once, in random order, then starts over; level 1 when there is no pool.</summary>
    public int getRandLevelResult()
    {
        if (mRandLevelList.Count == 0)
            for (int level = 1; level < mMaxLevel; level++) mRandLevelList.Add(level);
        if (mRandLevelList.Count == 0) return 1;
        var index = Math.Max(0, GameTool.randListIndex(mRandLevelList));
        var result = mRandLevelList[index];
        mRandLevelList.Remove(result);
        return result;
    }

    public bool isLockAll() => getLockLevelShow() >= mMaxLevel;
    public bool isReplaySameLevel() => mBookOldPlayLevel == getLockLevelShow();
    public int getBookOldPlayLevel() => mBookOldPlayLevel;

    /// <summary>A level's card is offered unless it is being replayed, without an advance in this run, after its card was taken.</summary>
    public bool isShowCard() => !(isReplaySameLevel() && isGetCard);

    public void getCard() => isGetCard = true;

    public bool isSpecailLevel(int checkLevel) => checkLevel % mSpecialInterval == 0;
    public bool isNowSpecailLevel() => isSpecailLevel(mNowLevelCount);
    public bool isLockByCheckLevel(int checkLevel) => getLockLevelShow() >= checkLevel;

    // Past the last level there is no template: once every level is finished, play a random one of them instead.
    int levelToPlay(int level)
    {
        if (level <= mMaxLevel) return level;
        var random = getRandLevelResult();
        Log.Info("randLevel = " + random);
        return random;
    }
}
