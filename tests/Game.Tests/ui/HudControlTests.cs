/*
 * Tests the HUD's controls and offers on the scene that HudScene builds. A test puts state into
 * the manager singletons, calls the hud or a control, and steps TestEngine wherever the result
 * needs frames or time before it reads the nodes. Offers paid by video go through click, which
 * leaves the local ad on top, and then watchVideo, which waits the ad out and leaves it. Pauses,
 * resumes and video answers travel as Messenger events, so tests count or broadcast those.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>The HUD's small controls and the in-level offers it opens.</summary>
public sealed class HudControlTests : HudScene
{
    /// <summary>
    /// 3725 is 1 hour, 2 minutes and 5 seconds, and 90061 is 86400 + 3600 + 60 + 1, one of each
    /// unit. Parts from 1 to 9 get a leading zero.
    /// </summary>
    [Theory]
    [InlineData(3725, CountDownShowType.All, "01:02:05")]
    [InlineData(36005, CountDownShowType.All, "10:0:05")]      // a zero part is a single 0
    [InlineData(3725, CountDownShowType.Hour, "02:05")]        // whole hours are not shown
    [InlineData(90061, CountDownShowType.Day, "01:01:01:01")]
    [InlineData(75, CountDownShowType.Second, "75")]
    public void Countdown_texts_by_form(long seconds, CountDownShowType type, string text) =>
        Assert.Equal(text, CountDownTextControl.getTimeText(seconds, type, ":"));

    /// <summary>
    /// The minute part has no leading zero and is left out when there is no whole minute, while the
    /// seconds keep two digits: 75 gives 1 and 15, 5 gives just "05s".
    /// </summary>
    [Theory]
    [InlineData(75, "1m15s")]
    [InlineData(5, "05s")]
    public void Countdown_minute_texts(long seconds, string text) => Assert.Equal(text, CountDownTextControl.minuteText(seconds));

    [Fact]
    public void A_countdown_ticks_once_a_second_and_ends_with_its_call()
    {
        var label = new Node("Count");
        label.SetParent(scene.mUiCanvas);
        label.AddComponent<RectTransform>();
        label.AddComponent<Text>();
        var count = label.AddComponent<CountDownTextControl>();
        // The form is set before open, because the first tick already writes the text in it.
        count.mType = CountDownShowType.Second;
        int ended = 0;
        count.mEndEvet.AddListener(() => ended++);
        count.open(2);
        TestEngine.Frames(1);
        Assert.Equal("1", label.GetComponent<Text>()!.Value);   // the first tick comes at once
        // One second is left after the first tick. The extra 0.05 keeps the second tick from
        // falling just past the time stepped.
        TestEngine.Seconds(1.05f);
        Assert.True(count.isOver());
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// Groups hold five levels, so level 7 falls in 6 to 10 and level 10 still does. In the markers
    /// N is the played level, F a level below the furthest one reached and A the rest, with N
    /// winning over the other two. For (8, 6) that gives 6 N, 7 F, and 8 to 10 A.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "1", "5", "NAAAA")]
    [InlineData(5, 5, "1", "5", "FFFFN")]   // the group's last level is still its group's, lit
    [InlineData(7, 7, "6", "10", "FNAAA")]
    [InlineData(10, 10, "6", "10", "FFFFN")]
    [InlineData(11, 11, "11", "15", "NAAAA")]
    [InlineData(11, 2, "1", "5", "FNFFF")]   // a replay shows the played level's group, as the caption names it
    [InlineData(8, 6, "6", "10", "NFAAA")]   // the furthest level reached is not passed yet
    public void The_level_group_strip_shows_the_played_levels_group_lighting_it_and_the_levels_passed(int lockLevel, int nowLevel, string min, string max, string markers)
    {
        var levels = GameLevelManager.Instance;
        levels.getLockLevelData().set(lockLevel);
        levels.setNowLevel(nowLevel);
        var strip = hud.Node.GetComponentInChildren<MidLevelShowControl>(includeInactive: true)!;
        strip.refreshLevelShow();
        Assert.Equal((min, max), (strip.mTextMinLevelShow!.Value, strip.mTextMaxLevelShow!.Value));
        var colours = strip.mLayoutContent!.Children.Select(m => m.GetComponent<Image>()!.Color).ToList();
        // The expected colours are read from the strip itself, so a change of palette in the
        // template does not break the test.
        var named = new Dictionary<char, Color> { ['F'] = strip.mCompileLevelColor, ['N'] = strip.mNowLevelColor, ['A'] = strip.mNotCompileLevelColor };
        Assert.Equal(markers.Select(c => named[c]), colours);
    }

    [Fact]
    public void The_gold_counter_counts_gold_in_up_as_the_win_layer_does_and_shows_gold_spent_at_once()
    {
        var counter = hud.Node.GetComponentInChildren<GoldControl>()!;
        DataManager.Instance.setGold(123456);
        // No frame has run since setGold, so the count-up still stands at its start.
        Assert.Equal("0", counter.mTxtGoldNum!.Value);
        TestEngine.Seconds(RewardCountUp.TIME / 2f);
        // Halfway through, the text must be neither the start nor the end value, which proves that
        // it moves through values between them.
        Assert.NotEqual("0", counter.mTxtGoldNum.Value);
        Assert.NotEqual("123.46K", counter.mTxtGoldNum.Value);
        TestEngine.Seconds(RewardCountUp.TIME / 2f + 0.1f);
        // 123456 is shown in thousands, rounded to two decimals: 123.456 becomes 123.46K.
        Assert.Equal("123.46K", counter.mTxtGoldNum.Value);

        // The amount falls here, and no time is stepped before the read, so the new text must be
        // there when setGold returns. 1000 is still written in full.
        DataManager.Instance.setGold(1000);
        Assert.Equal("1000", counter.mTxtGoldNum.Value);
    }

    [Fact]
    public void An_offer_pauses_the_game_once_and_the_back_key_declines_it_and_goes_on_to_the_layer_below()
    {
        int pauses = 0, resumes = 0;
        Messenger.AddListener(GameCommonEvent.EVENT_GAME_PAUSE, () => pauses++);
        Messenger.AddListener(GameCommonEvent.EVENT_GAME_RESUME, () => resumes++);
        // This layer lies under the offer, to show how far the back key travels.
        var below = GameUi.openLayer(LayerName.LayerGameOver)!;
        var drum = new Node("Drum").AddComponent<ModelOriDrum>();

        hud.insertUseOriDrum(drum);
        // The second call meets the offer already open, so it must warn and send no second pause,
        // which one resume could not balance.
        hud.insertUseOriDrum(drum);
        Assert.Equal(1, pauses);
        Assert.True(LogLines.Contains(LogLevel.Warning, "有问题,已经有一个弹框了"));
        var offer = Assert.IsType<LayerUseOriDrum>(top);
        Assert.Equal("UseOriDrumTagA", offer.mVideoButton!.getVideoKey());   // one key per drum tag

        scene.onKeyDown();
        // A closed layer goes at the end of the frame, and its close message with it, so the
        // resume is counted after this step.
        TestEngine.Frames(1);
        Assert.True(below.IsDestroyed);   // the lose layer took the key as well
        Assert.Empty(scene.mLayerList);
        Assert.Equal(1, resumes);
    }

    [Fact]
    public void Refreshing_the_equipment_area_sets_the_strip_up_for_the_level_built()
    {
        var strip = hud.mEquipmentArea!;
        // Moves the cure into the shown area first, so that the refresh has something to undo.
        strip.showChaosControl();   // the last level's poison cure
        Assert.Same(strip.mShowLayoutArea, strip.mEquipChaos!.Node.Parent);

        hud.refreshEquipArea();

        Assert.Same(strip.mShowLayoutArea, strip.mEquipGun!.Node.Parent);
        Assert.All(new[] { strip.mEquipChaos, strip.mEquipHeavy!, strip.mEquipFrozen! },
            tool => Assert.Same(strip.mHideLayoutArea, tool.Node.Parent));   // no poison yet, no fan, no glass floor
    }

    [Fact]
    public void A_recharging_tools_timer_fits_its_button_and_its_video_offer_stays_on_screen()
    {
        // Loads the real fonts, because the line widths checked below mean nothing without real
        // glyph sizes.
        using var fonts = Hushvault.Engine.Raylib.Text.FontSet.Load(Resources.Root);
        UiText.Measurer = fonts;
        DebugConfig.isCloseLocalAds = true;
        hud.gameStart();
        hud.refreshEquipArea();
        var gun = hud.mEquipmentArea!.mEquipGun!;
        // The clock starts at 172 seconds and has ticked once when the text is read: 171 is 2
        // minutes and 51 seconds.
        GameEquipManager.Instance.getEquipmentDataByType(EquipmentType.Gun)!.getClockData().start(172);   // "2m51s" once it has ticked
        gun.refreshButtonState();
        TestEngine.Frames(2);
        // Brings the layout up to date before the rectangles are read.
        Canvas.ForceUpdateCanvases();

        var timer = gun.mCountDownText!.Node.GetComponent<Text>()!;
        Assert.Equal("2m51s", timer.Value);
        var button = RectTransform.Of(gun.Node).Rect.Size;
        // Each line must leave 16 units of the button's width free.
        Assert.All(timer.Lines, line => Assert.True(line.Width <= button.X - 16f, $"\"{line.Text}\" is {line.Width} wide on a {button.X} button"));
        var canvas = RectTransform.Of(scene.mUiCanvas!).WorldRect;
        var video = RectTransform.Of(gun.mVideoButton!.Node).WorldRect;
        // Checked before the position, since a hidden offer could lie inside the screen and still
        // be of no use. The message tells which node is turned off.
        Assert.True(gun.mVideoButton.Node.ActiveInHierarchy, $"video active {gun.mVideoButton.Node.ActiveSelf}, gun in {gun.Node.Parent?.Name} {gun.Node.ActiveInHierarchy}");
        Assert.True(video.Y >= canvas.Y && video.YMax <= canvas.YMax, $"the video offer spans {video.Y}..{video.YMax}, the screen {canvas.Y}..{canvas.YMax}");
    }

    [Fact]
    public void A_video_answer_for_another_button_changes_nothing()
    {
        DebugConfig.isCloseLocalAds = true;
        var layer = hud.insertGameWin()!;
        TestEngine.Frames(1);
        var button = layer.Node.GetComponentInChildren<VideoButtonControl>()!;
        int goldBefore = gold;
        // The broadcast carries another button's key. The layer's button hears the same event and
        // has to compare keys, so neither the gold nor the layer on top may change.
        Messenger.Broadcast(GameCommonEvent.EVENT_VIDEO_SUCCESS, "GameSkip");
        TestEngine.Frames(1);
        Assert.Equal(goldBefore, gold);
        Assert.Same(layer, top);
        Messenger.Broadcast(GameCommonEvent.EVENT_VIDEO_SUCCESS, button.getVideoKey());
        Assert.True(gold > goldBefore);
    }

    /// <summary>
    /// Stands in for an opponent that can receive a key and counts the handovers. As a Behaviour it
    /// sits on a node and can be destroyed with it.
    /// </summary>
    sealed class KeyHolder : Behaviour, IModelKeyHolder
    {
        public int given;
        public void giveKey() => given++;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]   // gone while the video played: nothing to hand over
    public void The_key_offer_hands_the_key_over_after_the_video_while_its_holder_is_there(bool holderGone, int keysGiven)
    {
        DebugConfig.isCloseLocalAds = true;
        var holder = new Node("Opponent").AddComponent<KeyHolder>();
        hud.insertLayerGetKey(holder);
        TestEngine.Frames(1);
        click("Panel/ButtonVideo");
        // The holder goes after the click has started the video and before the reward, so the
        // offer is left with a reference to a destroyed object.
        if (holderGone) EngineObject.Destroy(holder.Node);
        watchVideo();

        Assert.Equal(keysGiven, holder.given);
        Assert.Empty(scene.mLayerList);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]   // no video to pay with: no offer, and the level goes on
    public void The_key_offer_is_made_only_when_a_video_can_pay_for_it(bool videoReady, bool offered)
    {
        DebugConfig.isCloseLocalAds = videoReady;
        int pauses = 0;
        // Listens before the offer is made, since the pause would otherwise be missed. A refused
        // offer must send none, as no layer would be there to close and resume the level.
        Messenger.AddListener(GameCommonEvent.EVENT_GAME_PAUSE, () => pauses++);
        hud.insertLayerGetKey(new Node("Opponent").AddComponent<KeyHolder>());
        TestEngine.Frames(1);

        Assert.Equal(offered, top is LayerGetKey);
        Assert.Equal(offered ? 1 : 0, pauses);
        if (offered) Assert.Equal(LayerGetKey.VIDEO_KEY, top!.Node.GetComponentInChildren<VideoButtonControl>()!.getVideoKey());
    }

    [Fact]
    public void Keeping_the_lent_trail_by_video_owns_it_and_puts_it_on()
    {
        DebugConfig.isCloseLocalAds = true;
        // Lends trail 3002 to the level's pool before the win, which is where the offer to keep it
        // comes from.
        pool.setApplyFootPrintID(3002);
        hud.gameWin();
        TestEngine.Frames(1);
        click("Panel/ButtonVideo");
        watchVideo();

        // isLock is true for a trail that is owned, despite what its name suggests.
        Assert.True(GameShopManager.Instance.getFootPrintDataByID(3002)!.isLock());
        Assert.Equal(3002, GameShopManager.Instance.getUseFootPrintID());
        Assert.IsType<LayerGameWin>(top);
    }
}
