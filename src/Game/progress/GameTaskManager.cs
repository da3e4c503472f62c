using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// Runs the task screen's two reward schedules: the daily sign-in (one more day claimable on each new login day) and
/// the achievement chains (one goal at a time, counted from "GameSendTaskMessage"). Every change is stored at once.
/// </summary>
public sealed class GameTaskManager : BaseManager
{
    public const string SAVE_SIGN_IN_DAY_KEY = "SaveSignInKey";
    public const string SAVE_ACHICEVEMENT_KEY = "SaveAchievementKey";
    const string DEFAULT_ACHIEVEMENT_SAVE = "0,1,0";

    public static GameTaskManager Instance => GameServices.Current.Manager(static () => new GameTaskManager());

    public readonly List<SignDayData> mSignDayDataList = new();
    public readonly List<AchievementData> mAchievementDataList = new();

    // New login days this manager has handled; kept over restarts of the game scene so no day is handled twice.
    int mSeenNewDays;

    /// <summary>
    /// Private, so the factory in Instance is the only code that builds one.
    /// </summary>
    GameTaskManager() : base(SystemType.GameTaskManager) { }

    public override bool init()
    {
        Log.Info("GameTaskManager init");
        return true;
    }

    public override void start()
    {
        initSignInData();
        initAchievementData();
        Messenger.AddListener<string, int>(GameLocalEvent.EVENT_GAME_SEND_TASK_MESSAGE, onGameSendTaskMessage);
        Messenger.AddListener(GameCommonEvent.MY_EVENT_REFRESH_DAY_LINK, onRefreshDayLink);
        // The time manager's start-up check runs before this start and its broadcast found no listener here.
        onRefreshDayLink();
        Log.Info("GameTaskManager start");
    }

    public override void close()
    {
        if (getNowSignData() is { } day) saveSignIn(day.mIndex, day.mLinkType);
        mSignDayDataList.Clear();
        Messenger.RemoveListener<string, int>(GameLocalEvent.EVENT_GAME_SEND_TASK_MESSAGE, onGameSendTaskMessage);
        Messenger.RemoveListener(GameCommonEvent.MY_EVENT_REFRESH_DAY_LINK, onRefreshDayLink);
        Log.Info("GameTaskManager close");
    }

    // ---- daily sign-in ----

    public string getDefaultSignSave() => "0,2";

    void initSignInData()
    {
        mSignDayDataList.Clear();
        var saved = LocalSave.getDataForKey(SAVE_SIGN_IN_DAY_KEY, getDefaultSignSave()).asString();
        Log.Info("签到存储 " + SAVE_SIGN_IN_DAY_KEY + " = " + saved);
        if (!readSignSave(out var count, out var link))
        {
            Log.Warning("读取登录存储数据值有误: " + SAVE_SIGN_IN_DAY_KEY + " = \"" + saved + "\"; the sign-in is off until it is fixed");
            return;
        }
        var days = ConfigManager.Instance.getSignDayConfig().getSignDayDataList();
        for (var i = 0; i < days.Count; i++)
        {
            mSignDayDataList.Add(new SignDayData(i)
            {
                mMessage = days[i].message,
                mAwardType = days[i].award.id,
                mAwardNum = days[i].award.num,
                mLevelType = days[i].type,
                mLinkType = i < count ? LinkType.OkLink : i == count ? link : LinkType.NoLink,
            });
        }
    }

    /// <summary>The current day: the one the saved sign-in names; none once the schedule is finished.</summary>
    public SignDayData? getNowSignData() => getSignInDataByIndex(getNowSignInDay());

    /// <summary>The saved current day's index; -1 when the saved text is unreadable.</summary>
    public int getNowSignInDay() => readSignSave(out var index, out _) ? index : -1;

    public List<SignDayData> getAllSignInData() => mSignDayDataList;

    public SignDayData? getSignInDataByIndex(int index) => GameTool.isSafeListIndex(mSignDayDataList, index) ? mSignDayDataList[index] : null;

    /// <summary>Claims the current day and returns its reward; a day that is not claimable gives the wrong reward (id -1).</summary>
    public Awardstruct linkSignInData()
    {
        var day = getNowSignData();
        // Checked here as well as by the screen: a second claim on the same day must not pay twice.
        if (day is null || !day.isCanLink()) return new Awardstruct(-1);
        day.mLinkType = LinkType.OkLink;
        saveSignIn(day.mIndex, LinkType.OkLink);
        return new Awardstruct(day.mAwardType, day.mAwardNum);
    }

    /// <summary>The new-day handler: runs the day's sign-in step once for every new login day not yet handled.</summary>
    public void onRefreshDayLink()
    {
        while (TimeManager.Instance.takeNewDay(ref mSeenNewDays)) refreshSignInDay();
    }

    void refreshSignInDay()
    {
        if (mSignDayDataList.Count == 0)
        {
            Log.Warning("签到数据为空,无法刷新日常");
            return;
        }
        if (!readSignSave(out var index, out var link)) return;
        // An unclaimed day stays the current day: days are never skipped.
        if (link == LinkType.CanLink) return;
        var next = index + 1;
        if (next < mSignDayDataList.Count)
        {
            mSignDayDataList[next].mLinkType = LinkType.CanLink;
            saveSignIn(next, LinkType.CanLink);
        }
        else if (DebugConfig.isResertSignIn)
        {
            foreach (var day in mSignDayDataList) day.mLinkType = day.mIndex == 0 ? LinkType.CanLink : LinkType.NoLink;
            saveSignIn(0, LinkType.CanLink);
        }
        else saveSignIn(next, LinkType.CanLink); // past the last day: no current day, the schedule is finished
        Log.Info("签到 新的一天 " + SAVE_SIGN_IN_DAY_KEY + " = " + LocalSave.getDataForKey(SAVE_SIGN_IN_DAY_KEY, "").asString());
    }

    bool readSignSave(out int index, out LinkType link)
    {
        var numbers = readNumbers(LocalSave.getDataForKey(SAVE_SIGN_IN_DAY_KEY, getDefaultSignSave()).asString());
        if (numbers is { Length: >= 2 } && numbers[0] >= 0 && isLinkType(numbers[1]))
        {
            index = numbers[0];
            link = (LinkType)numbers[1];
            return true;
        }
        index = -1;
        link = LinkType.NoLink;
        return false;
    }

    static void saveSignIn(int index, LinkType link) =>
        LocalSave.setDataForKey(SAVE_SIGN_IN_DAY_KEY, index.ToString(CultureInfo.InvariantCulture) + "," + ((int)link).ToString(CultureInfo.InvariantCulture));

    // ---- achievements ----

    void initAchievementData()
    {
        mAchievementDataList.Clear();
        var config = ConfigManager.Instance.getAchievementConfig();
        foreach (var startID in config.getStartList())
        {
            var data = new AchievementData(startID);
            var (step, link, times) = readAchievementSave(data.getSaveKey());
            var walk = config.getLinkByStartIDAndStep(startID, step);
            if (walk.Count == 0) continue;
            if (walk.Count <= step)
            {
                // Saved past the chain's end: the chain is finished and shows its last goal as claimed.
                data.processConfig(walk[^1]);
                data.mLinkType = LinkType.OkLink;
                data.mNowTimes = times;
            }
            else
            {
                data.processConfig(walk[step]);
                data.mLinkType = link;
                data.mNowTimes = times;
                data.addTimes(0);
            }
            data.mStep = step;
            mAchievementDataList.Add(data);
        }
    }

    static (int step, LinkType link, int times) readAchievementSave(string key)
    {
        var saved = LocalSave.getDataForKey(key, DEFAULT_ACHIEVEMENT_SAVE).asString();
        var numbers = readNumbers(saved);
        if (numbers is { Length: 3 } && numbers[0] >= 0 && isLinkType(numbers[1]) && numbers[2] >= 0)
            return (numbers[0], (LinkType)numbers[1], numbers[2]);
        Log.Warning("读取成就存储数据值有误: " + key + " = \"" + saved + "\"; the chain starts from " + DEFAULT_ACHIEVEMENT_SAVE);
        return (0, LinkType.NoLink, 0);
    }

    public AchievementData? getAchievementDataByStartID(int startID) => mAchievementDataList.Find(data => data.mStartID == startID);

    /// <summary>Claims a chain's reached goal and moves the chain to its next goal; empty when there is nothing to claim.</summary>
    public List<Awardstruct> linkAchievement(int startID)
    {
        var result = new List<Awardstruct>();
        var data = getAchievementDataByStartID(startID);
        if (data is null || !data.isCanLink()) return result;
        result.Add(new Awardstruct(data.mAwardType, data.mAwardNum));
        var next = ConfigManager.Instance.getAchievementConfig().getConfigByStartIDAndStep(startID, data.mStep + 1);
        if (next.isWrong())
        {
            data.mStep++;
            data.mLinkType = LinkType.OkLink;
        }
        else
        {
            var nextData = new AchievementData(startID) { mStep = data.mStep + 1, mLinkType = LinkType.NoLink };
            nextData.processConfig(next);
            nextData.mNowTimes = next.carryOn ? data.mNowTimes : 0;
            nextData.addTimes(0);
            replaceAchievementDataByStartID(nextData, startID);
            data = nextData;
        }
        saveAchievement(data);
        return result;
    }

    public bool replaceAchievementDataByStartID(AchievementData data, int startID)
    {
        var index = mAchievementDataList.FindIndex(old => old.mStartID == startID);
        if (index < 0) return false;
        mAchievementDataList[index] = data;
        return true;
    }

    /// <summary>Counts a progress report for every unclaimed goal that listens to <paramref name="key"/>.</summary>
    public void onGameSendTaskMessage(string key, int add)
    {
        if (add <= 0 || GameTool.isEmptyString(key)) return;
        foreach (var data in mAchievementDataList)
        {
            if (data.isOkLink() || !string.Equals(data.mListenKey, key, StringComparison.Ordinal)) continue;
            data.addTimes(add);
            saveAchievement(data);
        }
    }

    static void saveAchievement(AchievementData data) => LocalSave.setDataForKey(data.getSaveKey(), data.getSaveData());

    // ---- saved texts ----

    /// <summary>Every comma-separated piece as a decimal number; null when any piece is not one.</summary>
    static int[]? readNumbers(string text)
    {
        var pieces = text.Split(',');
        var numbers = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i])) return null;
        }
        return numbers;
    }

    static bool isLinkType(int value) => Enum.IsDefined((LinkType)value);
}
