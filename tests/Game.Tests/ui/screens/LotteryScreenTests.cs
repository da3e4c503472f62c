/*
 * Plays the lottery layer in two ways. The first test reaches it through a win, spends the three
 * cards on three boxes, tries a fourth without a card, then earns three more by video and closes
 * the layer to let the result queue go on. The second opens the layer directly with the card skins
 * already owned and redraws a single box until the gold paid in place of a skin turns up.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>The lucky boxes after a win with full cards: a card per box, and three more cards by video.</summary>
public sealed class LotteryScreenTests : HudScene
{
    [Fact]
    public void Three_cards_open_three_boxes_a_fourth_box_stays_shut_and_the_video_deals_three_more()
    {
        DebugConfig.isCloseLocalAds = true;
        var cards = GameDataManager.Instance;
        cards.addCard(cards.mCardMax);
        // No lent trail, so the win layer follows the lottery directly at the end of the test.
        pool.setApplyFootPrintID(0);
        hud.gameWin();
        TestEngine.Seconds(0.5f);
        var lottery = Assert.IsType<LayerLottery>(top);
        var boxes = lottery.Node.GetComponentsInChildren<ItemLotteryBox>().ToList();
        Assert.Equal(lottery.CardCount, boxes.Count);
        Assert.False(lottery.ButtonVideo!.ActiveSelf);
        var slots = lottery.Node.GetComponentInChildren<CardArea>()!.mCardShowList;
        Assert.All(slots, s => Assert.True(s.ActiveSelf));

        foreach (var box in boxes.Take(3)) Assert.True(Ui.Click(box.Node));
        Assert.All(boxes.Take(3), b => Assert.True(b.misOpen && !b.mBoxHide!.ActiveSelf));
        Assert.Equal(0, cards.getCard());
        Assert.Equal(3, lottery.mLotteryStep);
        // A box gives gold or a card skin, and isLock marks an owned skin, so the sum is above
        // zero whichever was drawn.
        int won = gold + GameShopManager.Instance.mShopSkinDataList.Count(s => s.isCardWay() && s.isLock);
        Assert.True(won > 0);
        Assert.All(slots, s => Assert.False(s.ActiveSelf));
        Assert.True(lottery.ButtonVideo.ActiveSelf);

        int paid = gold;
        boxes[3].onClick();
        Assert.True(LogLines.Contains(LogLevel.Info, "卡牌不够"));
        Assert.False(boxes[3].misOpen);
        Assert.Equal(paid, gold);
        boxes[0].onClick();   // an open box does nothing
        Assert.Equal(3, lottery.mLotteryStep);

        TestEngine.Frames(1);   // the video button just shown starts
        click("Panel/ButtonVideo");
        watchVideo();
        Assert.Equal(3, cards.getCard());
        Assert.False(lottery.ButtonVideo.ActiveSelf);
        Assert.True(slots[2].ActiveSelf);

        click("Panel/ButtonNoThanks");
        Assert.IsType<LayerGameWin>(top);   // the result queue moved on
    }

    [Fact]
    public void A_skin_draw_with_every_card_skin_owned_pays_gold_instead()
    {
        var shop = GameShopManager.Instance;
        // lockSkin makes the skin owned, which leaves no card skin for a draw to give.
        foreach (var skin in shop.mShopSkinDataList.Where(s => s.isCardWay())) shop.lockSkin(skin.mSkinId);
        var lottery = Assert.IsType<LayerLottery>(GameUi.openLayer(LayerName.LayerLottery));
        TestEngine.Frames(2);
        var box = lottery.Node.GetComponentsInChildren<ItemLotteryBox>().First();
        var gold = ConfigManager.Instance.getLotteryConfig().mLotteryAwardList.Where(a => a.type != LotteryAwardType.Skin).Select(a => a.num);
        // Box after box until a skin is drawn: every draw pays table gold, or the 200 that stands in for a skin.
        for (int i = 0; i < 40 && !LogLines.Contains(LogLevel.Info, "奖励皮肤出问题,奖励金币"); i++)
        {
            // init shuts the box again and each opening costs a card, so both are renewed before
            // every draw. Should 40 draws bring no skin, the log check after the loop fails.
            box.init(lottery);
            GameDataManager.Instance.addCard(1);
            box.onClick();
            Assert.Contains(int.Parse(box.mAwardNum!.Value), gold.Append(LayerLottery.FALLBACK_GOLD));
        }
        Assert.True(LogLines.Contains(LogLevel.Info, "奖励皮肤出问题,奖励金币"));
        Assert.Equal(LayerLottery.FALLBACK_GOLD.ToString(), box.mAwardNum!.Value);
    }
}
