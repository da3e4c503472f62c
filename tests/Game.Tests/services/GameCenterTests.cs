/*
 * Checks the two jobs of GameCenter seen here: classing the screen by its proportions and passing
 * rewards to the manager that keeps them. The screen tests set Screen.Display before they first
 * ask for the instance, because the class is worked out at creation. The reward tests call
 * startPlayer to load the tables and start the managers, then compare wallet() with the expected
 * holdings after addItem or addGift.
 */
namespace Hushvault.Game.Tests;

public sealed class GameCenterTests : CoreTestBase
{
    /// <summary>
    /// The ratio is a whole-number division of the long side by the short one: 2340 / 1080 gives 2,
    /// while 2159 / 1080 is just under 2 and gives 1. A ratio of 2 selects RadioLang, 1 or 0
    /// selects RadioApplePaid, and a short side of 0 gives 0 instead of a division error.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1, RaidoType.RadioApplePaid)]   // 16:9
    [InlineData(1080, 1920, 1, RaidoType.RadioApplePaid)]   // the orientation does not matter
    [InlineData(2340, 1080, 2, RaidoType.RadioLang)]        // 19.5:9
    [InlineData(1080, 2160, 2, RaidoType.RadioLang)]        // exactly 2:1
    [InlineData(1080, 2159, 1, RaidoType.RadioApplePaid)]   // just under 2:1
    [InlineData(2048, 1536, 1, RaidoType.RadioApplePaid)]   // 4:3 pad
    [InlineData(1080, 0, 0, RaidoType.RadioApplePaid)]      // no short side
    public void The_screen_class_comes_from_the_whole_ratio_of_the_long_side_to_the_short_side(int width, int height, int ratio, RaidoType type)
    {
        // Has to come before the first use of Instance, or the class would be taken from another
        // display.
        Screen.Display = new DesktopDisplay(width, height);

        var center = GameCenter.Instance;

        Assert.Equal((ratio, type), ((int)center.getWindScreenScale(), center.getRaidoType()));
        Assert.True(logs.Contains("分辨率 比例 = " + ratio));
        Assert.True(logs.Contains(type == RaidoType.RadioLang ? "分辨率 超长" : "分辨率 接近 苹果 3:2 Paid"));
    }

    [Fact]
    public void The_screen_class_is_fixed_when_the_instance_is_created()
    {
        Screen.Display = new DesktopDisplay(1920, 1080);
        var center = GameCenter.Instance;

        // This display would class as RadioLang if it were measured again; the existing instance
        // must keep its first answer.
        Screen.Display = new DesktopDisplay(2340, 1080);

        Assert.Equal(RaidoType.RadioApplePaid, GameCenter.Instance.getRaidoType());
        Assert.Same(center, GameCenter.Instance);
    }

    /// <summary>What a reward can change: gold, gems, cards, the skin and trail in use, and how many of each are owned.</summary>
    static (int gold, int gems, int cards, int skin, int trail, int skins, int trails) wallet()
    {
        // isLock means owned for both skins and trails, so the two counts grow by one when a
        // reward adds an item.
        var shop = GameShopManager.Instance;
        return (DataManager.Instance.getGoldData().get(), DataManager.Instance.getGemData().get(), GameDataManager.Instance.getCard(),
            shop.getUseSkinID(), shop.getUseFootPrintID(),
            shop.mShopSkinDataList.Count(skin => skin.isLock), shop.mShopFootPrintDataList.Count(trail => trail.isLock()));
    }

    /// <summary>
    /// The tables are loaded before the managers start. A fresh player then has no gold, gems or
    /// cards, uses skin 2001 and trail 3001, and already owns the default items.
    /// </summary>
    static void startPlayer()
    {
        ConfigManager.Instance.init();
        DataManager.Instance.start();
        GameDataManager.Instance.init();
        GameDataManager.Instance.start();
        GameShopManager.Instance.start();
    }

    /// <summary>
    /// After id, amount and result come the expected gold, gems, cards, skin and trail in use, then
    /// how many skins and trails are newly owned. The result does not say whether anything changed:
    /// trail 3001 gives true with no change, while the already owned skin 2002 gives false. Ids
    /// that belong to no range give true and are ignored.
    /// </summary>
    [Theory]
    [InlineData(1001, 50, true, 50, 0, 0, 2001, 3001, 0, 0)]
    [InlineData(1001, 0, false, 0, 0, 0, 2001, 3001, 0, 0)]
    [InlineData(1001, -5, false, 0, 0, 0, 2001, 3001, 0, 0)]
    [InlineData(1002, 7, true, 0, 7, 0, 2001, 3001, 0, 0)]
    [InlineData(1003, 2, true, 0, 0, 2, 2001, 3001, 0, 0)]
    [InlineData(1003, 5, true, 0, 0, 3, 2001, 3001, 0, 0)]      // cards stop at the capacity; they still arrived
    [InlineData(2011, 1, true, 0, 0, 0, 2011, 3001, 1, 0)]      // a skin is owned and put on
    [InlineData(2031, 9, true, 0, 0, 0, 2031, 3001, 1, 0)]      // the amount of a skin is not used
    [InlineData(2011, 0, false, 0, 0, 0, 2001, 3001, 0, 0)]
    [InlineData(2002, 1, false, 0, 0, 0, 2001, 3001, 0, 0)]     // owned from the start
    [InlineData(2998, 1, false, 0, 0, 0, 2001, 3001, 0, 0)]     // a skin id the shop does not sell
    [InlineData(3007, 1, true, 0, 0, 0, 2001, 3007, 0, 1)]      // a trail is owned and put on
    [InlineData(3001, 1, true, 0, 0, 0, 2001, 3001, 0, 0)]      // the trail in use: still owned, still true
    [InlineData(3998, 1, false, 0, 0, 0, 2001, 3001, 0, 0)]
    [InlineData(2000, 1, true, 0, 0, 0, 2001, 3001, 0, 0)]      // range bounds are no items
    [InlineData(2999, 1, true, 0, 0, 0, 2001, 3001, 0, 0)]
    [InlineData(3000, 1, true, 0, 0, 0, 2001, 3001, 0, 0)]
    [InlineData(3999, 1, true, 0, 0, 0, 2001, 3001, 0, 0)]
    [InlineData(6001, 1, true, 0, 0, 0, 2001, 3001, 0, 0)]      // gifts carry no rule
    [InlineData(0, 1, true, 0, 0, 0, 2001, 3001, 0, 0)]
    public void Rewards_reach_the_manager_of_their_id_range(int id, int num, bool result,
        int gold, int gems, int cards, int skin, int trail, int newSkins, int newTrails)
    {
        startPlayer();
        // Owned items are compared as a difference because the player starts with the default
        // ones; the other values are compared as they stand.
        var before = wallet();

        Assert.Equal(result, GameCenter.Instance.addItem(id, num));

        Assert.Equal((gold, gems, cards, skin, trail, before.skins + newSkins, before.trails + newTrails), wallet());
    }

    [Fact]
    public void A_gift_credits_every_reward_even_after_one_was_refused()
    {
        startPlayer();
        var center = GameCenter.Instance;

        // The zero gold makes the whole result false, yet the 3 gems and skin 2012 after it are
        // still credited.
        Assert.False(center.addGift(new[] { new Awardstruct(1001, 0), new Awardstruct(1002, 3), new Awardstruct(2012, 1) }));
        Assert.True(center.addGift(new[] { new Awardstruct(1001, 40), new Awardstruct(3008, 1) }));
        // An empty gift has nothing that could be refused, so it counts as delivered.
        Assert.True(center.addGift(Array.Empty<Awardstruct>()));
        Assert.True(center.addItem(ItemType.Gold, 10));
        Assert.False(center.addItem(new Awardstruct(-1)));

        // Gold is 40 from the second gift plus 10 from the single item; the refused entry adds
        // nothing. The store must hold the same total as text.
        Assert.Equal((50, 3, 0, 2012, 3008), (wallet().gold, wallet().gems, wallet().cards, wallet().skin, wallet().trail));
        Assert.Equal("50", store.GetString(DataManager.SAVE_GOLD_KEY));
    }
}
