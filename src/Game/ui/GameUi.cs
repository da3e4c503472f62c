using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// The game scene's HUD: the public area between levels and the game area during one, the level caption, the
/// skip-level video, the theme's look, and the result queue that shows the layers after a win or a loss and then
/// restarts the level. It also opens the in-level offers that props and people ask for.
/// </summary>
public sealed class GameUi : ContextBehaviour, IModelGameUi, IGameUi
{
    /// <summary>The HUD's template, which the level controller instantiates.</summary>
    public const string TEMPLATE_PATH = "ui/hud/GameUi";
    public const float LATE_START_DELAY = 0.1f;
    public const float GAME_OVER_DELAY = 1f;
    public const int BOOK_POINT_LEVEL_END = 10001;
    const int SKIP_VIDEO_PAGE = 20004;
    const string SKIP_VIDEO_NAME = "gamemainexposure";

    public Node? mPublicArea;
    public Node? mGameArea;
    public Node? mEveryArea;
    public Text? mTextMidLevel;
    public MidLevelShowControl? mMidLevelShow;
    public VideoButtonControl? mVideoButtonControl;
    public Image? ButtonBack;
    public Image? ButtonSet;
    public SettingArea? mSettingArea;
    public GameEquipmentArea? mEquipmentArea;
    [RunTimeState] public List<string> mShowLayerList = new();
    Key[] mRestartKeys = [];

    public override bool init(ContextPool content)
    {
        // Replaced before the base init, so the queue is empty even when init fails.
        mShowLayerList = new List<string>();
        if (!base.init(content)) return false;
        // The strip is the level's: registered so props (the poison's cure) find it.
        if (mEquipmentArea is not null && mEquipmentArea.init(content)) insertContext(mEquipmentArea);
        // A missing equipment strip, or one whose init fails, does not fail the HUD; it is only
        // left out of the context.
        return true;
    }

    protected override void Start()
    {
        Messenger.AddListener<string>(GameCommonEvent.EVENT_CLOSE_LAYER, onCloseLayer);
        Messenger.AddListener(GameLocalEvent.EVENT_REFRESH_THEME_TYPE, onGameRefreshThemeType);
        Messenger.AddListener(GameLocalEvent.EVENT_REFRESH_VIDEO, onRefreshVideo);
        Messenger.AddListener(GameLocalEvent.EVENT_KEY_BINDINGS_CHANGED, readKeys);
        readKeys();
        showPublicArea();
        GameThemeManager.Instance.randThemeType();
        Invoke(lateStart, LATE_START_DELAY);
    }

    public void lateStart() => hideGameArea();

    void readKeys() => mRestartKeys = KeyBindings.read()[KeyBindings.Action.Restart];

    /// <summary>R (or the key bound instead) restarts the level being played, as the restart button does; not under a layer.</summary>
    protected override void Update()
    {
        if (!KeyBindings.anyDown(mRestartKeys) || mGameArea is not { ActiveInHierarchy: true }) return;
        if (BaseScene.getActiveBaseScene()?.isHaveLayer() == true) return;
        Log.Info("Restart by key");
        onClickBack();
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener<string>(GameCommonEvent.EVENT_CLOSE_LAYER, onCloseLayer);
        Messenger.RemoveListener(GameLocalEvent.EVENT_REFRESH_THEME_TYPE, onGameRefreshThemeType);
        Messenger.RemoveListener(GameLocalEvent.EVENT_REFRESH_VIDEO, onRefreshVideo);
        Messenger.RemoveListener(GameLocalEvent.EVENT_KEY_BINDINGS_CHANGED, readKeys);
    }

    // ---------------------------------------------------------------- level hooks

    public void gameStart()
    {
        // A first move inside the HUD's first tenth of a second must not have its game area taken away again.
        CancelInvoke(lateStart);
        hidePublicArea();
        showGameArea();
        refreshLevelShow();
    }

    public void gameWin()
    {
        // The order of the inserts is the order on screen: the lottery if the cards are full, the
        // trail offer if one was lent, then the win layer, which is queued on every win.
        if (GameDataManager.Instance.isCardFull()) insertNextLayer(LayerName.LayerLottery);
        if (getApplyFootPrintID() > 0) insertNextLayer(LayerName.LayerAwardFootPrint);
        insertNextLayer(LayerName.LayerGameWin);
        showNextLayer();
        checkCompileLevelShowVideo();
    }

    public void gameOver()
    {
        hideGameArea();
        // The game area goes at once, but the lost layer waits one second; the interstitial and
        // the level-end point wait with it in delayTimeShowUi.
        Invoke(delayTimeShowUi, GAME_OVER_DELAY);
        SoundManager.Instance.shark();
    }

    public void delayTimeShowUi()
    {
        insertNextLayer(LayerName.LayerGameOver);
        showNextLayer();
        checkCompileLevelShowVideo();
    }

    public void gameRestart()
    {
        // A level left within a second of its loss (the back button) must not get its lose layer over the next one.
        CancelInvoke(delayTimeShowUi);
        showPublicArea();
        hideGameArea();
        refreshLevelShow();
        refreshVideoSkip();
        mSettingArea?.gameStart();
    }

    public void gamePause() { }
    public void gameResume() { }

    public void refreshLevelShow()
    {
        // Level 12 passes "12" for the gap in the "Level []" text; the invariant culture keeps the
        // number's format independent of the system's settings.
        MultiLanguageText.setText(mTextMidLevel, GameTextKey.LEVEL, GameLevelManager.Instance.getNowLevel().ToString(CultureInfo.InvariantCulture));
        mMidLevelShow?.refreshLevelShow();
    }

    public void refreshEquipArea() => mEquipmentArea?.initEquipArea();

    public void checkCompileLevelShowVideo()
    {
        AddtionManager.Instance.showInterstitial(VideoBook.MAIN_PAGE);
        BookPointManager.Instance.sendById(BOOK_POINT_LEVEL_END);
    }

    public void showPublicArea() => mPublicArea?.SetActive(true);
    public void hidePublicArea() => mPublicArea?.SetActive(false);
    // The equipment strip sits inside the game area, so it comes and goes with it.
    public void showGameArea() => mGameArea?.SetActive(true);
    public void hideGameArea() => mGameArea?.SetActive(false);
    public Node? getPublicArea() => mPublicArea;
    public Node? getGameArea() => mGameArea;
    public Node? getEveryArea() => mEveryArea;

    /// <summary>
    /// Zero stands for no lent trail and also covers a context without a model pool, so gameWin
    /// needs only its test for more than zero.
    /// </summary>
    int getApplyFootPrintID() => getContentInstance<ModelPool>()?.getApplyFootPrintID() ?? 0;

    // ---------------------------------------------------------------- result queue

    public void insertNextLayer(string name) => mShowLayerList.Add(name);

    /// <summary>
    /// Opens the first queued layer. A layer that cannot open (no template, a template without its layer, nothing to
    /// offer) would never send the close that moves the queue on, so the next one is tried, and when none is left
    /// the level restarts as it would after the last layer closed.
    /// </summary>
    public void showNextLayer()
    {
        // An empty queue on entry does nothing; the restart below is reached only when there were
        // names and none of them opened.
        if (mShowLayerList.Count == 0) return;
        while (mShowLayerList.Count > 0)
        {
            var name = mShowLayerList[0];
            // Taken off before it is opened, so the close event of this layer finds only the
            // layers after it and cannot open it again.
            mShowLayerList.RemoveAt(0);
            if (insertLayerByName(name) is not null) return;
            Log.Warning("GameUi: the layer " + name + " did not open; the result queue moves on");
        }
        // Example: with the queue at lottery, win and no template for either, both are logged and
        // dropped and the level restarts here.
        endCloseLevel();
    }

    public void onCloseLayer(string layerName)
    {
        // The name is not checked: any close event moves the queue on, or restarts the level when
        // nothing is queued. A layer opened outside the queue has the same effect if it sends this
        // event.
        if (mShowLayerList.Count > 0)
        {
            showNextLayer();
            return;
        }
        Log.Info("onCloseLayer");
        endCloseLevel();
    }

    /// <summary>The level controller rebuilds the current level on this.</summary>
    public void endCloseLevel() => Messenger.Broadcast(GameCommonEvent.EVENT_GAME_RESTARE);

    public LayerBase? insertLayerByName(string name)
    {
        // Null means that no usable layer opened, and showNextLayer relies on this to move on. A
        // new layer that needs data must get its own case here, as opening the template alone does
        // not supply it.
        switch (name)
        {
            case LayerName.LayerAwardSkin: return insertAwardSkin();
            case LayerName.LayerGameOver: return insertGameOver();
            case LayerName.LayerGameWin: return insertGameWin();
            case LayerName.LayerAwardFootPrint: return insertAwardFootPrint();
            case LayerName.LayerShop:
                Log.Info("Add SHOP");
                return openLayer(name);
            case LayerName.LayerLottery:
            case LayerName.LayerTask:
            case LayerName.LayerRandLevel:
                return openLayer(name);
            // The map and the chooser play a level through the level controller.
            case LayerName.LayerChoiceLevel:
                if (openLayer(name) is not LayerChoiceLevel chooser) return null;
                // The world is handed over after opening, since the layer exists only once the
                // scene has inserted it.
                chooser.init(getContentInstance<GameWorld>());
                return chooser;
            case LayerName.LayerLevelMap:
                if (openLayer(name) is not LayerLevelMap map) return null;
                map.init(getContentInstance<GameWorld>());
                return map;
            default:
                Log.Info("No Fount LayerName :" + name);
                // An unknown name counts as a layer that did not open, so a wrong entry cannot
                // stall the result queue.
                return null;
        }
    }

    /// <summary>Opens the layer template of that name at the layers' position; nothing when there is no template.</summary>
    public static LayerBase? openLayer(string name)
    {
        var template = LayerName.getLayer(name);
        if (template is null) return null;
        // Without an active scene the result is null as well, so callers treat both causes alike.
        return BaseScene.getActiveBaseScene()?.insertLayer(template, (int)MainZindex.Other);
    }

    public LayerBase? insertAwardSkin()
    {
        int skinID = GameShopManager.Instance.getAwardSkinIDInBuyWay();
        // An id of zero or less means there is no skin left to offer.
        if (skinID <= 0)
        {
            Log.Info("所有的皮肤都解锁了");
            return null;
        }
        if (openLayer(LayerName.LayerAwardSkin) is not LayerAwardSkin layer) return null;
        // The layer reads this id in its Start, so it has to be set before Start runs; setting it
        // later would leave the price and picture unfilled.
        layer.mAwardSkinID = skinID;
        return layer;
    }

    public LayerBase? insertGameOver()
    {
        if (openLayer(LayerName.LayerGameOver) is not LayerGameOver layer) return null;
        layer.init(getDeathCause());
        return layer;
    }

    /// <summary>How the level was lost: the first hero who died says; seen, when none can.</summary>
    DeathCause getDeathCause()
    {
        foreach (var hero in getContentInstance<ModelPool>()?.getHeroList() ?? [])
            if (hero is ModelPeople { mDeathCause: { } cause }) return cause;
        return DeathCause.Seen;
    }

    public LayerBase? insertGameWin()
    {
        if (openLayer(LayerName.LayerGameWin) is not LayerGameWin layer) return null;
        // The win layer gets this HUD itself, not just data, so it can call back into it.
        layer.init(this);
        return layer;
    }

    public LayerBase? insertAwardFootPrint()
    {
        if (openLayer(LayerName.LayerAwardFootPrint) is not LayerAwardFootPrint layer) return null;
        // Read again at opening time, not carried over from gameWin, because the queue holds only
        // names.
        int id = getApplyFootPrintID();
        Log.Info("insertAwardFootPrint applyFootPrintID" + id);
        layer.init(id);
        return layer;
    }

    /// <summary>
    /// An in-level offer is a video and nothing else: with none on offer it ends as a declined video would, and the
    /// level goes on unpaused.
    /// </summary>
    static bool canOffer(string what)
    {
        if (VideoBook.isVideoAvailable()) return true;
        Log.Info("No video on offer: " + what + " is not offered");
        return false;
    }

    public void insertUnLockSpecial(ModelBlindBox box)
    {
        if (!canOffer(LayerName.LayerUnlockSpecial)) return;
        if (BaseScene.isShowLayer<LayerUnlockSpecial>())
        {
            Log.Info("有一个界面在展示");
            return;
        }
        if (openLayer(LayerName.LayerUnlockSpecial) is not LayerUnlockSpecial layer) return;
        layer.init(box);
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_PAUSE);
    }

    public void insertUseOriDrum(ModelOriDrum drum)
    {
        if (!canOffer(LayerName.LayerUseOriDrum)) return;
        if (BaseScene.isShowLayer<LayerUseOriDrum>())
        {
            Log.Warning("有问题,已经有一个弹框了");
            return;
        }
        if (openLayer(LayerName.LayerUseOriDrum) is not LayerUseOriDrum layer) return;
        layer.init(drum);
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_PAUSE);
    }

    public void insertLayerGetKey(IModelKeyHolder people)
    {
        if (BaseScene.isShowLayer<LayerGetKey>())
        {
            Log.Warning("有问题,已经有一个弹框了");
            return;
        }
        // An offer no video can pay for would only stop the level until declined (and for good where no one can
        // decline it): the rival keeps his keys and walks on.
        if (!AddtionManager.Instance.canShowVideo(LayerGetKey.VIDEO_KEY))
        {
            Log.Info("GameUi: no video ready for the key offer; the opponent keeps his keys");
            return;
        }
        if (openLayer(LayerName.LayerGetKey) is not LayerGetKey layer) return;
        layer.init(people);
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_PAUSE);
    }

    // ---------------------------------------------------------------- buttons

    public void onClickBack()
    {
        SoundManager.Instance.playButton();
        // Leaves the level by the same restart event that ends the result queue, without opening a
        // result layer.
        endCloseLevel();
    }

    public void onClickShowShop()
    {
        SoundManager.Instance.playButton();
        insertLayerByName(LayerName.LayerShop);
    }

    public void onClickShowTask()
    {
        SoundManager.Instance.playButton();
        insertLayerByName(LayerName.LayerTask);
    }

    public void onClickChoiceLevel()
    {
        SoundManager.Instance.playButton();
        insertLayerByName(LayerName.LayerLevelMap);
    }

    public void onVideoSkipSuccess()
    {
        var level = GameLevelManager.Instance;
        AddtionManager.Instance.book("failLevel", "n" + level.getNowLevel().ToString(CultureInfo.InvariantCulture));
        level.skipLockLevel();
        VideoBook.send(SKIP_VIDEO_PAGE, SKIP_VIDEO_NAME, VideoBook.SUCCESS);
        endCloseLevel();
    }

    public void onVideoSkipFail()
    {
        Log.Info("视频失败,跳过关卡失败");
        VideoBook.send(SKIP_VIDEO_PAGE, SKIP_VIDEO_NAME, VideoBook.FAIL);
    }

    /// <summary>The skip offer only makes sense on the furthest level reached.</summary>
    public void refreshVideoSkip()
    {
        if (mVideoButtonControl is null) return;
        var level = GameLevelManager.Instance;
        // On level 5 this asks about level 6. True hides the button, so true means that level 6 is
        // already open and there is nothing to skip.
        if (level.isLockByCheckLevel(level.getNowLevel() + 1))
        {
            mVideoButtonControl.Node.SetActive(false);
            return;
        }
        mVideoButtonControl.refreshShow();
        VideoBook.sendWhenAvailable(SKIP_VIDEO_PAGE, SKIP_VIDEO_NAME, VideoBook.SHOW);
    }

    /// <summary>Videos were switched on or off on the settings panel: the HUD's offers follow at once.</summary>
    public void onRefreshVideo()
    {
        refreshVideoSkip();
        mEquipmentArea?.refreshButtons();
    }

    // ---------------------------------------------------------------- theme

    public void onGameRefreshThemeType()
    {
        var data = ConfigManager.Instance.getThemeConfig().getThemeDataByType(GameThemeManager.Instance.getChoiceType());
        // With no valid theme entry the whole current look stays.
        if (data.isWrong()) return;
        if (ButtonSet is not null) GameTool.loadResourceImage(ButtonSet, data.ButtonSetPath);
        if (ButtonBack is not null) GameTool.loadResourceImage(ButtonBack, data.ButtonBackPath);
        // Each colour is applied on its own: a text that cannot be parsed logs a warning and keeps
        // the old colour, without stopping the other.
        if (HtmlColor.tryParse(data.CaremaColorBg, out var background))
        {
            if (Camera.Main is { } camera) camera.backgroundColor = background;
        }
        else Log.Warning("Replace Camera faill");
        Log.Info("data.TextLevelColor" + data.TextLevelColor);
        if (HtmlColor.tryParse(data.TextLevelColor, out var caption))
        {
            if (mTextMidLevel is not null) mTextMidLevel.Color = caption;
        }
        else Log.Warning("Replace TextLevelColor faill");
    }
}
