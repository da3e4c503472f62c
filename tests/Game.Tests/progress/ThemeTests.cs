/*
 * Checks the theme records and the random choice of a theme. ThemeSaveData turns one theme and its
 * lock flag into text and back, while GameThemeManager keeps one record per table theme, stores
 * them joined together and draws the theme for a level. The constructor loads the tables and
 * counts refresh broadcasts, and started() begins a new run of the manager, with Blue chosen and
 * every record unlocked. The draw tests repeat many times because the result is random.
 */
namespace Hushvault.Game.Tests;

public sealed class ThemeTests : CoreTestBase
{
    /// <summary>
    /// The whole saved text in table order; each record ends with a slash, the last one too.
    /// </summary>
    const string ALL_UNLOCKED = "Blue,False/Orange,False/Green,False/Purple,False/Modena,False/White,False/";

    /// <summary>
    /// The themes a normal level may get, so White is left out. Blue has to stay first, because a
    /// test below drops it with COLOURS[1..].
    /// </summary>
    static readonly ThemeType[] COLOURS = { ThemeType.Blue, ThemeType.Orange, ThemeType.Green, ThemeType.Purple, ThemeType.Modena };

    GameThemeManager themes = null!;
    /// <summary>
    /// Counts over the whole test; started() does not set it back to zero.
    /// </summary>
    int refreshes;

    public ThemeTests()
    {
        ConfigManager.Instance.init();
        Messenger.AddListener(GameLocalEvent.EVENT_REFRESH_THEME_TYPE, () => refreshes++);
    }

    GameThemeManager started()
    {
        themes = GameThemeManager.Instance;
        themes.init();
        themes.start();
        return themes;
    }

    [Theory]
    [InlineData(ThemeType.Green, false, "Green,False")]
    [InlineData(ThemeType.Blue, true, "Blue,True")]
    [InlineData(ThemeType.White, true, "White,True")]
    public void A_theme_flag_is_written_as_the_name_and_the_flag_and_read_back(ThemeType type, bool locked, string text)
    {
        var data = new ThemeSaveData(type);
        data.setLock(locked);
        Assert.Equal(text, data.getSaveKey());

        // Begins as Null, so both values checked below must come from the text.
        var read = new ThemeSaveData(ThemeType.Null);
        Assert.True(read.processData(text));
        Assert.Equal((type, locked), (read.getThemeType(), read.isLock()));
    }

    /// <summary>
    /// Flags are read in any letter case and parts after the second are ignored, but the theme must
    /// be given by its exact name: "2" is refused even though an enum parser would accept a number.
    /// </summary>
    [Theory]
    [InlineData("Orange,true", true, ThemeType.Orange, true, null)]
    [InlineData("Modena,FALSE,extra", true, ThemeType.Modena, false, null)]
    [InlineData("", false, ThemeType.Purple, true, "ThemeSaveData processData key wrong: ")]
    [InlineData(null, false, ThemeType.Purple, true, "ThemeSaveData processData key wrong: ")]
    [InlineData("Green", false, ThemeType.Purple, true, "ThemeSaveData Split key Wrong: Green")]
    [InlineData("Pink,True", false, ThemeType.Purple, true, "ThemeSaveData Split key Wrong: Pink | True")]
    [InlineData("2,False", false, ThemeType.Purple, true, "ThemeSaveData Split key Wrong: ")]   // names only
    [InlineData("Green,maybe", false, ThemeType.Purple, true, "ThemeSaveData Split key Wrong: ")]
    public void Reading_a_theme_text_takes_both_parts_or_nothing(string? text, bool ok, ThemeType type, bool locked, string? warning)
    {
        // Purple and locked differ from what the bad texts hold, so a half-finished read shows:
        // "Green,maybe" must not leave Green behind.
        var data = new ThemeSaveData(ThemeType.Purple);
        data.setLock(true);

        Assert.Equal(ok, data.processData(text));

        Assert.Equal((type, locked), (data.mType, data.mIsLock));
        Assert.Equal(ok, logs.Count(LogLevel.Warning) == 0);
        if (warning is not null) Assert.True(logs.Contains(LogLevel.Warning, warning));
    }

    [Fact]
    public void Every_start_has_one_unlocked_record_per_table_theme_and_locking_stores_every_flag()
    {
        started();
        Assert.Equal(ALL_UNLOCKED, themes.getSaveAllMessage());
        Assert.False(store.HasKey(GameThemeManager.SaveAllThemeKey));

        Assert.True(themes.lockThemeByType(ThemeType.Green));

        // Locking one theme writes the text of all six, not just the changed record.
        Assert.Equal(ALL_UNLOCKED.Replace("Green,False", "Green,True", StringComparison.Ordinal), store.GetString(GameThemeManager.SaveAllThemeKey));
        Assert.Equal(new[] { ThemeType.Green }, themes.getAllLockThemeType());
        Assert.Equal(5, themes.getAllUnLockThemeType().Count);
        Assert.True(themes.getDataByType(ThemeType.Green)!.isLock());
        Assert.Same(themes.getDataByType(ThemeType.Green), themes.getAllLockThemeSaveData().Single());

        Assert.True(themes.lockAllTheme());
        Assert.Equal(ALL_UNLOCKED.Replace("False", "True", StringComparison.Ordinal), store.GetString(GameThemeManager.SaveAllThemeKey));
        Assert.Empty(themes.getAllUnLockThemeSaveData());

        started();   // the flags are never read back
        Assert.Equal(ALL_UNLOCKED, themes.getSaveAllMessage());
        Assert.Equal(6, themes.getSaveDataList().Count);
    }

    [Fact]
    public void Locking_a_theme_without_a_record_stores_nothing()
    {
        // The records are built from this table at the start, so it has to be emptied before
        // started().
        ConfigManager.Instance.getThemeConfig().clear();
        started();

        Assert.False(themes.lockThemeByType(ThemeType.Blue));
        Assert.Null(themes.getDataByType(ThemeType.Blue));
        // With no records there is nothing to fail, so the call still succeeds and stores a text
        // of zero records.
        Assert.True(themes.lockAllTheme());
        Assert.Equal("", store.GetString(GameThemeManager.SaveAllThemeKey));
    }

    [Fact]
    public void The_first_draw_of_a_run_is_never_blue_and_normal_levels_never_repeat_a_theme_or_get_white()
    {
        var firsts = new HashSet<ThemeType>();
        // Each run starts from Blue and a draw never repeats the current theme, so the first draw
        // has four colours to choose from. If the draws are even, the chance that 60 runs miss one
        // is about one in eight million.
        for (var run = 0; run < 60; run++)
        {
            started();
            Assert.True(themes.isSameType(ThemeType.Blue));
            themes.randThemeType();
            firsts.Add(themes.getChoiceType());
        }
        Assert.Equal(COLOURS[1..].ToHashSet(), firsts);

        var previous = themes.getChoiceType();
        var seen = new HashSet<ThemeType>();
        for (var restart = 0; restart < 200; restart++)
        {
            themes.randThemeType();
            Assert.NotEqual(previous, themes.getChoiceType());
            previous = themes.getChoiceType();
            seen.Add(previous);
        }
        Assert.Equal(COLOURS.ToHashSet(), seen);
        // One broadcast per draw: 60 first draws and 200 restarts.
        Assert.Equal(260, refreshes);
    }

    [Fact]
    public void Special_levels_are_always_white_and_the_level_after_one_may_get_any_colour()
    {
        store.SetString(GameLevelManager.SAVE_LOCK_LEVEL_KEY, "20");
        var levels = GameLevelManager.Instance;
        levels.init();
        levels.setMaxLevel(40);
        started();

        var afterSpecial = new HashSet<ThemeType>();
        for (var i = 0; i < 100; i++)
        {
            // Level 16 is a special level and 17 a normal one; both lie below the saved level 20.
            levels.setNowLevel(16);
            themes.randThemeType();
            Assert.Equal(ThemeType.White, themes.getChoiceType());
            levels.setNowLevel(17);
            themes.randThemeType();
            afterSpecial.Add(themes.getChoiceType());
        }

        // Blue is back in the set, unlike in the first draw of a run: the theme before was White,
        // so the rule against repeats rules out no colour.
        Assert.Equal(COLOURS.ToHashSet(), afterSpecial);
        Assert.True(logs.Contains(LogLevel.Info, "ChoiceType = White"));
        Assert.Equal(200, refreshes);
    }
}
