namespace Hushvault.Game;

/// <summary>The look of one colour theme: image paths of the HUD and settings controls, and two HTML colour texts.</summary>
public readonly record struct ThemeDataStruct(
    ThemeType type,
    string ButtonSetPath,
    string GoldBarPath,
    string ButtonMusicOnPath,
    string ButtonMusicOffPath,
    string ButtonSharkOnPath,
    string ButtonSharkOffPath,
    string ButtonBackPath,
    string TextLevelColor,
    string CaremaColorBg,
    string SetAreaBgPath)
{
    /// <summary>The document keys of the ten texts, in field order.</summary>
    public static readonly IReadOnlyList<string> FIELD_NAMES = new[]
    {
        nameof(ButtonSetPath), nameof(GoldBarPath), nameof(ButtonMusicOnPath), nameof(ButtonMusicOffPath), nameof(ButtonSharkOnPath),
        nameof(ButtonSharkOffPath), nameof(ButtonBackPath), nameof(TextLevelColor), nameof(CaremaColorBg), nameof(SetAreaBgPath),
    };

    public ThemeDataStruct(ThemeType type) : this(type, "", "", "", "", "", "", "", "", "", "") { }

    public bool isWrong() => type == ThemeType.Null;

    /// <summary>The text of the field with that exact name, for controls that name their field in a template; null for no such field.</summary>
    public string? getFieldByName(string name) => name switch
    {
        nameof(ButtonSetPath) => ButtonSetPath,
        nameof(GoldBarPath) => GoldBarPath,
        nameof(ButtonMusicOnPath) => ButtonMusicOnPath,
        nameof(ButtonMusicOffPath) => ButtonMusicOffPath,
        nameof(ButtonSharkOnPath) => ButtonSharkOnPath,
        nameof(ButtonSharkOffPath) => ButtonSharkOffPath,
        nameof(ButtonBackPath) => ButtonBackPath,
        nameof(TextLevelColor) => TextLevelColor,
        nameof(CaremaColorBg) => CaremaColorBg,
        nameof(SetAreaBgPath) => SetAreaBgPath,
        _ => null,
    };
}

/// <summary>The colour themes (json/ThemeConfig).</summary>
public sealed class ThemeConfig : BaseConfig
{
    readonly List<ThemeDataStruct> themes = new();

    public IReadOnlyList<ThemeDataStruct> mThemeDataList => themes;

    public override bool processData()
    {
        if (!base.processData()) return false;
        themes.AddRange(document().getArray("ThemeData").Select(readTheme).ToList());
        return true;
    }

    static ThemeDataStruct readTheme(ConfigJson theme)
    {
        var texts = ThemeDataStruct.FIELD_NAMES.Select(theme.getText).ToArray();
        return new ThemeDataStruct(theme.getEnum<ThemeType>("type"),
            texts[0], texts[1], texts[2], texts[3], texts[4], texts[5], texts[6], texts[7], texts[8], texts[9]);
    }

    public override void clear()
    {
        themes.Clear();
        base.clear();
    }

    public ThemeDataStruct getThemeDataByType(ThemeType type) => firstOr(themes, theme => theme.type == type, new ThemeDataStruct(ThemeType.Null));

    public IReadOnlyList<ThemeDataStruct> getThemeDataList() => themes;
}
