/*
 * Tracks nested busy requests for one key: the constructor subscribes three handlers to the event
 * bus, a broadcast reaches each instance still registered, and those whose key matches move their
 * count.
 */
namespace Hushvault.Game;

/// <summary>A named busy counter moved by the three counter events; a scene ignores input while it is busy.</summary>
public sealed class LockStatus
{
    public string mKey = "";
    public int mBookCount;

    public LockStatus(string key)
    {
        mKey = key;
        // From here the bus calls this object until destory runs or a completed scene load drops
        // names not marked permanent; after that the count stays frozen.
        Messenger.AddListener<string>(GameCommonEvent.EVENT_INCREAS_COUNT, onIncreaseUpdateCounter);
        Messenger.AddListener<string>(GameCommonEvent.EVENT_REDUCE_COUNT, onReduceUpdateCount);
        Messenger.AddListener<string>(GameCommonEvent.EVENT_RESET_COUNT, onResetUpdateCount);
    }

    public void onIncreaseUpdateCounter(string key)
    {
        if (isSameKey(key)) mBookCount++;
    }

    public void onReduceUpdateCount(string key)
    {
        // No floor at zero: a reduce from 0 gives -1, and the next increase only returns it to 0.
        if (isSameKey(key)) mBookCount--;
    }

    public void onResetUpdateCount(string key)
    {
        if (isSameKey(key)) mBookCount = 0;
    }

    /// <summary>A negative count is busy too.</summary>
    public bool isBusy() => mBookCount != 0;
    public int getBookCount() => mBookCount;
    public string getKey() => mKey;
    public bool isSameKey(string key) => string.Equals(mKey, key, StringComparison.Ordinal);

    public void destory()
    {
        // Names already dropped by a scene load are logged by the bus, not thrown.
        Messenger.RemoveListener<string>(GameCommonEvent.EVENT_INCREAS_COUNT, onIncreaseUpdateCounter);
        Messenger.RemoveListener<string>(GameCommonEvent.EVENT_REDUCE_COUNT, onReduceUpdateCount);
        Messenger.RemoveListener<string>(GameCommonEvent.EVENT_RESET_COUNT, onResetUpdateCount);
    }
}
