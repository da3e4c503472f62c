/*
 * Opens the real shop layer from the HUD and plays through its pages, random unlock, gold video
 * and trail tab. Clicks go to nodes by path, and the results are read both from GameShopManager
 * and DataManager and from the items on the pages, so a purchase must reach the stored state and
 * the picture alike. In these managers isLock is true once a skin or trail is owned, the reverse
 * of how it reads. Page indexes count from 0.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>The shop over the real templates and the ownership manager: random unlocks for gold, gold and trails by video.</summary>
public sealed class ShopScreenTests : HudScene
{
    LayerShop openShop()
    {
        hud.onClickShowShop();
        TestEngine.Seconds(0.5f);   // the panel has popped in
        return Assert.IsType<LayerShop>(top);
    }

    /// <summary>
    /// Single throws when no page or more than one has the index, so a wrongly numbered page fails
    /// here.
    /// </summary>
    static IEnumerable<ItemShopSkin> skinItems(LayerShop shop, int page) =>
        shop.mSkinArea!.mPageViewList.Single(p => p.mIndex == page).getItems();

    [Fact]
    public void The_page_dots_show_a_dot_a_page_and_mark_the_page_in_view()
    {
        var shop = openShop();
        var points = shop.Node.Find("Panel/Areas/SkinArea/SkinDots")!.GetComponent<PagePointArea>()!;
        // Turns the dots into text, one character a dot: with three pages and the last in view it
        // gives \"..o\".
        string marks() => string.Concat(points.PointLayout!.Children.Select(d => d.GetComponent<Image>()!.Sprite == points.ChoiceSprite ? 'o' : '.'));
        int pages = ConfigManager.Instance.getSkinShopConfig().getShopSkinPage();
        string marked(int page) => new string('.', page) + "o" + new string('.', pages - page - 1);
        Assert.Equal(pages, points.PointLayout!.Children.Count);
        // With one sprite for both states, marks() would show 'o' for all dots and say nothing
        // about the page.
        Assert.NotSame(points.ChoiceSprite, points.NotChoiceSprite);
        Assert.Equal(marked(0), marks());

        shop.mSkinArea!.mPageView!.pageTo(2);
        TestEngine.Frames(1);
        Assert.Equal(marked(2), marks());
        Assert.True(LogLines.Contains(LogLevel.Info, "refreshPagePointShow page =2"));
        var trails = shop.Node.Find("Panel/Areas/FootArea/FootDots/Points")!;
        Assert.Equal(ConfigManager.Instance.getFootprintShopConfig().getShopFootPrintPage(), trails.Children.Count);
    }

    [Fact]
    public void A_random_unlock_on_a_buy_page_owns_and_wears_one_of_its_skins_for_the_page_price_and_only_with_the_gold()
    {
        var page = ConfigManager.Instance.getSkinShopConfig().getShopDataByIndex(1);
        // Pays for one unlock and leaves exactly 100, which is below the page's price, so the
        // second click further down is refused for lack of gold.
        DataManager.Instance.addGold(page.cost + 100);
        var shop = openShop();
        Assert.True(shop.Node.Find("Panel/Areas/SkinArea/BoxArea")!.ActiveSelf == false);
        shop.mSkinArea!.mPageView!.pageTo(1);
        TestEngine.Frames(2);
        Assert.True(shop.Node.Find("Panel/Areas/SkinArea/LotteryArea")!.ActiveSelf);

        click("Panel/Areas/SkinArea/LotteryArea/ButtonRand");

        var shopManager = GameShopManager.Instance;
        // isLock marks ownership here, so a single match means the click gave one skin and no
        // more.
        var owned = page.idList.Where(id => shopManager.getShopSkinDataById(id)!.isLock).ToList();
        int skin = Assert.Single(owned);
        Assert.Equal(skin, shopManager.getUseSkinID());
        // Ownership, the worn skin and the price are settled at the click, before the highlight
        // has finished rolling; the roll is only a show of a result already stored.
        Assert.Equal(100, gold);
        var item = skinItems(shop, 1).Single(i => i.mSkinID == skin);
        Assert.Equal(Color.White, item.mSkinImage!.Color);
        Assert.True(item.mUserArrow!.ActiveSelf);
        // The highlight rolls over the page's skins, then stays on the one won.
        Assert.True(shop.mSkinArea.isRolling());
        var lit = new HashSet<int>();
        while (shop.mSkinArea.isRolling())
        {
            // Samples the lit items frame by frame; more than one id in the set proves the
            // highlight moved and did not jump straight to the winner.
            lit.UnionWith(skinItems(shop, 1).Where(i => i.mChoiceBottom!.ActiveSelf).Select(i => i.mSkinID));
            TestEngine.Frames(1);
        }
        Assert.True(lit.Count > 1);
        Assert.Single(skinItems(shop, 1), i => i.mChoiceBottom!.ActiveSelf);
        Assert.True(item.mChoiceBottom!.ActiveSelf);
        Assert.All(skinItems(shop, 0), i => Assert.True(i.mNotChoiceBottom!.ActiveSelf));   // the mark moved off page 1

        // Short of gold now: the button greys, and a click says why nothing happened.
        var button = shop.Node.Find("Panel/Areas/SkinArea/LotteryArea/ButtonRand")!.GetComponent<Image>()!;
        Assert.NotEqual(Color.White, button.Color);
        Assert.True(button.Color.R < 0.6f && button.Color.G < 0.6f);
        click("Panel/Areas/SkinArea/LotteryArea/ButtonRand");
        // The log line says there is not enough money; the tip is the message the player sees.
        Assert.True(LogLines.Contains(LogLevel.Info, "钱不够"));
        Assert.True(LogLines.Contains(LogLevel.Info, "Tip: " + MultiLanguageText.getText(ShopSkinArea.NOT_ENOUGH_GOLD_TEXT)));
        Assert.NotNull(scene.mUiCanvas!.Find("ItemTip"));
        Assert.Equal(100, gold);
        Assert.Single(page.idList, id => shopManager.getShopSkinDataById(id)!.isLock);

        // Owns the whole page, lockSkin being the call that marks a skin as owned, and then adds
        // the price, so the refusal can only come from having nothing left to win. The gold must
        // stay at 100 + page.cost.
        foreach (var id in page.idList) shopManager.lockSkin(id);
        DataManager.Instance.addGold(page.cost);
        click("Panel/Areas/SkinArea/LotteryArea/ButtonRand");
        Assert.True(LogLines.Contains(LogLevel.Info, "都解锁了"));
        Assert.Equal(100 + page.cost, gold);
    }

    [Fact]
    public void The_gold_video_pays_only_when_the_local_ad_is_watched_to_its_end()
    {
        DebugConfig.isCloseLocalAds = true;
        int award = ConfigManager.Instance.getVideoAwardConfig().getShopSkinRandVideo().num;
        openShop();

        click("Panel/Areas/SkinArea/ButtonVideo");
        var ad = Assert.IsType<LayerLocalAds>(top);
        // One second before the end the button still offers to skip, and leaving now must count as
        // a failed video that pays nothing.
        TestEngine.Seconds(LayerLocalAds.AD_SECONDS - 1f);
        Assert.Equal(MultiLanguageText.getText(LayerLocalAds.SKIP_TEXT), ad.TextButtonBack!.Value);
        click("ButtonBack");
        Assert.IsType<LayerShop>(top);
        Assert.Equal(0, gold);
        Assert.True(LogLines.Contains(LogLevel.Info, "20001|skinexposure|VideoFail"));

        // The same button is used again after the failure, so a skipped video must not block the
        // next one.
        click("Panel/Areas/SkinArea/ButtonVideo");
        TestEngine.Seconds(LayerLocalAds.AD_SECONDS + 0.1f);
        Assert.Equal(MultiLanguageText.getText(LayerLocalAds.EXIT_TEXT), Assert.IsType<LayerLocalAds>(top).TextButtonBack!.Value);
        click("ButtonBack");
        Assert.Equal(award, gold);
        Assert.True(LogLines.Contains(LogLevel.Info, "20001|skinexposure|VideoSuccess"));
    }

    [Fact]
    public void The_trail_tab_is_remembered_a_discovered_trail_is_unlocked_by_video_and_choosing_moves_the_marks_on_every_page()
    {
        DebugConfig.isCloseLocalAds = true;
        var shopManager = GameShopManager.Instance;
        // Discovered is not owned: 3003 now shows its video button, while 3004, left undiscovered,
        // shows the unknown mark and hides its icon.
        shopManager.discoverFootPrint(3003);
        openShop();
        Ui.Click(top!.Node.Find("Panel/ButtonFootPrintTab/ButtonFootPrint")!);   // it hides as it opens its tab
        click("Panel/ButtonClose");
        // Opened a second time without touching the tabs, so the trail area can only be showing
        // because the choice was kept.
        var shop = openShop();
        Assert.False(shop.mSkinArea!.Node.ActiveSelf);
        Assert.True(shop.mFootArea!.Node.ActiveSelf);

        // Gathers the items of all trail pages once; the later checks read the same objects, so
        // they see whether the open shop was refreshed in place.
        var items = shop.mFootArea!.mPageViewList.SelectMany(p => p.getItems()).ToList();
        ItemFootPrint trail(int id) => items.Single(i => i.mFootPrintID == id);
        Assert.True(trail(3003).mButtonLock!.ActiveSelf);
        Assert.True(trail(3004).mUnKnowObj!.ActiveSelf);
        Assert.False(trail(3004).mFootIconImage!.Node.ActiveSelf);

        Ui.Click(trail(3003).mButtonLock!);   // the video button turns off while its video plays
        watchVideo();
        // As with skins, isLock() is true once the trail is owned; the video also puts the trail
        // on at once.
        Assert.True(shopManager.getFootPrintDataByID(3003)!.isLock());
        Assert.Equal(3003, shopManager.getUseFootPrintID());
        Assert.True(trail(3003).mUserArrow!.ActiveSelf);
        Assert.False(trail(3003).mButtonLock!.ActiveSelf);

        Assert.True(Ui.Click(trail(3001).mButtonChoice!));
        Assert.Equal(3001, shopManager.getUseFootPrintID());
        Assert.True(trail(3001).mChoiceBottom!.ActiveSelf);
        // Covers the items of the other pages too, so a choice that refreshed just its own page
        // would leave an old mark behind and fail.
        Assert.All(items.Where(i => i.mFootPrintID != 3001), i => Assert.True(i.mNotChoiceBottom!.ActiveSelf));
        Assert.True(trail(3003).mButtonChoice!.ActiveSelf);
    }
}
