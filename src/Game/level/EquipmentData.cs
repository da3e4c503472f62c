namespace Hushvault.Game;

/// <summary>One in-level tool: its configuration and its persisted recharge clock ("Save" + type + "Clock", in seconds).</summary>
public sealed class EquipmentData
{
    public EquipmentType mType { get; }
    public ClockData mClockData { get; }
    public string mIconPath { get; private set; } = "";
    public string mMessage { get; private set; } = "";
    public string mTitle { get; private set; } = "";
    public int mCountDownTime { get; private set; }

    public EquipmentData(EquipmentType type)
    {
        mType = type;
        mClockData = new ClockData("Save" + type + "Clock");
    }

    public bool progressConfig(EquipmentStruct configData)
    {
        mIconPath = configData.icon;
        mMessage = configData.message;
        mTitle = configData.title;
        mCountDownTime = configData.cd;
        return true;
    }

    public bool isNull() => mType == EquipmentType.Null;
    public bool isGun() => mType == EquipmentType.Gun;
    public bool isHeavyPotion() => mType == EquipmentType.HeavyPotion;
    public bool isFrozenPotion() => mType == EquipmentType.FrozenPotion;
    public bool isChaosPotion() => mType == EquipmentType.ChaosPotion;
    public bool isSameType(EquipmentType type) => mType == type;

    /// <summary>Free to use: the recharge clock is not running.</summary>
    public bool isReady() => !mClockData.isOpen();

    public ClockData getClockData() => mClockData;

    /// <summary>The share of the recharge still to run, 0 to 1; 0 for a tool without a recharge time.</summary>
    public float getPercentage() => mCountDownTime <= 0 ? 0f : (float)mClockData.getClockCount() / mCountDownTime;

    public static implicit operator bool(EquipmentData? data) => data is not null;
}
