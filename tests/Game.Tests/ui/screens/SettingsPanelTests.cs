/*
 * Drives the HUD settings panel in a booted game, by clicking nodes under "EveryArea/SettingArea"
 * and reading back the sound manager, the sprites and the open state. One test turns the switches
 * off, changes the theme and then restarts the game on the same preference store; the other folds
 * the panel with its gear and reopens it through hud.gameRestart. Each restart is followed by one
 * frame before the panel is read.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>The HUD's settings panel: its switches drive and save the sound manager's states and follow the theme.</summary>
public sealed class SettingsPanelTests : HudScene
{
    /// <summary>
    /// Throws with the short path when the node is missing, so a renamed node fails by name and not
    /// as a null reference.
    /// </summary>
    Node find(string path) => hud.Node.Find("EveryArea/SettingArea/" + path) ?? throw new InvalidOperationException(path);

    static Sprite? themed(ThemeType type, Func<ThemeDataStruct, string> field) =>
        Resources.Load<Sprite>(field(ConfigManager.Instance.getThemeConfig().getThemeDataByType(type)));

    [Fact]
    public void The_switches_turn_music_with_effects_and_vibration_off_and_they_stay_off_after_a_restart()
    {
        var sound = SoundManager.Instance;
        var theme = GameThemeManager.Instance.getChoiceType();
        hud.gameRestart();
        TestEngine.Frames(1);
        Assert.True(find("Items").ActiveInHierarchy);

        Assert.True(Ui.Click(find("Items/Music")));
        Assert.True(Ui.Click(find("Items/Vibration")));
        Assert.False(sound.isMusicOn());
        Assert.False(sound.isEffectOn());
        Assert.False(sound.isSharkOn());
        // Music has no switch of its own for effects: the one click on Items/Music has just turned
        // both off.
        var music = find("Items/Music").GetComponent<ThemeSwitchMusicControl>()!;
        Assert.Same(themed(theme, t => t.ButtonMusicOffPath), music.mImage!.Sprite);

        // Another theme re-skins the switch and leaves it off.
        var other = theme == ThemeType.Green ? ThemeType.Purple : ThemeType.Green;
        // Setting the field alone is followed by the refresh broadcast, which is what the skinned
        // controls are expected to answer. The other theme is picked so that it differs from the
        // current one.
        GameThemeManager.Instance.mChoiceType = other;
        Messenger.Broadcast(GameLocalEvent.EVENT_REFRESH_THEME_TYPE);
        Assert.Same(themed(other, t => t.ButtonMusicOffPath), music.mImage.Sprite);
        Assert.Same(themed(other, t => t.SetAreaBgPath), find("Items/Bg").GetComponent<Image>()!.Sprite);
        Assert.False(music.isOpen);

        // The store object outlives TestEngine.Reset and is put back before GameStart.init, so the
        // second start reads what the first one saved.
        var store = Prefs.Store;
        GameStart.close();
        TestEngine.Reset();
        Prefs.Store = store;
        GameStart.init();
        GameStart.start();
        Assert.False(SoundManager.Instance.isMusicOn());
        Assert.False(SoundManager.Instance.isEffectOn());
        Assert.False(SoundManager.Instance.isSharkOn());
    }

    [Fact]
    public void The_gear_folds_the_panel_away_and_every_level_restart_opens_it_again()
    {
        hud.gameRestart();
        TestEngine.Frames(1);
        var settings = hud.mSettingArea!;
        Assert.True(settings.mIsOpen);

        Assert.True(Ui.Click(find("ButtonSetting")));
        // Leaves time for the fold to finish before Items is expected to be inactive.
        TestEngine.Seconds(0.4f);
        Assert.False(settings.mIsOpen);
        Assert.False(find("Items").ActiveSelf);

        hud.gameRestart();
        TestEngine.Frames(1);
        Assert.True(settings.mIsOpen);
        Assert.True(find("Items").ActiveSelf);
        Assert.Equal(1f, find("Items").LocalScale.Y, 3);
    }
}
