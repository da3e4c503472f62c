namespace Hushvault.Game;

/// <summary>One day of the daily sign-in: its place in the schedule, its reward and its claim state.</summary>
public sealed class SignDayData : LinkData
{
    public int mIndex;
    public int mAwardNum;
    public int mAwardType = (int)ItemType.Gold;
    /// <summary>Carried from the table; no rule acts on it.</summary>
    public SignAwardType mLevelType = SignAwardType.Null;
    public string mMessage = "";

    public SignDayData(int index) => mIndex = index;

    public bool isAwardGold() => mAwardType == (int)ItemType.Gold;
    public bool isAwardSkin() => mAwardType > (int)ItemType.SkinMin && mAwardType < (int)ItemType.SkinMax;
    public bool isAwardFootPrint() => mAwardType > (int)ItemType.FootPrintMin && mAwardType < (int)ItemType.FootPrintMax;
}
