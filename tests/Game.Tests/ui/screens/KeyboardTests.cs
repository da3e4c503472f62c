using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>The keyboard answers every screen: Enter and Space press a layer's main button, R restarts the level.</summary>
public sealed class KeyboardTests : HudScene
{
    void press(Key key)
    {
        Input.Source = new ScriptedInputSource().Hold(key, 0, 1);
        TestEngine.Frames(3);
    }

    [Fact]
    public void Enter_watches_the_wins_video_and_space_leaves_the_ad_once_it_has_run()
    {
        var video = ConfigManager.Instance.getVideoAwardConfig();
        hud.gameWin();
        TestEngine.Frames(1);
        press(Key.Enter);
        Assert.IsType<LayerLocalAds>(top);
        TestEngine.Seconds(LayerLocalAds.AD_SECONDS + 0.1f);
        press(Key.Space);
        Assert.Empty(scene.mLayerList);
        Assert.Equal(video.getGameWinAwardVideo().num * video.getGameWinVideoTimes(), gold);
    }

    [Theory]
    [InlineData(true)]    // "Next level" stands in for the video
    [InlineData(false)]   // "Replay"
    public void Enter_on_a_layer_without_a_video_leads_on(bool win)
    {
        AddtionEmpty.setVideoOn(false);
        if (win) hud.gameWin();
        else hud.delayTimeShowUi();
        TestEngine.Frames(1);
        Assert.IsType(win ? typeof(LayerGameWin) : typeof(LayerGameOver), top);
        press(Key.Enter);
        Assert.Empty(scene.mLayerList);
        Assert.Equal(1, restarts);
    }

    [Fact]
    public void Enter_on_the_quit_question_cancels()
    {
        scene.onKeyDown();
        TestEngine.Frames(1);
        Assert.IsType<DialogQuit>(top);
        press(Key.Enter);
        Assert.Empty(scene.mLayerList);
        Assert.False(EngineWorld.Current.QuitRequested);
    }

    [Fact]
    public void R_restarts_the_level_being_played_and_nothing_before_it_or_under_a_layer()
    {
        hud.gameRestart();
        press(Key.R);
        Assert.Equal(0, restarts);   // between levels: nothing to restart
        hud.gameStart();
        press(Key.R);
        Assert.Equal(1, restarts);
        Assert.True(LogLines.Contains(LogLevel.Info, "Restart by key"));

        hud.gameStart();
        Assert.NotNull(GameUi.openLayer(LayerName.LayerShop));
        press(Key.R);
        Assert.Equal(1, restarts);
    }
}

/// <summary>Keys bound in the save: read with their defaults where an entry is damaged, listed in the settings as bound.</summary>
public sealed class KeyBindingsTests : HudScene
{
    [Fact]
    public void Saved_bindings_replace_the_defaults_a_damaged_entry_keeps_its_action_default_and_the_list_names_them()
    {
        Prefs.SetString(KeyBindings.SAVE_KEY_BINDINGS_KEY, "Restart=F5;Up=I;Jump=Space;Confirm=Banana");
        var keys = KeyBindings.read();
        Assert.Equal([Key.F5], keys[KeyBindings.Action.Restart]);
        Assert.Equal([Key.I], keys[KeyBindings.Action.Up]);
        Assert.Equal([Key.Enter, Key.Space], keys[KeyBindings.Action.Confirm]);
        Assert.True(LogLines.Contains(LogLevel.Warning, "Saved value SaveKeyBindings: \"Jump=Space\" is not Action=Key,Key; that action keeps its default keys"));
        Assert.Equal("IASD, ←↓→", KeyBindings.describeMove(keys));   // up has one key now
        Assert.StartsWith("Move: IASD, ←↓→ or drag\nMain button: Enter, Space\nRestart the level: F5",
            KeyBindings.listText(SettingArea.KEY_LIST_TEXT));

        KeyBindings.save(keys);
        Assert.Equal(keys, KeyBindings.read());
    }

    [Fact]
    public void A_bound_restart_key_restarts_and_the_old_one_no_longer_does()
    {
        Prefs.SetString(KeyBindings.SAVE_KEY_BINDINGS_KEY, "Restart=F5");
        var bound = Templates.Instantiate(GameUi.TEMPLATE_PATH, scene.mUiCanvas)!.GetComponent<GameUi>()!;
        bound.init(new ContextPool("Bound"));
        TestEngine.Frames(2);
        bound.gameStart();
        hud.gameRestart();   // the scene's own HUD is not in a level
        Input.Source = new ScriptedInputSource().Hold(Key.R, 0, 1);
        TestEngine.Frames(3);
        Assert.Equal(0, restarts);
        Input.Source = new ScriptedInputSource().Hold(Key.F5, 0, 1);
        TestEngine.Frames(3);
        Assert.Equal(1, restarts);
    }
}
