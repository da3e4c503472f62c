using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>The paged level map: the page it opens on, the buttons' states, and playing a level from it.</summary>
public sealed class LevelMapTests : HudScene
{
    LayerLevelMap openMap(int levels, int lockLevel)
    {
        GameLevelManager.Instance.setMaxLevel(levels);
        GameLevelManager.Instance.getLockLevelData().set(lockLevel);
        hud.onClickChoiceLevel();
        TestEngine.Seconds(1f);   // popped in, and moved to the page of the furthest level
        return Assert.IsType<LayerLevelMap>(top);
    }

    [Theory]
    [InlineData(70, 20, 4, 0)]
    [InlineData(70, 21, 4, 1)]
    [InlineData(80, 61, 4, 3)]
    [InlineData(80, 80, 4, 0)]   // every level reached: the map stays on its first page
    [InlineData(4, 2, 1, 0)]
    public void The_map_has_a_page_per_twenty_levels_and_opens_on_the_page_of_the_furthest_level(int levels, int lockLevel, int pages, int page)
    {
        var map = openMap(levels, lockLevel);
        Assert.Equal(pages, map.mMaxPage);
        Assert.Equal(pages, map.mView!.PageCount);
        Assert.Equal(page, map.mView.CurrentPage);
        var buttons = map.mView.CellFor(page)!.GetComponent<ItemLevelMapPage>()!.mLevelMapList;
        Assert.Equal(Math.Min(20, levels - page * 20), buttons.Count(b => b.Node.ActiveSelf));
        Assert.Equal(page * 20 + 1, buttons[0].mLevelCount);
    }

    [Fact]
    public void A_level_skipped_by_video_has_a_grey_star_until_it_is_won()
    {
        var levels = GameLevelManager.Instance;
        levels.getLockLevelData().set(3);
        Assert.True(levels.skipLockLevel());
        Assert.Equal(4, levels.getLockLevelShow());
        Assert.Equal("3,", Prefs.GetString(GameLevelManager.SAVE_SKIP_LEVEL_KEY, ""));
        var map = openMap(70, 4);
        var buttons = map.mView!.CellFor(0)!.GetComponent<ItemLevelMapPage>()!.mLevelMapList;
        Image star(int n) => buttons[n - 1].ImageKingNode!.GetComponentInChildren<Image>(true)!;
        Assert.Equal(ItemLevelMap.SKIPPED_STAR, star(3).Color);
        Assert.NotEqual(ItemLevelMap.SKIPPED_STAR, star(2).Color);

        levels.winLevel(3);
        Assert.False(levels.isSkipLevel(3));
        Prefs.SetString(GameLevelManager.SAVE_SKIP_LEVEL_KEY, "x,5,");   // a damaged entry costs only itself
        Assert.Equal(new[] { 5 }, levels.getSkipLevels());
    }

    [Fact]
    public void The_buttons_show_finished_reached_locked_and_current_levels_and_a_click_plays_a_reached_level_but_never_past_the_lock()
    {
        var map = openMap(70, 13);
        var buttons = map.mView!.CellFor(0)!.GetComponent<ItemLevelMapPage>()!.mLevelMapList;
        ItemLevelMap level(int n) => buttons[n - 1];
        Assert.True(level(12).ImageKingNode!.ActiveSelf);
        Assert.True(level(13).LockNode!.ActiveSelf);
        Assert.False(level(13).ImageKingNode!.ActiveSelf);
        Assert.Equal("13", level(13).TextNoramlLevel!.Value);
        Assert.Equal("", level(8).TextNoramlLevel!.Value);   // a special level shows its own stud instead
        Assert.Same(level(8).SpriteSpecialLevelLock, level(8).ImageLockBg!.Sprite);
        Assert.True(level(14).UnLockNode!.ActiveSelf);
        Assert.Same(level(16).SpriteSpecialLevelUnLock, level(16).ImageUnLockBg!.Sprite);

        // The level being played stands out; a padlocked level only shakes, the map stays open.
        Assert.True(level(1).LockNode!.LocalScale.X > 1f);
        Assert.Equal(1f, level(5).LockNode!.LocalScale.X);
        Assert.True(Ui.Click(level(14).Node));
        TestEngine.Frames(2);
        Assert.Same(map, top);
        Assert.Equal(0, restarts);
        Assert.True(LogLines.Contains(LogLevel.Info, "Map: level 14 is locked"));
        Assert.NotEqual(1f, level(14).UnLockNode!.LocalScale.X);

        Ui.Click(level(5).Node);   // the button turns off at once against a second click
        Assert.Equal(5, GameLevelManager.Instance.getNowLevel());
        Assert.Equal(1, restarts);
        TestEngine.Frames(1);
        Assert.Empty(scene.mLayerList);

        map = openMap(70, 13);
        map.choiceMapLevel(17);
        Assert.Equal(13, GameLevelManager.Instance.getNowLevel());
    }
}
