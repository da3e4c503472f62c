/*
 * Clicks the switches in the HUD's settings panel and checks the managers, the sprites and the
 * saved state behind them. The tests reach nodes by path under SettingArea and begin with a level
 * restart, which leaves the panel closed, before the gear opens it. State lives in shared
 * managers, so persistence is checked by starting again on the same store and asking the managers
 * afresh.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>
/// The HUD's settings panel: its switches drive and save the music, effects, vibration and videos states, the themed
/// ones follow the theme, and the panel rests closed.
/// </summary>
public sealed class SettingsPanelTests : HudScene
{
    /// <summary>
    /// Throws with the path itself, so a node that was moved or renamed shows up by name instead of
    /// as a null reference later.
    /// </summary>
    Node find(string path) => hud.Node.Find("EveryArea/SettingArea/" + path) ?? throw new InvalidOperationException(path);

    /// <summary>
    /// The results are compared with Assert.Same, which needs Resources.Load to return one shared
    /// sprite for a path.
    /// </summary>
    static Sprite? themed(ThemeType type, Func<ThemeDataStruct, string> field) =>
        Resources.Load<Sprite>(field(ConfigManager.Instance.getThemeConfig().getThemeDataByType(type)));

    // The closed pose is the opening clip's first frame: folded flat, or not shown at all.
    bool folded() => !find("Items").ActiveInHierarchy || find("Items").LocalScale.Y < 0.01f;

    void openPanel()
    {
        // The restart folds the panel first, so the click on the gear opens it and cannot close
        // one already open.
        hud.gameRestart();
        TestEngine.Frames(1);
        Assert.True(Ui.Click(find("ButtonSetting")));
        // Gives the opening clip time to run, as the switches below Items are clicked straight
        // after.
        TestEngine.Seconds(0.4f);
        Assert.True(find("Items").ActiveInHierarchy);
    }

    [Fact]
    public void Music_effects_and_vibration_switch_one_by_one_and_stay_off_after_a_restart()
    {
        var sound = SoundManager.Instance;
        var theme = GameThemeManager.Instance.getChoiceType();
        openPanel();

        Assert.True(Ui.Click(find("Items/Sounds/Music")));
        Assert.False(sound.isMusicOn());
        Assert.True(sound.isEffectOn());   // the effects have their own switch
        Assert.True(Ui.Click(find("Items/Sounds/Effects")));
        Assert.True(Ui.Click(find("Items/Others/Vibration")));
        Assert.False(sound.isEffectOn());
        Assert.False(sound.isSharkOn());
        var music = find("Items/Sounds/Music").GetComponent<ThemeSwitchMusicControl>()!;
        Assert.Same(themed(theme, t => t.ButtonMusicOffPath), music.mImage!.Sprite);
        var effects = find("Items/Sounds/Effects").GetComponent<SwitchButtonControl>()!;
        Assert.Same(effects.mSpriteClose, effects.mImage!.Sprite);

        // Another theme re-skins the switch and leaves it off.
        var other = theme == ThemeType.Green ? ThemeType.Purple : ThemeType.Green;
        // Setting the field alone does not tell the controls; the broadcast after it is what makes
        // them load the other theme's sprites.
        GameThemeManager.Instance.mChoiceType = other;
        Messenger.Broadcast(GameLocalEvent.EVENT_REFRESH_THEME_TYPE);
        Assert.Same(themed(other, t => t.ButtonMusicOffPath), music.mImage.Sprite);
        Assert.Same(themed(other, t => t.SetAreaBgPath), find("Items/Sounds/Bg").GetComponent<Image>()!.Sprite);
        Assert.False(music.isOpen);

        // The managers are fetched again through Instance below, since the sound variable was
        // taken before the restart.
        startAgainOnTheSameStore();
        Assert.False(SoundManager.Instance.isMusicOn());
        Assert.False(SoundManager.Instance.isEffectOn());
        Assert.False(SoundManager.Instance.isSharkOn());
    }

    [Fact]
    public void The_videos_switch_hides_the_skip_offer_at_once_and_is_remembered()
    {
        // The skip offer depends on the level, so the level is set before openPanel restarts the
        // HUD; the offer must be showing for the switch to hide it.
        GameLevelManager.Instance.setNowLevel(GameLevelManager.Instance.getLockLevelShow());
        openPanel();
        var skip = hud.mVideoButtonControl!.Node;
        Assert.True(skip.ActiveSelf);

        Assert.True(Ui.Click(find("Items/Others/Videos")));
        Assert.False(skip.ActiveSelf);
        Assert.False(AddtionManager.Instance.canShowVideo(VideoBook.MAIN_PAGE));
        // The choice is stored as text in the form bool.ToString gives, so a change to \"false\"
        // or 0 would fail here.
        Assert.Equal("False", Prefs.GetString(AddtionEmpty.SAVE_VIDEO_ON_KEY, ""));

        Assert.True(Ui.Click(find("Items/Others/Videos")));
        Assert.True(skip.ActiveSelf);
        Assert.True(AddtionManager.Instance.canShowVideo(VideoBook.MAIN_PAGE));
    }

    [Fact]
    public void The_panel_rests_closed_the_gear_opens_it_and_every_level_restart_folds_it_away()
    {
        hud.gameRestart();
        TestEngine.Frames(1);
        var settings = hud.mSettingArea!;
        Assert.False(settings.mIsOpen);
        Assert.True(folded());

        Assert.True(Ui.Click(find("ButtonSetting")));
        TestEngine.Seconds(0.4f);
        Assert.True(settings.mIsOpen);
        Assert.False(folded());

        hud.gameRestart();
        TestEngine.Frames(1);
        Assert.False(settings.mIsOpen);
        Assert.True(folded());
    }
}
