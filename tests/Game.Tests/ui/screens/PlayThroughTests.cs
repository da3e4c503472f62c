using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>
/// The game from its boot scene to the menu screens, headless, through the real scenes, level controller, HUD and
/// layer templates: a win and a loss, the shop, the sign-in, the map, the lucky boxes, the settings and the back key,
/// checking gold, cards, skins, levels and the saved keys on the way.
/// </summary>
public sealed class PlayThroughTests : EngineTest
{
    BaseScene game => BaseScene.getActiveBaseScene()!;
    LayerBase? top => game.mLayerList.LastOrDefault();
    GameUi hud => game.Node.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<GameUi>()).Single();
    static int gold => DataManager.Instance.getGoldData().get();
    static int saved(string key) => StoredValue.readInt(key, -1);

    void click(Node node)
    {
        Ui.Click(node);   // a button that turns itself off as it acts reports that; what it did is checked instead
        TestEngine.Seconds(0.5f);   // the layer it opened has popped in, a closed one has gone
    }

    void click(string path) => click((top?.Node ?? throw new InvalidOperationException("no layer")).Find(path)
                                     ?? throw new InvalidOperationException("no " + path + " in " + top.Node.Name));

    void hudClick(string path) => click(hud.Node.Find(path) ?? throw new InvalidOperationException("no HUD " + path));

    static void pressBack()
    {
        var before = Input.Source;
        var escape = new ScriptedInputSource();
        escape.Hold(Key.Escape, 1, 2);
        Input.Source = escape;
        TestEngine.Frames(3);   // the scene polls the back key itself
        Input.Source = before;
        TestEngine.Frames(1);
    }

    void watchVideo()
    {
        Assert.IsType<LayerLocalAds>(top);
        TestEngine.Seconds(LayerLocalAds.AD_SECONDS + 0.1f);
        click("ButtonBack");
    }

    [Fact]
    public void Boot_win_lose_shop_sign_in_map_lucky_boxes_settings_and_the_back_key()
    {
        DebugConfig.isCloseLocalAds = true;
        Assert.True(TestEngine.LoadScene(EveryScene.SCENE_NAME));
        GameStart.onLoad();
        GameStart.onStart();
        TestEngine.Seconds(0.2f);
        Assert.Equal(LoginScene.SCENE_NAME, SceneManager.ActiveScene.Name);
        Assert.IsType<LayerLoading>(top);
        TestEngine.Seconds(1f);
        Assert.Equal(GameScene.SCENE_NAME, SceneManager.ActiveScene.Name);
        var level = GameLevelManager.Instance;
        Assert.Equal(1, level.getNowLevel());

        // Level 1 won: the win pays gold and fills the lucky-skin bar; the next level comes.
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_WIN);
        TestEngine.Seconds(1f);
        Assert.IsType<LayerGameWin>(top);
        int won = gold;
        Assert.True(won > 0);
        Assert.True(GameDataManager.Instance.getSkinProgress() > 0f);
        click("Panel/ButtonNoThanks");
        Assert.Empty(game.mLayerList);
        Assert.Equal(2, level.getNowLevel());
        Assert.Equal(2, saved(GameLevelManager.SAVE_LOCK_LEVEL_KEY));

        // Level 2 lost: the lose layer offers the skip.
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_OVER);
        TestEngine.Seconds(GameUi.GAME_OVER_DELAY + 0.5f);
        Assert.IsType<LayerGameOver>(top);
        Assert.True(top!.Node.Find("Panel/ButtonStep")!.ActiveInHierarchy);
        click("Panel/ButtonReplay");
        Assert.Empty(game.mLayerList);
        Assert.Equal(2, level.getNowLevel());

        // The shop: a random skin of the first page to buy, for gold, worn at once.
        var page = ConfigManager.Instance.getSkinShopConfig().getShopDataByIndex(1);
        DataManager.Instance.addGold(page.cost);
        int before = gold;
        hudClick("PublicArea/Menu/ButtonShop");
        var shop = Assert.IsType<LayerShop>(top);
        shop.mSkinArea!.mPageView!.pageTo(1);
        TestEngine.Frames(2);
        click("Panel/Areas/SkinArea/LotteryArea/ButtonRand");
        int skin = GameShopManager.Instance.getUseSkinID();
        Assert.Contains(skin, page.idList);
        Assert.Equal(before - page.cost, gold);
        Assert.Equal(skin, saved(GameShopManager.SAVE_USE_SKIN_ID_KEY));
        click("Panel/ButtonClose");

        // The day's sign-in.
        hudClick("PublicArea/Menu/ButtonTask");
        var day = Assert.IsType<LayerTask>(top).Node.GetComponentsInChildren<ItemSignDay>()[0];
        before = gold;
        click(day.mButtonGoldObj!);
        Assert.Equal(before + 100, gold);
        Assert.True(GameTaskManager.Instance.getSignInDataByIndex(0)!.isOkLink());
        click("Panel/ButtonClose");

        // The map: level 1 played again.
        hudClick("PublicArea/Menu/ButtonMap");
        var map = Assert.IsType<LayerLevelMap>(top);
        click(map.mView!.CellFor(0)!.GetComponent<ItemLevelMapPage>()!.mLevelMapList[0].Node);
        Assert.Empty(game.mLayerList);
        Assert.Equal(1, level.getNowLevel());
        Assert.Equal(2, saved(GameLevelManager.SAVE_LOCK_LEVEL_KEY));

        // A win with the cards full brings the lucky boxes first.
        GameDataManager.Instance.addCard(GameDataManager.Instance.mCardMax);
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_WIN);
        TestEngine.Seconds(1f);
        var lottery = Assert.IsType<LayerLottery>(top);
        before = gold;
        int owned() => ConfigManager.Instance.getSkinShopConfig().getAllSkinID().Distinct().Count(id => GameShopManager.Instance.getShopSkinDataById(id)!.isLock);
        int ownedBefore = owned();
        var boxes = lottery.Node.GetComponentsInChildren<ItemLotteryBox>();
        var opened = boxes.Take(3).ToList();
        foreach (var box in opened) click(box.Node);
        Assert.Equal(0, GameDataManager.Instance.getCard());
        Assert.Equal(0, saved(GameDataManager.SAVE_CARD_KEY));
        // Each box pays what it shows: its gold, or a skin of the lucky boxes.
        Assert.All(opened, box => Assert.True(box.misOpen));
        int goldShown = opened.Where(b => b.mAwardGoldImange!.Node.ActiveSelf).Sum(b => int.Parse(b.mAwardNum!.Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(before + goldShown, gold);
        Assert.Equal(ownedBefore + opened.Count(b => b.mAwardSkinImange!.Node.ActiveSelf), owned());
        click("Panel/ButtonVideo");
        watchVideo();
        Assert.Equal(3, GameDataManager.Instance.getCard());
        click("Panel/ButtonNoThanks");
        Assert.IsType<LayerGameWin>(top);
        click("Panel/ButtonNoThanks");
        Assert.Empty(game.mLayerList);

        // Music, effects and vibration off, and still off after the game starts again.
        hudClick("EveryArea/SettingArea/ButtonSetting");
        TestEngine.Seconds(0.4f);
        hudClick("EveryArea/SettingArea/Items/Sounds/Music");
        hudClick("EveryArea/SettingArea/Items/Sounds/Effects");
        hudClick("EveryArea/SettingArea/Items/Others/Vibration");
        Assert.False(SoundManager.Instance.isMusicOn());
        Assert.False(SoundManager.Instance.isSharkOn());
        GameStart.close();
        SoundManager.Instance.readLocal();
        Assert.False(SoundManager.Instance.isMusicOn());
        Assert.False(SoundManager.Instance.isEffectOn());
        Assert.False(SoundManager.Instance.isSharkOn());

        // The back key closes the top layer, and with none open asks before quitting.
        hudClick("PublicArea/Menu/ButtonShop");
        Assert.IsType<LayerShop>(top);
        pressBack();
        Assert.Empty(game.mLayerList);
        pressBack();
        Assert.IsType<DialogQuit>(top);
        Assert.Empty(LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
    }
}
