/*
 * Drives wins and losses through the HUD and follows the layers that result one by one. gameWin
 * fills mShowLayerList and opens the first layer; closing a layer brings up the next, and the
 * level restarts once the queue is empty. A layer that cannot be opened is skipped, so a broken
 * template does not hold up the restart. The tests answer the layers by clicking their buttons or
 * pressing the back key, and compare the inherited restarts counter, the gold and the level with
 * what the queue should have done.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>The HUD's result queue from the win or the loss to the restart, through the real layer templates.</summary>
public sealed class ResultQueueTests : HudScene
{
    [Fact]
    public void A_win_with_full_cards_and_a_lent_trail_shows_its_layers_in_order_and_a_missing_one_is_passed_over()
    {
        using var content = new EditableUiContent();
        // Without its template the lottery cannot open, though full cards put it at the head of
        // the queue.
        content.remove(LayerName.LayerLottery);
        GameDataManager.Instance.addCard(GameDataManager.Instance.mCardMax);
        pool.setApplyFootPrintID(3002);

        hud.gameStart();
        hud.gameWin();

        Assert.True(LogLines.Contains(LogLevel.Warning, "the layer LayerLottery did not open"));
        Assert.IsType<LayerAwardFootPrint>(top);
        // The list holds the layers still waiting; the one on screen has already been taken out.
        Assert.Equal(new[] { LayerName.LayerGameWin }, hud.mShowLayerList);
        click("Panel/ButtonNoThanks");
        Assert.IsType<LayerGameWin>(top);
        Assert.Equal(0, restarts);
        click("Panel/ButtonNoThanks");
        Assert.Empty(scene.mLayerList);
        Assert.Equal(1, restarts);
        Assert.Equal(2, GameLevelManager.Instance.getNowLevel());
    }

    [Fact]
    public void A_broken_last_layer_restarts_the_level_instead_of_stalling()
    {
        using var content = new EditableUiContent();
        content.breakLayer(LayerName.LayerGameWin);

        hud.gameWin();

        Assert.Empty(scene.mLayerList);
        // Destroying a node takes effect later, so a copy already marked for it may still be among
        // the children.
        Assert.DoesNotContain(scene.mUiCanvas!.Children, c => c.Name == LayerName.LayerGameWin && !c.IsDestroyPending);
        Assert.True(LogLines.Contains(LogLevel.Error, "LayerGameWin has no layer component"));
        Assert.Equal(1, restarts);
    }

    [Fact]
    public void A_loss_shows_the_lose_layer_a_second_later_and_replay_restarts_the_same_level()
    {
        hud.gameStart();
        hud.gameOver();
        Assert.False(hud.getGameArea()!.ActiveSelf);
        // 0.9 s and then 0.2 s more bracket the one-second delay: nothing at 0.9, the layer by
        // 1.1.
        TestEngine.Seconds(0.9f);
        Assert.Empty(scene.mLayerList);
        TestEngine.Seconds(0.2f);
        Assert.IsType<LayerGameOver>(top);
        Assert.True(top!.Node.Find("Panel/ButtonStep")!.ActiveSelf);   // the furthest level reached: skipping is offered

        click("Panel/ButtonReplay");
        Assert.Equal(1, restarts);
        Assert.Equal(1, GameLevelManager.Instance.getNowLevel());
        hud.gameRestart();
        Assert.True(hud.getPublicArea()!.ActiveSelf);
    }

    [Fact]
    public void The_win_layer_pays_its_gold_at_once_and_the_video_makes_it_the_multiplier_times_as_much()
    {
        DebugConfig.isCloseLocalAds = true;   // the offline videos are on
        var video = ConfigManager.Instance.getVideoAwardConfig();
        int paid = video.getGameWinAwardVideo().num, times = video.getGameWinVideoTimes();
        // With a multiplier of 1 the total checked after the video would equal the first payment
        // and prove nothing.
        Assert.True(times > 1);

        hud.gameWin();
        TestEngine.Frames(1);
        Assert.Equal(paid, gold);   // paid at once; the amount on screen counts up to it
        TestEngine.Seconds(RewardCountUp.TIME + 0.1f);
        Assert.Equal("+" + paid, top!.Node.Find("Panel/Award/Gold/Amount")!.GetComponent<Text>()!.Value);
        Assert.Equal("25%", top.Node.Find("Panel/ProgressArea/Percent")!.GetComponent<Text>()!.Value);

        click("Panel/ButtonVideo");
        watchVideo();
        // The total, not an extra payment: the video adds paid * (times - 1) to what was already
        // given.
        Assert.Equal(paid * times, gold);
        Assert.Empty(scene.mLayerList);
        Assert.Equal(1, restarts);
        Assert.True(LogLines.Contains(LogLevel.Info, "20002|winexposure|VideoSuccess"));
    }

    [Fact]
    public void The_fourth_win_fills_the_lucky_skin_bar_and_the_restart_waits_for_the_skin_offer()
    {
        for (int win = 1; win <= 4; win++)
        {
            hud.gameWin();
            TestEngine.Frames(1);
            // The fourth win layer stays open for the checks below, so three restarts have
            // happened by then.
            if (win < 4) click("Panel/ButtonNoThanks");
        }
        Assert.Equal("100%", top!.Node.Find("Panel/ProgressArea/Percent")!.GetComponent<Text>()!.Value);
        Assert.Equal(new[] { LayerName.LayerAwardSkin }, hud.mShowLayerList);
        Assert.Equal(3, restarts);

        click("Panel/ButtonNoThanks");
        var offer = Assert.IsType<LayerAwardSkin>(top);
        Assert.Equal(3, restarts);
        // The four wins have paid gold, which must go for the purchase to fail.
        DataManager.Instance.setGold(0);
        click("Panel/ButtonBuy");
        Assert.Same(offer, top);   // not enough gold: nothing bought
        // isLock is true for a skin the player owns, so false means it was not bought.
        Assert.False(GameShopManager.Instance.getShopSkinDataById(offer.mAwardSkinID)!.isLock);

        DataManager.Instance.setGold(GameShopManager.Instance.getShopSkinDataById(offer.mAwardSkinID)!.getCostGold());
        click("Panel/ButtonBuy");
        Assert.Equal(0, gold);
        Assert.Equal(offer.mAwardSkinID, GameShopManager.Instance.getUseSkinID());
        Assert.Equal(0f, GameDataManager.Instance.getSkinProgress());
        Assert.Equal(4, restarts);
    }

    [Fact]
    public void The_back_key_on_the_skin_offer_declines_the_skin_and_starts_the_bar_again()
    {
        GameDataManager.Instance.addSkinProgaress(1f);
        var offer = Assert.IsType<LayerAwardSkin>(hud.insertAwardSkin());
        TestEngine.Frames(1);

        scene.onKeyDown();
        TestEngine.Frames(1);

        Assert.True(GameShopManager.Instance.getShopSkinDataById(offer.mAwardSkinID)!.isReject);
        Assert.Equal(0f, GameDataManager.Instance.getSkinProgress());
        Assert.Empty(scene.mLayerList);
        Assert.Equal(1, restarts);
    }

    [Fact]
    public void On_an_older_level_the_lose_layer_offers_no_skip()
    {
        DebugConfig.isCloseLocalAds = true;
        // Furthest level 3 against current level 1 makes this a replay, the case where skipping is
        // not offered.
        GameLevelManager.Instance.getLockLevelData().set(3);
        GameLevelManager.Instance.setNowLevel(1);

        // Called directly, which opens the lose layer without the one-second wait of gameOver.
        hud.delayTimeShowUi();
        TestEngine.Frames(1);

        Assert.False(top!.Node.Find("Panel/ButtonStep")!.ActiveSelf);
        Assert.False(LogLines.Contains("20003|loseexposure|LayerShow"));
        click("Panel/ButtonReplay");
        Assert.Equal(1, GameLevelManager.Instance.getNowLevel());
    }
}
