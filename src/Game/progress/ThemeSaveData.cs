namespace Hushvault.Game;

/// <summary>A colour theme's locked flag; its text form is the theme's name, a comma and the flag ("Green,False").</summary>
public sealed class ThemeSaveData
{
    public bool mIsLock;
    public ThemeType mType;

    public ThemeSaveData(ThemeType type) => mType = type;

    public string getSaveKey() => mType + "," + new ValueData(mIsLock).asString();

    /// <summary>Takes the theme and the flag from a text form; a text that does not parse fails and changes nothing.</summary>
    public bool processData(string? saveKey)
    {
        if (GameTool.isEmptyString(saveKey))
        {
            Log.Warning("ThemeSaveData processData key wrong: " + saveKey);
            return false;
        }
        var pieces = saveKey!.Split(',');
        // By name only: a number would otherwise parse as any value, defined or not.
        if (pieces.Length < 2 || !Enum.GetNames<ThemeType>().Contains(pieces[0], StringComparer.Ordinal) || !bool.TryParse(pieces[1], out var locked))
        {
            Log.Warning("ThemeSaveData Split key Wrong: " + string.Join(" | ", pieces));
            return false;
        }
        mType = Enum.Parse<ThemeType>(pieces[0]);
        mIsLock = locked;
        return true;
    }

    public bool isSameType(ThemeType type) => type == mType;
    public ThemeType getThemeType() => mType;
    public bool isLock() => mIsLock;
    public void setLock(bool flag) => mIsLock = flag;

    public static implicit operator bool(ThemeSaveData? data) => data is not null;
}
