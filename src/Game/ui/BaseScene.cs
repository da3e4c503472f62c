namespace Hushvault.Game;

/// <summary>
/// The controller of a scene: keeps the open layers as a stack inside the UI root, hides the layers under a
/// newly opened full layer, routes the back key to the top-most layer, and exits when none is open.
/// </summary>
public abstract class BaseScene : Behaviour
{
    public Node? mUiCanvas;
    [RunTimeState] public SceneType mType;
    [RunTimeState] public List<LayerBase> mLayerList = new();
    [RunTimeState] public LockStatus? mStatus;
    Key[] mConfirmKeys = [];

    public bool init(SceneType type)
    {
        readKeys();
        // Keys bound anew on the settings panel apply at once.
        Messenger.RemoveListener(GameLocalEvent.EVENT_KEY_BINDINGS_CHANGED, readKeys);
        Messenger.AddListener(GameLocalEvent.EVENT_KEY_BINDINGS_CHANGED, readKeys);
        mType = type;
        mLayerList = new List<LayerBase>();
        mStatus?.destory();
        mStatus = new LockStatus("Scene");
        return true;
    }

    void readKeys() => mConfirmKeys = KeyBindings.read()[KeyBindings.Action.Confirm];

    public static BaseScene? getActiveBaseScene()
    {
        // By index: asked every frame (the joystick's layer check), and a foreach over the list would allocate.
        var roots = SceneManager.ActiveScene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].GetComponent<BaseScene>() is { } scene && !scene.IsDestroyed) return scene;
        return null;
    }

    public LayerBase? insertLayer(Template? layer, int z)
    {
        if (layer is null || mUiCanvas is null)
        {
            Log.Error("Scene insertLayer error");
            return null;
        }
        return push(Templates.Instantiate(layer, mUiCanvas), z);
    }

    public LayerBase? insertLayer(Node? layer, int z)
    {
        if (layer is null || mUiCanvas is null)
        {
            Log.Error("Scene insertLayer error");
            return null;
        }
        return push(Templates.Instantiate(layer, mUiCanvas), z);
    }

    LayerBase? push(Node? copy, int z)
    {
        if (copy is null) return null;
        var layer = copy.GetComponent<LayerBase>();
        if (layer is null)
        {
            // Outside the stack nothing would ever close it, and it would cover the screen.
            Log.Error("Scene insertLayer: " + copy.Name + " has no layer component; it is not shown");
            Destroy(copy);
            return null;
        }
        if (layer.isLayer()) hideBottom();
        layer.resertConSize();
        copy.SiblingIndex = z;
        mLayerList.Add(layer);
        // Scripts that drive the window wait for these lines.
        Log.Info("Layer open: " + copy.Name);
        return layer;
    }

    public void closeLayer(LayerBase? layer)
    {
        if (layer is null)
        {
            Log.Error("closeLayer Error");
            return;
        }
        int index = mLayerList.LastIndexOf(layer);
        if (index < 0)
        {
            Log.Warning("closeLayer no Find");
            return;
        }
        mLayerList.RemoveAt(index);
        Log.Info("Layer closed: " + layer.Node.Name);
        Destroy(layer.Node);
        if (layer.isLayer()) showOther();
    }

    /// <summary>Offers the back key to the layers from the top down until one uses it.</summary>
    public bool closeTop()
    {
        for (int i = mLayerList.Count - 1; i >= 0; i--)
            if (mLayerList[i].onKeyDown()) break;
        return true;
    }

    public void hideBottom()
    {
        foreach (var layer in mLayerList.ToArray()) layer.hide();
    }

    public void showOther()
    {
        for (int i = mLayerList.Count - 1; i >= 0; i--)
        {
            mLayerList[i].show();
            if (mLayerList[i].isLayer()) break;
        }
    }

    public bool isHaveLayer() => mLayerList.Count > 0;
    public bool isContainLayer(LayerBase? obj) => obj is not null && mLayerList.Contains(obj);
    public bool isContainSameTypeLayer<T>() where T : LayerBase => mLayerList.Any(l => l is T);
    public static bool isShowLayer<T>() where T : LayerBase => getActiveBaseScene()?.isContainSameTypeLayer<T>() ?? false;

    /// <summary>The back key: the open layers from the top down, or leaving the game when none is open.</summary>
    public void onKeyDown()
    {
        Log.Info("触发返回键");
        if (mStatus is not null && mStatus.isBusy()) return;
        if (isHaveLayer()) closeTop();
        else askExit();
    }

    /// <summary>
    /// A phone's back key leaves through its platform; on the desktop Escape is pressed for many reasons, so the
    /// game asks first. Without the question's template the platform exit goes ahead.
    /// </summary>
    public void askExit()
    {
        if (!Application.IsMobilePlatform)
        {
            if (insertLayer(LayerName.getDialog(LayerName.DialogQuit), (int)MainZindex.Tip) is not null) return;
            Log.Warning("Scene: no " + LayerName.DialogPath + LayerName.DialogQuit + " to ask before quitting; quitting");
        }
        AddtionManager.Instance.exit();
    }

    /// <summary>
    /// The back key is polled every frame; the home key has no meaning on the desktop. Enter and Space press the top
    /// layer's main button, so every screen can be answered from the keyboard.
    /// </summary>
    protected override void Update()
    {
        if (Input.BackPressed) onKeyDown();
        else if (KeyBindings.anyDown(mConfirmKeys)) onConfirmKey();
    }

    public void onConfirmKey()
    {
        if (mStatus is not null && mStatus.isBusy()) return;
        if (mLayerList.Count == 0) return;
        var top = mLayerList[^1];
        if (top.pressMainButton()) Log.Info("Main button of " + top.Node.Name + " pressed by key");
    }

    public virtual void onGameHideCb() { }
    public virtual void onGameShowCb() { }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Log.Info("进入后台");
            onGameHideCb();
        }
        else
        {
            Log.Info("进入前台");
            onGameShowCb();
        }
    }

    protected override void OnApplicationQuit() => GameStart.close();

    protected override void OnDestroy()
    {
        mStatus?.destory();
        Messenger.RemoveListener(GameLocalEvent.EVENT_KEY_BINDINGS_CHANGED, readKeys);
    }
}
