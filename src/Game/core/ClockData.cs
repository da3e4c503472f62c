/*
 * Holds a remaining count that does not run down by itself: the owner works out the new value and
 * passes it to refreshCount.
 */
namespace Hushvault.Game;

/// <summary>A persisted countdown; the unit of the count is the owner's.</summary>
public class ClockData : BasicesData
{
    public bool mIsOpen { get; private set; }
    public long mHaveClockCount { get; private set; }

    public ClockData(string key) : base(key)
    {
        mHaveClockCount = LocalSave.getDataForKey(key, 0L).asLong();
        // Only the count is stored, so the open state is derived from it on loading.
        mIsOpen = mHaveClockCount > 0;
    }

    public void start(long futureTime)
    {
        mIsOpen = true;
        mHaveClockCount = futureTime;
        LocalSave.setDataForKey(mKey, mHaveClockCount);
    }

    public void refreshCount(long count)
    {
        // Zero or less closes the clock: refreshCount(-3) stores 0 and sets mIsOpen to false.
        mHaveClockCount = Math.Max(count, 0);
        mIsOpen = count > 0;
        LocalSave.setDataForKey(mKey, mHaveClockCount);
    }

    public bool isOpen() => mIsOpen;
    public long getClockCount() => mHaveClockCount;

    public override string toString() => "{time:" + mHaveClockCount + "}";
    public override void log() => Log.Info("ClockData key =" + mKey + "Time = " + mHaveClockCount);
}
