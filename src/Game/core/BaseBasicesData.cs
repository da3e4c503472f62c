namespace Hushvault.Game;

/// <summary>A whole-number amount with a lower bound and the amount before its last change.</summary>
public class BaseBasicesData : BasicesData
{
    public int mNumber;
    public int mOldNumber;
    public int mMinNumber;

    public BaseBasicesData(string key, int min) : base(key) => mMinNumber = min;

    public override string toString() => mKey + ":{" + mNumber + "};";
    public override void log() { }

    public virtual bool set(int number)
    {
        mOldNumber = mNumber;
        mNumber = number;
        return true;
    }

    public virtual bool add(int add)
    {
        if (add < 0) return false;
        set(mNumber + add);
        return true;
    }

    public int get() => mNumber;
    public int getOld() => mOldNumber;

    public bool isEnough(int cost) => mNumber - cost >= mMinNumber;

    /// <summary>Takes <paramref name="cost"/> off; a reduction that would pass the bound empties the amount (0) and fails.</summary>
    public bool reduce(int cost)
    {
        var rest = mNumber - cost;
        if (rest >= mMinNumber)
        {
            set(rest);
            return true;
        }
        set(0);
        return false;
    }

    public bool change(int change) => change >= 0 ? add(change) : reduce(-change);

    public BaseBasicesData clone(string key)
    {
        var copy = new BaseBasicesData(key, 0);
        copy.set(mNumber);
        return copy;
    }

    public void resert()
    {
        mNumber = 0;
        mOldNumber = 0;
    }

    public bool isSameVaule(BaseBasicesData number) => number.mNumber == mNumber;
}
