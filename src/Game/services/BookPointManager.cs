using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// Owns the analytics points of the points table and their groups: sends a point by id under its rule (every time,
/// once ever, once a day), counts the groups' daily values, and sends the day's group members when a day begins.
/// </summary>
public sealed class BookPointManager : BaseManager
{
    public static BookPointManager Instance => GameServices.Current.Manager(static () => new BookPointManager());

    public readonly List<BookPointData> mBookPointDataList = new();
    public readonly List<BookPointGroup> mBookPointGroupList = new();

    // New days handled so far in this process; kept across starts so a day is handled once however often we start.
    int mSeenNewDays;

    BookPointManager() : base(SystemType.BookPoint) { }

    public override bool init()
    {
        Log.Info("BookPointManager init");
        return true;
    }

    /// <summary>
    /// Builds the points and groups from the table (flags and counters come back from the store), then handles the
    /// new day that the time check at start-up may have found before anyone listened.
    /// </summary>
    public override void start()
    {
        Log.Info("BookPointManager start");
        build(ConfigManager.Instance.getBookPointConfig());
        Messenger.AddListener(GameCommonEvent.MY_EVENT_REFRESH_DAY_LINK, onRefreshDayLink);
        handleNewDays();
    }

    public override void close()
    {
        Messenger.RemoveListener(GameCommonEvent.MY_EVENT_REFRESH_DAY_LINK, onRefreshDayLink);
        Log.Info("BookPointManager close");
    }

    public void onRefreshDayLink() => handleNewDays();

    /// <summary>Sends the first point of that id under its own rule.</summary>
    public bool sendById(int id)
    {
        Log.Info("BookPointManager sendById " + id);
        var point = getBookPointDataById(id);
        if (point is not null) return point.send();
        Log.Warning("未找到对应BookPoint ID" + id);
        return false;
    }

    /// <summary>Adds a value to the day's counter of a group (twice the value, as the group thresholds expect).</summary>
    public bool bookGroupByKey(string key, int add)
    {
        var group = groupByKey(key);
        if (group is null)
        {
            Log.Warning("未找到对应BookGroupKey key =" + key);
            return false;
        }
        group.bookOnceTimes(add);
        return true;
    }

    /// <summary>Sends the member of a group that <paramref name="now"/> selects, leaving its counter alone.</summary>
    public bool sendGroupByKey(string key, int now)
    {
        var group = groupByKey(key);
        if (group is not null) return group.send(now);
        Log.Warning("未找到对应BookGroupKey key = " + key);
        return false;
    }

    public List<BookPointGroup> getBookPointGroupList() => mBookPointGroupList;

    public BookPointData? getBookPointDataById(int id) => mBookPointDataList.Find(point => point.isSameID(id));

    /// <summary>The point kind for a sending rule; a point whose rule is <c>No</c> is never made.</summary>
    public BookPointData? careateBookPointDataByTag(BookPointTag tag, int id) => tag switch
    {
        BookPointTag.Once => new BookPointOnceData(id),
        BookPointTag.Repeate => new BookPointData(id),
        BookPointTag.DayClear => new BookPointResertData(id),
        _ => null,
    };

    BookPointGroup? groupByKey(string key) => mBookPointGroupList.Find(group => group.isSameKey(key));

    void build(BookPointConfig config)
    {
        mBookPointDataList.Clear();
        mBookPointGroupList.Clear();
        foreach (var para in config.getBookPointParaList())
        {
            var point = careateBookPointDataByTag(para.tag, para.id);
            if (point is null) continue;
            point.setTag(para.tag);
            point.setDlc(para.dlc);
            point.setType(para.type);
            point.setKey(para.key);
            point.setIntroduce(para.introduce);
            point.setSend(para.send);
            mBookPointDataList.Add(point);
        }
        foreach (var para in config.getBookPointGroupList())
        {
            var group = new BookPointGroup(para.key, para.tag);
            group.setIDs(para.IDs);
            foreach (var id in para.IDs)
            {
                var point = getBookPointDataById(id);
                if (point is null) Log.Warning("配置表未查询对应ID" + id);
                else group.pushPointData(point);
            }
            mBookPointGroupList.Add(group);
        }
    }

    void handleNewDays()
    {
        while (TimeManager.Instance.takeNewDay(ref mSeenNewDays)) refreshDay();
    }

    /// <summary>A new day: the daily groups send what yesterday counted, and the daily points may be sent again.</summary>
    void refreshDay()
    {
        foreach (var group in mBookPointGroupList)
            if (group.getTag() == BookPointTag.DayClear) group.sendSave();
        foreach (var point in mBookPointDataList)
            if (point.isDayClear() && point is BookPointResertData daily) daily.resert();
    }
}

/// <summary>An analytics point sent every time it is asked for.</summary>
public class BookPointData
{
    public int mId { get; private set; }
    public string mType = "Null";
    public string mKey { get; private set; } = "Null";
    public string mIntroduce { get; private set; } = "Null";
    public BookPointTag mTag { get; private set; } = BookPointTag.No;
    public int mDlc { get; private set; }
    public string mSend { get; private set; } = "Null";

    public BookPointData(int id) => mId = id;

    /// <summary>Reports "type/introduce/send" to the SDK and passes on its answer.</summary>
    public virtual bool send() => AddtionManager.Instance.bookAdJuest(mType + "/" + mIntroduce + "/" + mSend);

    public void setTag(BookPointTag tag) => mTag = tag;
    public bool isSameTag(BookPointTag tag) => mTag == tag;
    public bool isNo() => mTag == BookPointTag.No;
    public bool isOnce() => mTag == BookPointTag.Once;
    public bool isRepeate() => mTag == BookPointTag.Repeate;
    public bool isDayClear() => mTag == BookPointTag.DayClear;

    public void setID(int id) => mId = id;
    public int getID() => mId;
    public bool isSameID(int id) => mId == id;

    public void setType(string type) => mType = type;
    public string getType() => mType;
    public bool isSameType(string type) => string.Equals(mType, type, StringComparison.Ordinal);

    public void setKey(string key) => mKey = key;
    public string getKey() => mKey;
    public bool isSameKey(string key) => string.Equals(mKey, key, StringComparison.Ordinal);

    public void setIntroduce(string introduce) => mIntroduce = introduce;
    public string getIntroduce() => mIntroduce;

    public void setDlc(int dlc) => mDlc = dlc;
    public int getDlc() => mDlc;
    public bool isSameDlc(int dlc) => mDlc == dlc;

    public void setSend(string send) => mSend = send;
    public string getSend() => mSend;
    public bool isSameSend(string send) => string.Equals(mSend, send, StringComparison.Ordinal);
}

/// <summary>An analytics point sent at most once ever; whether it was sent is saved under its id.</summary>
public class BookPointOnceData : BookPointData
{
    public const string BookPointOnceDataSaveKey = "BookPointOnceDataSaveKey";

    protected bool mIsSend;

    public BookPointOnceData(int id) : base(id) => mIsSend = StoredValue.readBool(saveKey(), false);

    /// <summary>
    /// Refused once sent. The flag is saved before the SDK is asked, so a point is never reported twice, even when
    /// the SDK refuses the first report.
    /// </summary>
    public override bool send()
    {
        if (mIsSend)
        {
            Log.Info(mId + " " + mIntroduce + " is Send");
            return false;
        }
        mIsSend = true;
        saveLocal();
        return base.send();
    }

    public void saveLocal() => LocalSave.setDataForKey(saveKey(), mIsSend);
    public bool isSend() => mIsSend;

    string saveKey() => BookPointOnceDataSaveKey + mId.ToString(CultureInfo.InvariantCulture);
}

/// <summary>An analytics point sent at most once a day: each new day releases it.</summary>
public class BookPointResertData : BookPointOnceData
{
    public BookPointResertData(int id) : base(id) { }

    public void resert()
    {
        mIsSend = false;
        saveLocal();
    }
}

/// <summary>
/// Analytics points chosen by a counter: each member's dlc is the counter value it stands for, the last member
/// standing for every value from its own up. The counter is saved under the group's key.
/// </summary>
public class BookPointGroup
{
    public const string BookPointGroupSaveKey = "BookPointGroupSaveKey";

    public string mKey;
    public int mSaveTimes;
    public string mGroup = "";
    public List<int> mBookPointIDList = new();
    public List<BookPointData> mBookPointDataList = new();
    public BookPointTag mBookPointTag;

    public BookPointGroup(string key, BookPointTag tag)
    {
        mKey = key;
        mBookPointTag = tag;
        mSaveTimes = StoredValue.readInt(BookPointGroupSaveKey + key, 0);
    }

    public void setIDs(IEnumerable<int> ids) => mBookPointIDList = ids.ToList();
    public void pushPointData(BookPointData point) => mBookPointDataList.Add(point);

    public void saveLocal() => LocalSave.setDataForKey(BookPointGroupSaveKey + mKey, mSaveTimes);

    public void setSaveTimes(int times)
    {
        mSaveTimes = times;
        saveLocal();
    }

    /// <summary>Adds twice <paramref name="addTimes"/>; the counter stops at the int range instead of wrapping.</summary>
    public void bookOnceTimes(int addTimes) =>
        setSaveTimes((int)Math.Clamp(mSaveTimes + 2L * addTimes, int.MinValue, int.MaxValue));

    public bool exceedMax() => mBookPointDataList.Count > 0 && mSaveTimes >= mBookPointDataList[^1].mDlc;

    /// <summary>Sends the member <paramref name="times"/> selects; the counter is not touched.</summary>
    public bool send(int times)
    {
        if (mBookPointDataList.Count == 0) return false;
        var point = times >= mBookPointDataList[^1].mDlc ? mBookPointDataList[^1] : memberFor(times);
        return point is not null && point.send();
    }

    /// <summary>
    /// Sends the member the counter selects (the first for a counter of 0 or less) and starts the counter again;
    /// when no member matches or the send is refused, the counter is kept.
    /// </summary>
    public bool sendSave()
    {
        if (mBookPointDataList.Count == 0) return false;
        var point = mSaveTimes <= 0 ? mBookPointDataList[0]
            : exceedMax() ? mBookPointDataList[^1]
            : memberFor(mSaveTimes);
        if (point is null || !point.send()) return false;
        setSaveTimes(0);
        return true;
    }

    public string getKey() => mKey;
    public bool isSameKey(string key) => string.Equals(mKey, key, StringComparison.Ordinal);
    public BookPointTag getTag() => mBookPointTag;

    BookPointData? memberFor(int times) => mBookPointDataList.Find(point => point.isSameDlc(times));
}
