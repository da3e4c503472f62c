/*
 * Checks how skins are owned, worn, declined and drawn at random, and how gold and item awards
 * lead to them. The constructor brings up the data managers and the shop on the shipped tables.
 * Awards go through GameCenter.addItem, which ends in the shop owning the skin and putting it on,
 * while a draw just returns an id, with 0 for nothing left. Since draws are random, the tests
 * gather many of them into a set and compare that with the ids that may come up. isLock means
 * owned.
 */
using System.Text.Json;

namespace Hushvault.Game.Tests;

public sealed class ShopSkinTests : CoreTestBase
{
    /// <summary>
    /// The ids stand in table order, which the comparisons rely on. The first four are the skins of
    /// page 1, which the buying test cuts out with a range.
    /// </summary>
    static readonly int[] BUY_SKINS = { 2011, 2012, 2013, 2014, 2021, 2022, 2023, 2024 };
    static readonly int[] CARD_SKINS = { 2031, 2032, 2033, 2034, 2035, 2036 };
    static readonly int[] GAME_SKINS = { 2041, 2042, 2043, 2044, 2045, 2046 };

    readonly GameShopManager shop;
    int skinEvents;

    public ShopSkinTests()
    {
        ConfigManager.Instance.init();
        shop = GameShopManager.Instance;
        DataManager.Instance.start();
        GameDataManager.Instance.init();
        GameDataManager.Instance.start();
        shop.init();
        shop.start();
        Messenger.AddListener(GameLocalEvent.EVENT_GAME_SHOP_USE_SKIN_MESSAGE, () => skinEvents++);
    }

    /// <summary>
    /// With six ids drawn evenly, 200 draws miss a given one with a chance of (5/6)^200, less than
    /// 1 in 10^15, so an incomplete set points to the rule and not to luck.
    /// </summary>
    HashSet<int> draws(Func<int> draw, int times = 200) => Enumerable.Range(0, times).Select(_ => draw()).ToHashSet();

    [Fact]
    public void Every_skin_gets_the_way_of_its_shop_page_and_only_the_default_page_is_owned_at_first()
    {
        Assert.Equal(new[] { 2001, 2002, 2003 }, shop.mShopSkinDataList.Where(skin => skin.isLock).Select(skin => skin.mSkinId));
        Assert.All(shop.mShopSkinDataList.Where(skin => skin.isLock), skin => Assert.True(skin.isDefaultWay()));
        Assert.Equal(BUY_SKINS, shop.mShopSkinDataList.Where(skin => skin.isBuyWay()).Select(skin => skin.mSkinId));
        Assert.Equal(CARD_SKINS, shop.mShopSkinDataList.Where(skin => skin.isCardWay()).Select(skin => skin.mSkinId));
        Assert.Equal(GAME_SKINS, shop.mShopSkinDataList.Where(skin => skin.isGameWay()).Select(skin => skin.mSkinId));
        Assert.True(shop.isLockAllSkinByAwardWay(SkinAwardWay.Default));
        Assert.False(shop.isLockAllSkinByAwardWay(SkinAwardWay.Buy));
        Assert.False(shop.isLockAllSkin());
    }

    /// <summary>The skin shop's random unlock on a Buy page: a random unowned skin of the page, paid for with the page's cost.</summary>
    bool buyRandomOnPage(int page)
    {
        var data = ConfigManager.Instance.getSkinShopConfig().getShopDataByIndex(page);
        var id = shop.getRandSkinIDInList(data.idList);
        // An id of 0 means every skin of the page is owned. Gold is checked here because the award
        // below comes before the payment and would stay if the payment failed.
        if (id == 0 || !DataManager.Instance.getGoldData().isEnough(data.cost)) return false;
        return GameCenter.Instance.addItem(id, 1) && DataManager.Instance.reduceGold(data.cost);
    }

    [Fact]
    public void Buying_with_gold_owns_and_wears_a_skin_of_the_page_and_too_little_gold_changes_nothing()
    {
        // The page costs 500: the first purchase leaves 100, which is too little for the second.
        DataManager.Instance.setGold(600);

        Assert.True(buyRandomOnPage(1));

        var bought = shop.getUseSkinID();
        Assert.Contains(bought, BUY_SKINS[..4]);
        Assert.True(shop.getShopSkinDataById(bought)!.isLock);
        Assert.Equal(100, DataManager.Instance.getGoldData().get());
        Assert.Equal(1, skinEvents);
        var saved = store.GetString(GameShopManager.SAVE_SKIN_DATA_KEY);

        Assert.False(buyRandomOnPage(1));

        Assert.Equal((bought, 100, 1, saved), (shop.getUseSkinID(), DataManager.Instance.getGoldData().get(), skinEvents,
            store.GetString(GameShopManager.SAVE_SKIN_DATA_KEY)));
        Assert.Equal(4, shop.mShopSkinDataList.Count(skin => skin.isLock));
    }

    [Fact]
    public void The_offered_skin_costs_its_discounted_price_and_a_refused_payment_leaves_it_unowned()
    {
        DataManager.Instance.setGold(700);
        var offer = shop.getShopSkinDataById(2011)!;   // 800 gold, a quarter off

        Assert.Equal(600, offer.getCostGold());
        Assert.True(DataManager.Instance.reduceGold(offer.getCostGold()));
        Assert.True(GameCenter.Instance.addItem(offer.mSkinId, 1));

        var next = shop.getShopSkinDataById(2012)!;
        // Payment comes before the award here, the reverse of the page purchase. It is refused
        // with 100 gold left, so the award step is not reached.
        Assert.False(DataManager.Instance.reduceGold(next.getCostGold()));
        Assert.False(next.isLock);
        Assert.Equal((100, 2011), (DataManager.Instance.getGoldData().get(), shop.getUseSkinID()));
    }

    [Fact]
    public void Card_boxes_draw_unowned_card_skins_until_all_are_owned()
    {
        var won = new List<int>();
        // The award inside the loop is what ends it: an owned skin drops out of the draw, so after
        // six rounds the id is 0. A draw by itself owns nothing.
        for (var id = shop.getRandSkinIDInAwardWay(SkinAwardWay.Card); id != 0; id = shop.getRandSkinIDInAwardWay(SkinAwardWay.Card))
        {
            Assert.True(GameCenter.Instance.addItem(id, 1));
            won.Add(id);
        }

        // Sorting removes the random order, and equality also proves that no skin came up twice.
        Assert.Equal(CARD_SKINS, won.Order());
        Assert.True(shop.isLockAllSkinByAwardWay(SkinAwardWay.Card));
        Assert.Equal(6, skinEvents);
    }

    [Fact]
    public void Game_skins_come_only_through_an_item_award_of_their_id()
    {
        Assert.Equal(GAME_SKINS.ToHashSet(), draws(() => shop.getRandSkinIDInAwardWay(SkinAwardWay.Game)));

        Assert.True(GameCenter.Instance.addItem(2046, 1));   // the seventh sign-in day's reward

        Assert.True(shop.getShopSkinDataById(2046)!.isLock);
        Assert.Equal(GAME_SKINS[..5].ToHashSet(), draws(() => shop.getRandSkinIDInAwardWay(SkinAwardWay.Game)));
    }

    [Fact]
    public void Acquiring_a_skin_wears_it_at_once_and_owning_it_again_changes_nothing()
    {
        Assert.True(shop.lockSkin(2022));

        var skin = shop.getShopSkinDataById(2022)!;
        // Owning sets isReject along with isLock, so the saved piece reads 2022/True/True though
        // the skin was not declined.
        Assert.Equal((true, true, 2022, 1), (skin.isLock, skin.isReject, shop.getUseSkinID(), skinEvents));
        Assert.Contains(",2022/True/True,", store.GetString(GameShopManager.SAVE_SKIN_DATA_KEY), StringComparison.Ordinal);
        Assert.Equal("2022", store.GetString(GameShopManager.SAVE_USE_SKIN_ID_KEY));
        Assert.True(shop.isSameUseSkin(2022));

        // A second call answers false and sends no event, unlike forceLockFootPrint for trails,
        // which answers true for one already in use.
        Assert.False(shop.lockSkin(2022));
        Assert.False(shop.lockSkin(2500));
        Assert.Equal(1, skinEvents);
    }

    [Fact]
    public void Only_owned_skins_can_be_worn_and_wearing_the_worn_one_again_still_tells_the_controls()
    {
        Assert.False(shop.changeDefaultSkin(2011));
        Assert.False(shop.changeDefaultSkin(2500));
        Assert.Equal((2001, 0), (shop.getUseSkinID(), skinEvents));

        Assert.True(shop.changeDefaultSkin(2003));
        // Wearing the worn skin is accepted and sends its event again, hence the count of 2.
        // Listeners have to cope with an event that brings no new id.
        Assert.True(shop.changeDefaultSkin(2003));

        Assert.Equal((2003, 2), (shop.getUseSkinID(), skinEvents));
        Assert.Equal("2003", store.GetString(GameShopManager.SAVE_USE_SKIN_ID_KEY));
    }

    [Fact]
    public void Declining_marks_an_unowned_skin_and_the_offer_brings_declined_skins_back_only_when_nothing_else_is_left()
    {
        // Owns all but 2011 and 2012, so that the offer has two candidates and each step below can
        // be followed by hand.
        foreach (var id in BUY_SKINS.Skip(2)) shop.lockSkin(id);
        Assert.Equal(new HashSet<int> { 2011, 2012 }, draws(shop.getAwardSkinIDInBuyWay));

        Assert.True(shop.rejectSkin(2011));
        Assert.False(shop.rejectSkin(2013));   // owned
        Assert.False(shop.rejectSkin(2500));
        Assert.Contains(",2011/False/True,", store.GetString(GameShopManager.SAVE_SKIN_DATA_KEY), StringComparison.Ordinal);
        Assert.Equal(new HashSet<int> { 2012 }, draws(shop.getAwardSkinIDInBuyWay));

        // With both declined no fresh candidate remains, and the offer turns to the declined ones
        // rather than giving 0.
        shop.rejectSkin(2012);
        Assert.Equal(new HashSet<int> { 2011, 2012 }, draws(shop.getAwardSkinIDInBuyWay));

        shop.lockSkin(2011);
        shop.lockSkin(2012);
        Assert.Equal(0, shop.getAwardSkinIDInBuyWay());
        Assert.True(shop.isLockAllSkinByAwardWay(SkinAwardWay.Buy));
    }

    [Fact]
    public void A_random_pick_from_a_list_takes_only_unowned_shop_skins()
    {
        // 2001 is owned and 2500 has no record, so both are passed over; the two left belong to
        // different award ways, which this pick ignores.
        Assert.Equal(new HashSet<int> { 2011, 2031 }, draws(() => shop.getRandSkinIDInList(new[] { 2001, 2500, 2011, 2031 })));
        Assert.Equal(0, shop.getRandSkinIDInList(new[] { 2001, 2002, 2101 }));
        Assert.Equal(0, shop.getRandSkinIDInList(Array.Empty<int>()));
    }

    [Fact]
    public void Police_disguises_are_drawn_from_the_three_police_skins()
    {
        Assert.Equal(new HashSet<int> { 2101, 2102, 2103 }, draws(shop.getRandPoliceID));
        Assert.Null(shop.getShopSkinDataById(2101));   // worn for a level, never owned
    }

    [Fact]
    public void Owning_every_skin_leaves_nothing_to_draw()
    {
        foreach (var skin in shop.mShopSkinDataList.ToList()) shop.lockSkin(skin.mSkinId);

        Assert.True(shop.isLockAllSkin());
        Assert.Equal((0, 0), (shop.getRandSkinIDInAwardWay(SkinAwardWay.Card), shop.getAwardSkinIDInBuyWay()));
    }

    [Theory]
    [InlineData(null, 4)]     // the shipped step, a quarter per win
    [InlineData(0.5f, 2)]
    public void Each_win_adds_the_public_tables_step_and_a_full_progress_offers_an_unowned_buy_skin(float? step, int wins)
    {
        if (step is { } progress)
        {
            Assert.True(ConfigManager.Instance.getPublicConfig().init(JsonDocument.Parse(
                $$"""{ "version": "1", "tag": "t", "AddLuckSkinProgress": { "progress": {{progress}} }, "NormalLevelGold": { "num": 100 }, "BossLevelGold": { "num": 300 } }""")));
        }
        var data = GameDataManager.Instance;

        // Runs wins - 1 times: at a quarter per win three calls answer false, and the fourth
        // reaches 1 and answers true; at 0.5 the second does.
        for (var win = 1; win < wins; win++) Assert.False(data.addSkinProgaress());
        Assert.True(data.addSkinProgaress());

        Assert.Equal("100%", data.getSkinProgressShow());
        Assert.Contains(shop.getAwardSkinIDInBuyWay(), BUY_SKINS);
    }
}
