namespace Hushvault.Game;

/// <summary>
/// A development scene (--scene LayerGallery) that shows the HUD and then every result and offer layer in turn over
/// the vault backdrop, a few seconds each or at once on the right-arrow key, so they can be looked at in the window
/// before a level exists to reach them. It brings the managers up itself, like the boot would.
/// </summary>
public sealed class LayerGallery : BaseScene
{
    public const string SCENE_NAME = "LayerGallery";

    public float mStepTime = 3f;
    public GameUi? mGameUi;

    readonly List<(string name, Func<LayerBase?> open)> steps = new();
    int mStep = -1;

    protected override void Start()
    {
        DebugConfig.isCloseLocalAds = true;   // the offline videos, so the video buttons show as ready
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
        InvokeRepeating(next, 0.5f, mStepTime);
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
    }
}
