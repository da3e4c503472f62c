namespace Hushvault.Game;

/// <summary>A bounded amount (bound 0) that writes itself to the store on every change.</summary>
public class BaseBasicesSaveData : BaseBasicesData
{
    public BaseBasicesSaveData(string key, int defautVaule) : base(key, 0) =>
        mNumber = LocalSave.getDataForKey(key, defautVaule).asInt();

    public override bool set(int number)
    {
        base.set(number);
        LocalSave.setDataForKey(mKey, number);
        return true;
    }

    public void save() => LocalSave.setDataForKey(mKey, mNumber);
}
