/*
 * Holds a manager's kind and its list of pending tip keys, and broadcasts EVENT_NEW_MESSAGE after
 * a tip is pushed, removed or the list is cleared. GameStart drives the lifecycle: init first,
 * start only where init returned true, close only where start has run.
 */
namespace Hushvault.Game;

/// <summary>Base of every manager (one of each kind per world): its kind, its tip messages and the three lifecycle steps.</summary>
public abstract class BaseManager
{
    public SystemType mType = SystemType.Known;
    public readonly List<string> mTipMessageList;

    protected BaseManager(SystemType type)
    {
        mTipMessageList = new List<string>();
        mType = type;
    }

    public void setSystemType(SystemType system) => mType = system;
    /// <summary>
    /// Without an argument this only reads the kind, as getName does.
    /// </summary>
    public SystemType setSystemType() => mType;
    public SystemType getName() => mType;
    public bool isSameSystem(SystemType system) => system == mType;
    public bool isSameType(SystemType other) => other == mType;
    /// <summary>
    /// Both markers are exclusive, so the result depends on the numeric order of the SystemType
    /// members.
    /// </summary>
    public bool isImportantSystem() => mType > SystemType.ImportantMin && mType < SystemType.ImportantMax;

    /// <summary>True for the game-side kinds, strictly between the two game range markers.</summary>
    public bool isGameSystem() => mType > SystemType.GameMin && mType < SystemType.GameMax;

    public List<string> getTipMessageList() => mTipMessageList;
    public bool isTipMessageEmpty() => mTipMessageList.Count == 0;
    public bool isHaveTipMessageByKey(string checkTip) => mTipMessageList.Contains(checkTip, StringComparer.Ordinal);

    public bool pushTipMessage(string tip)
    {
        // A key already listed returns false before the broadcast, so listeners hear of a pushed
        // key only when it is new.
        if (isHaveTipMessageByKey(tip)) return false;
        mTipMessageList.Add(tip);
        var data = new MessageData();
        data["type"] = mType;
        data["key"] = tip;
        Messenger.Broadcast(GameCommonEvent.EVENT_NEW_MESSAGE, data);
        return true;
    }

    public bool removeTipMessage(string key)
    {
        for (int i = mTipMessageList.Count - 1; i >= 0; i--)
        {
            if (!string.Equals(mTipMessageList[i], key, StringComparison.Ordinal)) continue;
            mTipMessageList.RemoveAt(i);
            var data = new MessageData();
            data["type"] = mType;
            data["key"] = key;
            // Sent after the removal with the same fields as a push, so a listener has to check
            // the list to tell the two apart.
            Messenger.Broadcast(GameCommonEvent.EVENT_NEW_MESSAGE, data);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Broadcasts even if the list was already empty. The return value is the manager's own list,
    /// not the removed keys, so later pushes show up in it.
    /// </summary>
    public List<string> clearTipMessageList()
    {
        mTipMessageList.Clear();
        var data = new MessageData();
        data["type"] = mType;
        data["list"] = mTipMessageList;
        Messenger.Broadcast(GameCommonEvent.EVENT_NEW_MESSAGE, data);
        return mTipMessageList;
    }

    /// <summary>
    /// Returning false makes GameStart stop there, leaving the managers after this one
    /// uninitialised.
    /// </summary>
    public abstract bool init();
    public abstract void start();
    public abstract void close();
}
