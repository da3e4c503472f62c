/*
 * Pins the text in which the shop keeps its skins and trails, and what a start does with a text
 * already in the store. Some tests feed single pieces to fresh records; others fill the store or
 * change the tables first and then call started, because the manager reads both while it comes up.
 * A start merges the saved pieces into one record per table id and writes the lists back, while
 * close writes the ids in use. With empty tables the stored lists are left alone, and a close
 * without a start writes nothing.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>The saved texts of the shop: one piece per skin or trail, each followed by a comma.</summary>
public sealed class ShopSaveDataTests : CoreTestBase
{
    /// <summary>
    /// Each piece is id/isLock/isReject, and isLock means owned, so the three skins of the default
    /// page begin with True. The order is that of the shop pages, and the comma after the last
    /// piece is part of the format.
    /// </summary>
    const string FRESH_SKINS =
        "2001/True/False,2002/True/False,2003/True/False," +
        "2011/False/False,2012/False/False,2013/False/False,2014/False/False," +
        "2021/False/False,2022/False/False,2023/False/False,2024/False/False," +
        "2031/False/False,2032/False/False,2033/False/False,2034/False/False,2035/False/False,2036/False/False," +
        "2041/False/False,2042/False/False,2043/False/False,2044/False/False,2045/False/False,2046/False/False,";

    /// <summary>
    /// A trail's piece is id/status, with the status written by its enum name.
    /// </summary>
    const string FRESH_TRAILS =
        "3001/Lock,3002/Unknown,3003/Unknown,3004/Unknown,3005/Unknown,3006/Unknown," +
        "3007/Unknown,3008/Unknown,3009/Unknown,3010/Unknown,3011/Unknown,3012/Unknown,";

    public ShopSaveDataTests() => ConfigManager.Instance.init();

    /// <summary>
    /// The tables have to be loaded, and any saved text stored, before this runs, since init and
    /// start build the records from both.
    /// </summary>
    static GameShopManager started()
    {
        var shop = GameShopManager.Instance;
        shop.init();
        shop.start();
        return shop;
    }

    [Fact]
    public void A_first_start_owns_exactly_the_default_lists_and_writes_one_piece_per_record()
    {
        var shop = started();

        Assert.Equal(FRESH_SKINS, store.GetString(GameShopManager.SAVE_SKIN_DATA_KEY));
        Assert.Equal(FRESH_TRAILS, store.GetString(GameShopManager.SAVE_FOOTPRINT_DATA_KEY));
        Assert.Equal((2001, 3001), (shop.getUseSkinID(), shop.getUseFootPrintID()));
        // Start settles which skin is in use but leaves that key unwritten; the close below is
        // what stores it.
        Assert.False(store.HasKey(GameShopManager.SAVE_USE_SKIN_ID_KEY));

        shop.close();
        Assert.Equal(("2001", "3001"), (store.GetString(GameShopManager.SAVE_USE_SKIN_ID_KEY), store.GetString(GameShopManager.SAVE_USE_FOOTPRINT_ID_KEY)));
    }

    [Theory]
    [InlineData("2011/True/False", true, true, false)]
    [InlineData("2011/false/TRUE", true, false, true)]        // any letter case
    [InlineData("2011/True/True/extra", true, true, true)]   // parts past the third are not read
    [InlineData("2012/True/True", false, false, false)]      // another skin's piece
    [InlineData("2011/True", false, false, false)]
    [InlineData("2011/yes/False", false, false, false)]
    [InlineData("x2011/True/False", false, false, false)]
    [InlineData("", false, false, false)]
    public void A_skin_takes_only_its_own_well_formed_piece(string piece, bool accepted, bool isLock, bool isReject)
    {
        // A new record for 2011 has both flags false, so a refused piece shows as 2011/False/False
        // in the last assertion.
        var skin = new ShopSkinData(2011);

        Assert.Equal(accepted, skin.processSaveData(piece));

        Assert.Equal((isLock, isReject), (skin.isLock, skin.isReject));
        Assert.Equal("2011/" + (isLock ? "True" : "False") + "/" + (isReject ? "True" : "False"), skin.getSaveData());
    }

    [Theory]
    [InlineData("3005/UnLock", true, FootPrintStatus.UnLock)]
    [InlineData("3005/Lock/x", true, FootPrintStatus.Lock)]
    [InlineData("3005/2", false, FootPrintStatus.Unknown)]     // by name only
    [InlineData("3005/lock", false, FootPrintStatus.Unknown)]
    [InlineData("3005", false, FootPrintStatus.Unknown)]
    [InlineData("3006/Lock", false, FootPrintStatus.Unknown)]
    public void A_trail_takes_only_its_own_piece_with_a_status_name(string piece, bool accepted, FootPrintStatus status)
    {
        // A new trail is Unknown, which is what the refused rows expect to find afterwards. Status
        // names are matched in their exact letter case, unlike the flags of a skin.
        var trail = new ShopFootPrintData(3005);

        Assert.Equal(accepted, trail.processSaveData(piece));

        Assert.Equal(status, trail.mStatus);
        Assert.Equal("3005/" + status, trail.getSaveData());
    }

    [Fact]
    public void Records_copy_their_tables_and_an_id_missing_from_them_gets_empty_paths()
    {
        var skin = new ShopSkinData(2011);
        Assert.Equal((800, 0.25f, "edtiorModel/skin/Skin_2011", "png/skin/Skin_2011", SkinAwardWay.Buy),
            (skin.mGold, skin.mDisCount, skin.mModelPath, skin.mIconPath, skin.mType));
        var trail = new ShopFootPrintData(3002);
        Assert.Equal(("Effects/FootPrint/FootPrint_3002", "png/footprint/FootPrint_3002"), (trail.mModelPath, trail.mIconPath));

        // The tables know neither 2500 nor 3500. The record is still made, with empty paths and,
        // for the skin, price 0 and the way Default, so the constructor gives no sign that the id
        // is unknown.
        var unknown = new ShopSkinData(2500);
        Assert.Equal((0, "", "", SkinAwardWay.Default), (unknown.mGold, unknown.mModelPath, unknown.mIconPath, unknown.mType));
        Assert.Equal(("", ""), (new ShopFootPrintData(3500).mModelPath, new ShopFootPrintData(3500).mIconPath));
    }

    /// <summary>
    /// 999 at half off is 499.5 and the fraction is dropped, giving 499. A discount of 1.5 would
    /// give -499.5 and is held at 0, and a negative discount leaves the price at 800 instead of
    /// raising it to 1200.
    /// </summary>
    [Theory]
    [InlineData(999, 0.5f, 499)]
    [InlineData(1000, 0.25f, 750)]
    [InlineData(800, 0f, 800)]
    [InlineData(800, -0.5f, 800)]
    [InlineData(999, 1.5f, 0)]
    [InlineData(1600, 0.25f, 1200)]
    public void The_price_takes_the_discount_off_and_never_goes_below_zero(int gold, float discount, int cost)
    {
        var skin = new ShopSkinData(2011) { mGold = gold, mDisCount = discount };

        Assert.Equal(cost, skin.getCostGold());
        Assert.Equal(discount > 0f, skin.isHaveDis());
    }

    [Fact]
    public void An_old_save_keeps_its_ownership_gains_the_defaults_and_drops_ids_that_left_the_tables()
    {
        // The text mixes four cases: a default skin saved as unowned, an owned skin, an id without
        // a table entry, and a piece that does not parse. 2014 therefore keeps the flags of a new
        // record.
        store.SetString(GameShopManager.SAVE_SKIN_DATA_KEY, "2001/False/False,2013/True/True,1999/True/True,2014/nonsense,");
        store.SetString(GameShopManager.SAVE_FOOTPRINT_DATA_KEY, "3001/Unknown,3004/UnLock,3005/Lock,3900/Lock,garbage,");
        store.SetString(GameShopManager.SAVE_USE_SKIN_ID_KEY, "2013");
        store.SetString(GameShopManager.SAVE_USE_FOOTPRINT_ID_KEY, "3005");

        var shop = started();

        Assert.True(shop.getShopSkinDataById(2001)!.isLock);     // a default is owned at every start
        Assert.Equal((true, true), (shop.getShopSkinDataById(2013)!.isLock, shop.getShopSkinDataById(2013)!.isReject));
        Assert.False(shop.getShopSkinDataById(2014)!.isLock);
        Assert.Null(shop.getShopSkinDataById(1999));
        var skins = store.GetString(GameShopManager.SAVE_SKIN_DATA_KEY)!;
        Assert.StartsWith("2001/True/False,", skins, StringComparison.Ordinal);
        Assert.Contains(",2013/True/True,", skins, StringComparison.Ordinal);
        Assert.DoesNotContain("1999", skins, StringComparison.Ordinal);
        // 3001 is a default and goes from Unknown to Lock, 3004 and 3005 keep what was saved, and
        // the pieces for 3900 and garbage are gone.
        Assert.Equal("3001/Lock,3002/Unknown,3003/Unknown,3004/UnLock,3005/Lock,3006/Unknown," +
            "3007/Unknown,3008/Unknown,3009/Unknown,3010/Unknown,3011/Unknown,3012/Unknown,", store.GetString(GameShopManager.SAVE_FOOTPRINT_DATA_KEY));
        Assert.Equal((2013, 3005), (shop.getUseSkinID(), shop.getUseFootPrintID()));
        Assert.Equal(2013, shop.getUseSkinData()!.mSkinId);
        Assert.Equal(3005, shop.getUseFootPrintData()!.mFootPrintID);
    }

    [Fact]
    public void Broken_saved_ids_fall_back_to_the_table_defaults_with_an_error_line()
    {
        // This text is not a number, so the start cannot take an id from it.
        store.SetString(GameShopManager.SAVE_USE_SKIN_ID_KEY, "skin");

        var shop = started();

        Assert.Equal(2001, shop.getUseSkinID());
        Assert.True(logs.Contains(LogLevel.Error, "SaveUseSkinIdKey = \"skin\""));
    }

    [Fact]
    public void With_the_shop_tables_unloaded_the_saved_collection_survives_the_start_and_the_close()
    {
        // 2011 is made owned so that the stored text differs from a fresh one; a start that wrote
        // defaults over it would be noticed.
        store.SetString(GameShopManager.SAVE_SKIN_DATA_KEY, FRESH_SKINS.Replace("2011/False", "2011/True", StringComparison.Ordinal));
        store.SetString(GameShopManager.SAVE_FOOTPRINT_DATA_KEY, FRESH_TRAILS);
        // Clearing comes before the start, which then has no ids to build records from. Writing
        // back that empty list would wipe the player's collection.
        ConfigManager.Instance.getSkinShopConfig().clear();
        ConfigManager.Instance.getFootprintShopConfig().clear();

        var shop = started();
        shop.close();

        Assert.Empty(shop.mShopSkinDataList);
        Assert.False(shop.lockSkin(2012));
        Assert.Contains("2011/True/False,", store.GetString(GameShopManager.SAVE_SKIN_DATA_KEY), StringComparison.Ordinal);
        Assert.Equal(FRESH_TRAILS, store.GetString(GameShopManager.SAVE_FOOTPRINT_DATA_KEY));
    }

    [Fact]
    public void Quitting_before_the_game_scene_started_writes_nothing()
    {
        store.SetString(GameShopManager.SAVE_USE_SKIN_ID_KEY, "2013");

        GameShopManager.Instance.init();
        GameShopManager.Instance.close();

        Assert.Equal("2013", store.GetString(GameShopManager.SAVE_USE_SKIN_ID_KEY));
        Assert.False(store.HasKey(GameShopManager.SAVE_USE_FOOTPRINT_ID_KEY));
        Assert.True(logs.Contains(LogLevel.Info, "GameShopManager close"));
    }

    [Fact]
    public void A_missing_model_template_is_a_warning_naming_it_and_the_record_keeps_its_path()
    {
        var shipped = started();
        // Has to be checked before the second start, which adds such warnings to the same log.
        Assert.False(logs.Contains(LogLevel.Warning, "model template"));   // every skin and trail ships
        shipped.close();

        // The temporary content gets the json tables but no templates, so the second start finds
        // the same ids with their model files absent.
        using var content = new TempContent();
        foreach (var file in Directory.GetFiles(Path.Combine(ContentRoot.Discover()!, "json")))
            content.Write("json/" + Path.GetFileName(file), File.ReadAllText(file));
        ConfigManager.Instance.init();
        var shop = started();

        Assert.True(logs.Contains(LogLevel.Warning, "footprint 3012 model template Effects/FootPrint/FootPrint_3012 is missing"));
        Assert.Equal("Effects/FootPrint/FootPrint_3012", shop.getFootPrintDataByID(3012)!.mModelPath);
        Assert.Equal("edtiorModel/skin/Skin_2011", shop.getShopSkinDataById(2011)!.mModelPath);
        Assert.True(shop.lockSkin(2011));
    }

    [Fact]
    public void A_template_that_exists_is_not_reported_and_an_id_on_two_pages_gets_one_record()
    {
        using var content = new TempContent();
        foreach (var file in Directory.GetFiles(Path.Combine(ContentRoot.Discover()!, "json")))
            content.Write("json/" + Path.GetFileName(file), File.ReadAllText(file));
        // Overwrites the copied table before init reads it. 2001 stands on both pages, first under
        // Default and then under Buy.
        content.Write("json/SkinShopConfig.json", """
            { "version": "1", "tag": "t", "data": [
              { "type": "Default", "skin": [2001], "default": [2001], "cost": 0 },
              { "type": "Buy", "skin": [2011, 2001], "default": [], "cost": 500 } ] }
            """);
        // Just 2001 gets a template, which lets one start show both the silent and the warned
        // case.
        content.Template("edtiorModel/skin/Skin_2001", """{ "name": "Skin_2001" }""");
        ConfigManager.Instance.init();

        var shop = started();

        Assert.Equal(new[] { 2001, 2011 }, shop.mShopSkinDataList.Select(skin => skin.mSkinId));
        // The first page listing the id decides its way.
        Assert.Equal(SkinAwardWay.Default, shop.getShopSkinDataById(2001)!.mType);
        Assert.True(logs.Contains(LogLevel.Warning, "skin 2001 is listed on more than one shop page"));
        Assert.False(logs.Contains("Skin_2001 is missing"));
        Assert.True(logs.Contains(LogLevel.Warning, "Skin_2011 is missing"));
    }
}
