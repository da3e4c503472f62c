namespace Hushvault.Game;

/// <summary>A day of the daily sign-in: its text, its kind and its reward.</summary>
public readonly record struct SignDayStruct(string message, SignAwardType type, Awardstruct award);

/// <summary>The days of the daily sign-in, day one first (json/SignDayConfig).</summary>
public sealed class SignDayConfig : BaseConfig
{
    readonly List<SignDayStruct> days = new();

    public IReadOnlyList<SignDayStruct> mSignDayDataList => days;

    public override bool processData()
    {
        if (!base.processData()) return false;
        days.AddRange(document().getArray("DayList").Select(day => new SignDayStruct(
            day.getText("message"), day.getEnum<SignAwardType>("type"), day.getAward("award"))).ToList());
        return true;
    }

    public override void clear()
    {
        days.Clear();
        base.clear();
    }

    public int getDayCout() => days.Count;

    public IReadOnlyList<SignDayStruct> getSignDayDataList() => days;
}
