namespace Hushvault.Game;

/// <summary>
/// A sound-manager switch drawn by the colour theme: its on or off picture comes from the current theme's entry and
/// changes with the theme; a click flips the switch, which the sound manager saves.
/// </summary>
public abstract class ThemeSwitchControl : Behaviour
{
    public Image? mImage;
    [RunTimeState] public bool isOpen;

    protected abstract bool readState();
    protected abstract void writeState(bool open);
    protected abstract string pictureOf(ThemeDataStruct theme, bool open);

    protected override void Start()
    {
        isOpen = readState();
        Messenger.AddListener(GameLocalEvent.EVENT_REFRESH_THEME_TYPE, refresh);
        refresh();
    }

    protected override void OnDestroy() => Messenger.RemoveListener(GameLocalEvent.EVENT_REFRESH_THEME_TYPE, refresh);

    public void refresh()
    {
        var theme = ThemeImageControl.currentTheme();
        if (theme.isWrong() || mImage is null) return;
        GameTool.loadResourceImage(mImage, pictureOf(theme, isOpen));
    }

    public void onClick()
    {
        SoundManager.Instance.playButton();
        isOpen = !isOpen;
        refresh();
        writeState(isOpen);
    }
}

/// <summary>The music switch; the sound effects have a switch of their own beside it.</summary>
public sealed class ThemeSwitchMusicControl : ThemeSwitchControl
{
    protected override bool readState() => SoundManager.Instance.mIsMusicOn;
    protected override void writeState(bool open) => SoundManager.Instance.setMusicOn(open);

    protected override string pictureOf(ThemeDataStruct theme, bool open) => open ? theme.ButtonMusicOnPath : theme.ButtonMusicOffPath;
}

/// <summary>The vibration switch.</summary>
public sealed class ThemeSwitchSharkControl : ThemeSwitchControl
{
    protected override bool readState() => SoundManager.Instance.mIsShark;
    protected override void writeState(bool open) => SoundManager.Instance.setSharkOn(open);
    protected override string pictureOf(ThemeDataStruct theme, bool open) => open ? theme.ButtonSharkOnPath : theme.ButtonSharkOffPath;
}
