/*
 * Tests the lookups, fallbacks and clearing of the economy tables: skins, trails, items, tools,
 * lottery, video awards and public values. ConfigTestData.load builds each table directly from a
 * few lines of JSON, without ConfigManager or the shipped files, so the expected numbers can be
 * read beside the input. Tables created with new and never loaded show the defaults and not-found
 * records. These differ from table to table, and callers depend on the differences.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public sealed class EconomyConfigTests : EngineTest
{
    /// <summary>
    /// Skin 2001 appears on two pages and the two Buy pages are not neighbours, which lets the
    /// tests tell page order, duplicates and first match apart. The instance is shared with the
    /// NotFound rows, so no test may clear or change it.
    /// </summary>
    static readonly SkinShopConfig shop = ConfigTestData.load<SkinShopConfig>("""
        "data": [
          { "type": "Default", "skin": [2001, 2002], "default": [2001], "cost": 0 },
          { "type": "Buy", "skin": [2011, 2001, 2012], "default": [], "cost": 500 },
          { "type": "Card", "skin": [2031], "default": [2031], "cost": 0 },
          { "type": "Buy", "skin": [2021], "default": [], "cost": 900 }
        ]
        """);

    [Fact]
    public void Skin_shop_pages_lists_and_award_ways_keep_page_order_and_duplicates()
    {
        Assert.Equal(4, shop.getShopSkinPage());
        Assert.Equal(new[] { 2001, 2002, 2011, 2001, 2012, 2031, 2021 }, shop.getAllSkinID());
        Assert.Equal(new[] { 2001, 2031 }, shop.getAllDefaultID());
        // Joins the skins of the second and fourth pages in page order. 2001 is included although
        // its own award way is Default, because the page decides here and not the skin.
        Assert.Equal(new[] { 2011, 2001, 2012, 2021 }, shop.getSkinIDListByAwardWay(SkinAwardWay.Buy));
        Assert.Empty(shop.getSkinIDListByAwardWay(SkinAwardWay.Game));
        Assert.Equal(SkinAwardWay.Default, shop.getAwardWayById(2001));   // the first page that lists it decides
        Assert.Equal(SkinAwardWay.Buy, shop.getAwardWayById(2012));
        Assert.Equal(SkinAwardWay.Card, shop.getAwardWayById(2031));
        // A skin on no page also answers Default, so this result alone does not prove that the
        // shop lists the skin.
        Assert.Equal(SkinAwardWay.Default, shop.getAwardWayById(2999));
        Assert.Equal(500, shop.getShopDataByIndex(1).cost);
        Assert.False(shop.getShopDataByIndex(3).isWrong());
    }

    [Fact]
    public void Footprint_shop_pages_fall_back_to_the_first_page_and_to_an_empty_one_without_pages()
    {
        var trails = ConfigTestData.load<FootprintShopConfig>("""
            "data": [ { "id": [3001, 3002], "default": [3001] }, { "id": [3003], "default": [] } ]
            """);

        Assert.Equal(2, trails.getShopFootPrintPage());
        Assert.Equal(new[] { 3003 }, trails.getShopDataByIndex(1).idList);
        // An index below zero and an index equal to the page count both give page 0. The skin shop
        // differs: outside its range it answers an empty record instead of its first page.
        Assert.Equal(new[] { 3001, 3002 }, trails.getShopDataByIndex(-1).idList);
        Assert.Equal(new[] { 3001, 3002 }, trails.getShopDataByIndex(2).idList);
        Assert.Equal(new[] { 3001, 3002, 3003 }, trails.getAllFootPrintID());
        Assert.Equal(new[] { 3001 }, trails.getAllDefaultFootPrintID());
        // With no pages there is no first page to fall back to, so the record comes with empty
        // lists that callers can loop over without a null check.
        var none = new FootprintShopConfig().getShopDataByIndex(0);
        Assert.Empty(none.idList);
        Assert.Empty(none.defaultIdList);
    }

    [Fact]
    public void Skins_trails_items_and_tools_are_found_by_id_or_type_first_match_first()
    {
        // Both records share id 2011 but differ in every other field, so the comparison below
        // shows that the first one wins.
        var skins = ConfigTestData.load<SkinConfig>("""
            "SkinData": [
              { "id": 2011, "gold": 999, "discount": 0.5, "path": "edtiorModel/skin/A", "icon": "png/skin/A" },
              { "id": 2011, "gold": 1, "discount": 0, "path": "second", "icon": "second" }
            ],
            "DefaultUseSkinID": 2011
            """);
        var trails = ConfigTestData.load<FootPrintConfig>("""
            "FootPrintData": [ { "id": 3005, "path": "Effects/FootPrint/B", "icon": "png/footprint/B" } ], "DefaultUseFootPrint": 3005
            """);
        var items = ConfigTestData.load<ItemConfig>("""
            "itemList": [ { "id": 6001, "name": "706", "group": [ { "id": 1001, "num": 500 }, { "id": 1003, "num": 3 } ], "message": ["707", "x"] } ]
            """);
        var tools = ConfigTestData.load<EquipmentConfig>("""
            "data": [ { "type": "FrozenPotion", "icon": "png/equipment/F", "title": "724", "message": "725", "cd": 90 } ]
            """);

        Assert.Equal(new SkinStruct(2011, 999, 0.5f, "edtiorModel/skin/A", "png/skin/A"), skins.getSkinDataById(2011));
        Assert.Equal(2011, skins.getDefaultUseSkinID());
        Assert.Equal("Effects/FootPrint/B", trails.getFootDataByID(3005).path);
        Assert.Equal(3005, trails.getDefaultUseFootPrint());
        var gift = items.getItemData(6001);
        Assert.Equal(new[] { new Awardstruct(1001, 500), new Awardstruct(1003, 3) }, gift.group);
        Assert.Equal(new[] { "707", "x" }, gift.message);
        Assert.True(items.isHave(6001));
        // 1001 occurs only as an award inside the gift's group. The lookup goes by the ids of the
        // items themselves and does not search their contents.
        Assert.False(items.isHave(1001));
        Assert.Equal(90, tools.getEquipmentStrutByType(EquipmentType.FrozenPotion).cd);
        Assert.Single(tools.getEquipmentStrutList());
        Assert.Equal("2.3", items.mVersion);
        Assert.Equal("fixture", items.mComment);
    }

    /// <summary>
    /// Each row holds a label, the actual answer and the expected one. Tables made with new have
    /// read no document, so their rows pin the values built into the classes. The skin shop rows
    /// use the loaded fixture with indexes just outside its four pages, -1 and 4.
    /// </summary>
    public static TheoryData<string, object, object> NotFound => new()
    {
        { "item", new ItemConfig().getItemData(1001), new ItemDataStuct(-1) },
        { "skin", new SkinConfig().getSkinDataById(2001), new SkinStruct(0) },
        { "skin shop page", shop.getShopDataByIndex(-1), new SkinShopStruct(false) },
        { "skin shop page past the end", shop.getShopDataByIndex(4), new SkinShopStruct(false) },
        { "trail", new FootPrintConfig().getFootDataByID(3001), new FootStruct(0) },
        { "tool", new EquipmentConfig().getEquipmentStrutByType(EquipmentType.Gun), new EquipmentStruct(EquipmentType.Null) },
        { "lottery draw", new LotteryConfig().getRandResultByStep(0), new LotteryAwardStruct(LotteryAwardType.Gold1, 0) },
        { "lottery amount", new LotteryConfig().getAwardNumByType(LotteryAwardType.Gold2), 0 },
        { "default skin", new SkinConfig().getDefaultUseSkinID(), 2100 },
        { "default trail", new FootPrintConfig().getDefaultUseFootPrint(), 0 },
        { "win video times", new VideoAwardConfig().getGameWinVideoTimes(), 1 },
        { "win video award", new VideoAwardConfig().getGameWinAwardVideo(), new Awardstruct(0, 0) },
        { "lucky skin progress", new PublicConfig().mAddLuckSkinProgress, 0.25f },
        { "normal level gold", new PublicConfig().mNormalLevelGold, 200 },
        { "boss level gold", new PublicConfig().mBossLevelGold, 300 },
    };

    [Theory]
    [MemberData(nameof(NotFound))]
    public void Unloaded_tables_and_misses_answer_their_not_found_records_and_defaults(string what, object actual, object expected)
    {
        // Equals on boxed values needs the same type as well as the same value, which is why 0.25f
        // is written as a float: a double 0.25 would not match. The label identifies the failing
        // row.
        Assert.True(expected.Equals(actual), what + ": " + actual);
    }

    [Fact]
    public void Not_found_and_wrong_records_say_so()
    {
        Assert.True(new ItemDataStuct(-1).isWrong());
        Assert.True(new SkinStruct(0).isWrong());
        Assert.True(new FootStruct(0).isWrong());
        Assert.True(new EquipmentStruct(EquipmentType.Null).isWrong());
        Assert.False(new SkinShopStruct(false).isWrong());   // the out-of-range page is not marked
        Assert.True(new SkinShopStruct(true).isWrong());
        // The one-argument constructor leaves the amount at 0.
        Assert.Equal(new Awardstruct(-1, 0), new Awardstruct(-1));
        Assert.True(new Awardstruct(-1).isWrong());
        Assert.False(new Awardstruct(1001, 50).isWrong());
        Assert.True(new RandResultData(-1).isWrong());
        // Zeros form a valid record, so code must call isWrong and not compare with zero.
        Assert.False(new RandResultData(0, 0).isWrong());
    }

    /// <summary>Box n of a lottery draws from a list whose Gold1 weight is n.</summary>
    static LotteryConfig numberedLottery() => ConfigTestData.load<LotteryConfig>(
        """ "awardData": [ { "type": "Gold1", "num": 50 }, { "type": "Gold3", "num": 200 }, { "type": "Skin", "num": 1 } ], """ +
        string.Join(", ", Enumerable.Range(1, 9).Select(step => $$"""
            "randData{{step}}": [ { "type": "Gold1", "rand": {{step}} }, { "type": "Skin", "rand": 0 } ]
            """)));

    /// <summary>
    /// Steps count from 0 but the document's lists from 1, so step 4 reads randData5, whose first
    /// weight is 5. Step 9 is past the last list and step -1 before the first, and both use
    /// randData1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(8, 9)]
    [InlineData(9, 1)]
    [InlineData(-1, 1)]
    public void Each_box_of_a_lottery_uses_its_own_weight_list_and_later_boxes_the_first_again(int step, int listNumber)
    {
        Assert.Equal(listNumber, numberedLottery().getRandListByStep(step)[0].rand);
    }

    [Fact]
    public void A_draw_yields_the_only_weighted_kind_with_its_amount_and_zero_when_the_kind_has_no_amount()
    {
        // Draws are random, so the other kinds get weight 0 and Gold3 becomes the only possible
        // result.
        var onlyGold3 = ConfigTestData.load<LotteryConfig>(
            """ "awardData": [ { "type": "Gold3", "num": 200 } ], """ +
            string.Join(", ", Enumerable.Range(1, 9).Select(step => $$"""
                "randData{{step}}": [ { "type": "Gold1", "rand": 0 }, { "type": "Gold3", "rand": 7 }, { "type": "Gold5", "rand": 0 } ]
                """)));
        // The weight is the list number modulo 3, so randData1 has weight 1 while lists 3, 6 and 9
        // have nothing to draw. With awardData empty, no kind has an amount.
        var onlySkin = ConfigTestData.load<LotteryConfig>(
            """ "awardData": [], """ +
            string.Join(", ", Enumerable.Range(1, 9).Select(step => $$""" "randData{{step}}": [ { "type": "Skin", "rand": {{step % 3}} } ] """)));

        // Twelve steps run past the nine lists, so the return to the first list is drawn from as
        // well.
        for (var step = 0; step < 12; step++)
            Assert.Equal(new LotteryAwardStruct(LotteryAwardType.Gold3, 200), onlyGold3.getRandResultByStep(step));
        // Step 0 reads randData1, where Skin has weight 1. The kind is still reported although its
        // amount is missing, and the amount becomes 0.
        Assert.Equal(new LotteryAwardStruct(LotteryAwardType.Skin, 0), onlySkin.getRandResultByStep(0));
        Assert.Equal(new LotteryAwardStruct(LotteryAwardType.Gold1, 0), onlySkin.getRandResultByStep(2));   // randData3: all weights 0
        Assert.Equal(LotteryConfig.RAND_STEP_COUNT, onlySkin.mLotteryRandList.Count);
    }

    [Fact]
    public void Clearing_empties_the_lists_restores_the_public_defaults_and_keeps_the_video_and_default_values()
    {
        // The values differ from the built-in 0.25, 200 and 300, so a reset can be told from
        // values left alone.
        var publicConfig = ConfigTestData.load<PublicConfig>("""
            "AddLuckSkinProgress": { "progress": 0.5 }, "NormalLevelGold": { "num": 120 }, "BossLevelGold": { "num": 360 }
            """);
        var video = ConfigTestData.load<VideoAwardConfig>("""
            "GameWinVideoTimes": 3, "AwardSkinVideo": { "id": 1001, "num": 300 }, "ShopSkinRandVideo": { "id": 1002, "num": 5 },
            "GameWinAwardVideo": { "id": 1001, "num": 100 }
            """);
        // An empty skin list is accepted, and the default id need not name a skin in the same
        // document.
        var skins = ConfigTestData.load<SkinConfig>(""" "SkinData": [], "DefaultUseSkinID": 2003 """);
        var lottery = numberedLottery();
        Assert.Equal((0.5f, 120, 360), (publicConfig.mAddLuckSkinProgress, publicConfig.mNormalLevelGold, publicConfig.mBossLevelGold));
        Assert.Equal(new Awardstruct(1002, 5), video.getShopSkinRandVideo());

        publicConfig.clear();
        video.clear();
        skins.clear();
        lottery.clear();

        Assert.Equal((0.25f, 200, 300), (publicConfig.mAddLuckSkinProgress, publicConfig.mNormalLevelGold, publicConfig.mBossLevelGold));
        Assert.False(video.isLoadOver());
        // clear marks the table as not loaded but leaves these values in place, so a getter can
        // still return what the last document said.
        Assert.Equal(3, video.getGameWinVideoTimes());
        Assert.Equal(new Awardstruct(1001, 300), video.getAwardSkinVideo());
        Assert.Equal(2003, skins.getDefaultUseSkinID());
        Assert.Empty(lottery.mLotteryRandList);
        // Once the lists are gone there is no first list to return to, and the answer is an empty
        // list instead of an exception.
        Assert.Empty(lottery.getRandListByStep(0));
    }
}
