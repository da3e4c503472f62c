namespace Hushvault.Game;

/// <summary>An image that takes the picture named by one field of the current colour theme, and follows theme changes.</summary>
public sealed class ThemeImageControl : Behaviour
{
    public string key = "";

    protected override void Start()
    {
        Messenger.AddListener(GameLocalEvent.EVENT_REFRESH_THEME_TYPE, refresh);
        refresh();
    }

    protected override void OnDestroy() => Messenger.RemoveListener(GameLocalEvent.EVENT_REFRESH_THEME_TYPE, refresh);

    public static ThemeDataStruct currentTheme() =>
        ConfigManager.Instance.getThemeConfig().getThemeDataByType(GameThemeManager.Instance.getChoiceType());

    public void refresh()
    {
        var theme = currentTheme();
        if (theme.isWrong()) return;
        var path = theme.getFieldByName(key) ?? "";
        Log.Info("path = " + path);
        if (path.Length > 0 && GetComponent<Image>() is { } image) GameTool.loadResourceImage(image, path);
    }
}
