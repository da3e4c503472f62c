namespace Hushvault.Game;

/// <summary>
/// A development scene (--scene LayerGallery) that shows the HUD, every result and offer layer and the menu screens in
/// turn, a few seconds each or at once on the right-arrow key, so they can be looked at in the window without playing
/// to reach them. It brings the managers up itself, like the boot would.
/// </summary>
public sealed class LayerGallery : BaseScene
{
    public const string SCENE_NAME = "LayerGallery";

    public float mStepTime = 3f;
    [RunTimeState] public GameUi? mGameUi;

    readonly List<(string name, Func<LayerBase?> open)> steps = new();
    int mStep = -1;

    protected override void Start()
    {
        GameStart.init();
        GameStart.start();
        init(SceneType.GameScene);
        if (mUiCanvas is not null && Templates.Instantiate(GameUi.TEMPLATE_PATH, mUiCanvas)?.GetComponent<GameUi>() is { } hud)
        {
            mGameUi = hud;
            hud.init(new ContextPool(SCENE_NAME));
        }
        steps.Add(("HUD between levels", () => { mGameUi?.gameRestart(); return null; }));
        steps.Add(("HUD in a level", () => { mGameUi?.gameStart(); return null; }));
        steps.Add((LayerName.LayerGameWin, () => mGameUi?.insertGameWin()));
        steps.Add((LayerName.LayerGameOver, () => mGameUi?.insertGameOver()));
        steps.Add((LayerName.LayerAwardSkin, () => mGameUi?.insertAwardSkin()));
        steps.Add((LayerName.LayerAwardFootPrint, () =>
        {
            var layer = GameUi.openLayer(LayerName.LayerAwardFootPrint) as LayerAwardFootPrint;
            layer?.init(GameShopManager.Instance.mShopFootPrintDataList.LastOrDefault()?.mFootPrintID ?? 0);
            return layer;
        }));
        steps.Add((LayerName.LayerGetKey, () => GameUi.openLayer(LayerName.LayerGetKey)));
        steps.Add((LayerName.LayerUseOriDrum, () => GameUi.openLayer(LayerName.LayerUseOriDrum)));
        steps.Add((LayerName.LayerUnlockSpecial, () => GameUi.openLayer(LayerName.LayerUnlockSpecial)));
        steps.Add((LayerName.DialogQuit, () => insertLayer(LayerName.getDialog(LayerName.DialogQuit), (int)MainZindex.Tip)));
        steps.Add((LayerName.DialogKeyCapture, () => DialogKeyCapture.open(KeyBindings.Action.Restart, 0)));
        addScreenSteps();
        InvokeRepeating(next, 0.5f, mStepTime);
    }

    /// <summary>The menu screens, each over a little progress so that their states show: gold, skins, cards, levels.</summary>
    void addScreenSteps()
    {
        var level = GameLevelManager.Instance;
        level.getLockLevelData().set(Math.Max(level.getLockLevelShow(), 13));
        DataManager.Instance.addGold(1200);
        GameShopManager.Instance.lockSkin(2012);
        GameShopManager.Instance.discoverFootPrint(3003);
        GameShopManager.Instance.forceLockFootPrint(3002);
        GameTaskManager.Instance.onGameSendTaskMessage(GameLevelManager.TASK_LOCK_LEVEL, 3);   // some goals reached
        steps.Add((LayerName.LayerShop + " skins", () => openTab(LayerName.LayerShop, LayerShop.SAVE_SHOW_AREA_KEY, 0)));
        steps.Add((LayerName.LayerShop + " a page to buy from", () =>
        {
            var shop = openTab(LayerName.LayerShop, LayerShop.SAVE_SHOW_AREA_KEY, 0) as LayerShop;
            Invoke(() => shop?.mSkinArea?.mPageView?.pageTo(1), 0.2f);
            return shop;
        }));
        steps.Add((LayerName.LayerShop + " trails", () => openTab(LayerName.LayerShop, LayerShop.SAVE_SHOW_AREA_KEY, 1)));
        steps.Add((LayerName.LayerTask + " sign-in", () =>
        {
            var tasks = openTab(LayerName.LayerTask, LayerTask.SAVE_SHOW_KEY, 0);
            // The first day claimed, to show the claimed mark beside days still to come.
            Invoke(() => tasks?.Node.GetComponentsInChildren<ItemSignDay>().FirstOrDefault()?.onClick(), 0.3f);
            return tasks;
        }));
        steps.Add((LayerName.LayerTask + " achievements", () =>
        {
            var tasks = openTab(LayerName.LayerTask, LayerTask.SAVE_SHOW_KEY, 1);
            Invoke(() => tasks?.Node.GetComponentsInChildren<ItemAchievement>().FirstOrDefault()?.onClikLink(), 0.2f);
            return tasks;
        }));
        steps.Add((LayerName.LayerLevelMap, () => mGameUi?.insertLayerByName(LayerName.LayerLevelMap)));
        steps.Add((LayerName.LayerLottery, () =>
        {
            GameDataManager.Instance.addCard(GameDataManager.Instance.mCardMax);
            var lottery = GameUi.openLayer(LayerName.LayerLottery);
            Invoke(() =>
            {
                if (lottery is null) return;
                foreach (var box in lottery.Node.GetComponentsInChildren<ItemLotteryBox>().Take(2)) box.onClick();
            }, 0.2f);
            return lottery;
        }));
        steps.Add((LayerName.LayerChoiceLevel, () => mGameUi?.insertLayerByName(LayerName.LayerChoiceLevel)));
        steps.Add((LayerName.LayerRandLevel, () => GameUi.openLayer(LayerName.LayerRandLevel)));
        steps.Add((LayerName.LayerLocalAds, () =>
        {
            var ads = GameUi.openLayer(LayerName.LayerLocalAds) as LayerLocalAds;
            ads?.init("Gallery");
            return ads;
        }));
        steps.Add((LayerName.LayerLoading + " (preloads, then would open the game scene)", () =>
        {
            // Stopped part way: when done it would open the game scene.
            var loading = GameUi.openLayer(LayerName.LayerLoading) as LayerLoading;
            Invoke(() => loading?.CancelInvoke(loading.startFixLoading), 1.5f);
            return loading;
        }));
    }

    public int getStepCount() => steps.Count;

    /// <summary>A step was opened, with its name (the frame measurement takes each step on its own).</summary>
    public event Action<string>? StepShown;

    LayerBase? openTab(string layer, string tabKey, int tab)
    {
        StoredValue.amount(tabKey, 0).set(tab);
        return GameUi.openLayer(layer);
    }

    protected override void Update()
    {
        base.Update();
        if (Input.GetKeyDown(Key.RightArrow))
        {
            CancelInvoke(next);
            InvokeRepeating(next, 0f, mStepTime);
        }
    }

    /// <summary>Clears the stack quietly (the result layers' closes would move a queue on) and opens the next step.</summary>
    public void next()
    {
        mGameUi?.mShowLayerList.Clear();
        foreach (var layer in mLayerList.ToArray()) closeLayer(layer);
        mStep = (mStep + 1) % steps.Count;
        var (name, open) = steps[mStep];
        Log.Info("LayerGallery: " + (mStep + 1) + "/" + steps.Count + " " + name);
        open();
        StepShown?.Invoke(name);
    }
}
