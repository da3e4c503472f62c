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

/// <summary>
/// Keys bound in the save or on the settings panel: read with their defaults where an entry is damaged, listed as
/// bound, bound anew by clicking a slot and pressing a key, applied at once and kept.
/// </summary>
public sealed class KeyBindingsTests : HudScene
{
    Node keys(string path) => hud.Node.Find("EveryArea/SettingArea/Items/Keys/" + path) ?? throw new InvalidOperationException(path);
    string slot(string action, int i) => keys("Rows/" + action + "/Key" + i + "/Label").GetComponent<Text>()!.Value;
    Key[] bound(KeyBindings.Action action) => KeyBindings.read()[action];

    void press(Key key)
    {
        Input.Source = new ScriptedInputSource().Hold(key, 0, 1);
        TestEngine.Frames(3);
    }

    void openPanel()
    {
        hud.gameRestart();
        TestEngine.Frames(1);
        Assert.True(Ui.Click(hud.Node.Find("EveryArea/SettingArea/ButtonSetting")!));
        TestEngine.Seconds(0.4f);
    }

    DialogKeyCapture ask(string action, int i)
    {
        Assert.True(Ui.Click(keys("Rows/" + action + "/Key" + i)));
        TestEngine.Frames(1);
        return Assert.IsType<DialogKeyCapture>(top);
    }

    [Fact]
    public void Saved_bindings_replace_the_defaults_a_damaged_entry_keeps_its_action_default_and_the_panel_lists_them()
    {
        Prefs.SetString(KeyBindings.SAVE_KEY_BINDINGS_KEY, "Restart=F5;Up=I;Jump=Space;Confirm=Banana");
        var read = KeyBindings.read();
        Assert.Equal([Key.F5], read[KeyBindings.Action.Restart]);
        Assert.Equal([Key.I], read[KeyBindings.Action.Up]);
        Assert.Equal([Key.Enter, Key.Space], read[KeyBindings.Action.Confirm]);
        Assert.True(LogLines.Contains(LogLevel.Warning, "Saved value SaveKeyBindings: \"Jump=Space\" is not Action=Key,Key; that action keeps its default keys"));
        KeyBindings.save(read);
        Assert.Equal(read, KeyBindings.read());

        Messenger.Broadcast(GameLocalEvent.EVENT_KEY_BINDINGS_CHANGED);
        Assert.Equal(("I", "+"), (slot("Up", 0), slot("Up", 1)));
        Assert.Equal(("A", "←"), (slot("Left", 0), slot("Left", 1)));
        Assert.Equal(("Enter", "Space"), (slot("Confirm", 0), slot("Confirm", 1)));
        Assert.Equal("F5", slot("Restart", 0));
    }

    [Fact]
    public void A_clicked_slot_takes_the_next_key_refuses_a_taken_one_cancels_on_escape_and_the_defaults_come_back()
    {
        openPanel();
        hud.gameStart();   // in a level, so a leaking press would restart it
        var dialog = ask("Restart", 0);
        Assert.Equal("Press a key for: Restart the level", dialog.mTitle!.Value);

        press(Key.Space);   // the main button's
        Assert.True(LogLines.Contains(LogLevel.Info, "Tip: Space: already used for Main button"));
        Assert.Same(dialog, top);
        Assert.Equal([Key.R], bound(KeyBindings.Action.Restart));
        press(Key.F11);
        Assert.True(LogLines.Contains(LogLevel.Info, "Tip: F11 belongs to the window; pick another key"));

        press(Key.F5);
        Assert.Empty(scene.mLayerList);
        Assert.Equal(0, restarts);   // the press that bound it did nothing else
        Assert.Equal([Key.F5], bound(KeyBindings.Action.Restart));
        Assert.Equal("F5", slot("Restart", 0));
        press(Key.R);
        Assert.Equal(0, restarts);
        press(Key.F5);   // applied at once
        Assert.Equal(1, restarts);

        // A free slot adds a key; the main button's new key presses layers at once.
        ask("Restart", 1);
        press(Key.F6);
        Assert.Equal([Key.F5, Key.F6], bound(KeyBindings.Action.Restart));
        ask("Confirm", 1);
        press(Key.Q);
        Assert.Equal([Key.Enter, Key.Q], bound(KeyBindings.Action.Confirm));

        // Escape and the Cancel button leave the keys as they were, and Escape does not ask to quit.
        ask("Up", 0);
        press(Key.Escape);
        Assert.Empty(scene.mLayerList);
        ask("Up", 0);
        click("Panel/ButtonCancel");
        Assert.Empty(scene.mLayerList);
        Assert.Equal([Key.W, Key.UpArrow], bound(KeyBindings.Action.Up));

        // Kept in a new world from the same store.
        startAgainOnTheSameStore();
        Assert.Equal([Key.F5, Key.F6], bound(KeyBindings.Action.Restart));
        Assert.Equal([Key.Enter, Key.Q], bound(KeyBindings.Action.Confirm));
    }

    [Fact]
    public void Defaults_restore_every_action_and_a_bound_confirm_key_presses_layers_at_once()
    {
        openPanel();
        ask("Confirm", 0);
        press(Key.Q);
        Assert.Equal("Q", slot("Confirm", 0));
        hud.gameWin();
        TestEngine.Frames(1);
        press(Key.Enter);
        Assert.IsType<LayerGameWin>(top);   // Enter no longer presses
        press(Key.Q);
        watchVideo();
        Assert.Empty(scene.mLayerList);

        Assert.True(Ui.Click(keys("ButtonDefaults")));
        Assert.Equal([Key.Enter, Key.Space], bound(KeyBindings.Action.Confirm));
        Assert.Equal("Enter", slot("Confirm", 0));
        hud.gameWin();
        TestEngine.Frames(1);
        press(Key.Enter);
        Assert.IsType<LayerLocalAds>(top);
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

public sealed class MoveKeysHintTests : HudScene
{
    string hint() => hud.Node.GetComponentInChildren<MoveKeysText>(true)!.GetComponent<Text>()!.Value;

    [Fact]
    public void The_first_move_hint_names_the_bound_keys_and_follows_a_rebinding()
    {
        Assert.Equal("WASD, ↑←↓→ or drag to move. Open every safe!", hint());
        var keys = KeyBindings.read();
        keys[KeyBindings.Action.Up] = [Key.I];
        keys[KeyBindings.Action.Left] = [Key.J];
        keys[KeyBindings.Action.Down] = [Key.K, Key.DownArrow];
        keys[KeyBindings.Action.Right] = [Key.L, Key.RightArrow];
        KeyBindings.change(keys);
        // A second slot only some directions fill is not offered as a way to move.
        Assert.Equal("IJKL or drag to move. Open every safe!", hint());
    }
}
