namespace Hushvault.Game;

/// <summary>
/// The footprint trail the hero leaves: the one chosen in the shop, changed at once when the choice changes,
/// or one an award box lends him for the level.
/// </summary>
public class FootPrintControl : Behaviour
{
    public const int FOOT_ID_MIN = 3000;
    public const int FOOT_ID_MAX = 3998;

    public Node? mBindNode;
    [RunTimeState] public Node? mFootPrintObj;
    [RunTimeState] public int mNowFootPrintID;

    protected override void Start()
    {
        mNowFootPrintID = GameShopManager.Instance.mUseFootPrintID;
        replace(mNowFootPrintID);
        Messenger.AddListener(GameLocalEvent.EVENT_GAME_SHOP_USE_FOOT_PRINT_CHANGE, onGameShopUseFootPrintMessage);
    }

    protected override void OnDestroy() =>
        Messenger.RemoveListener(GameLocalEvent.EVENT_GAME_SHOP_USE_FOOT_PRINT_CHANGE, onGameShopUseFootPrintMessage);

    public void onGameShopUseFootPrintMessage()
    {
        var id = GameShopManager.Instance.mUseFootPrintID;
        if (id == mNowFootPrintID) return;
        mNowFootPrintID = id;
        replace(id);
    }

    /// <summary>Wears the trail of that id; 0 keeps the current one, an id outside the trails is refused.</summary>
    public void replace(int footID)
    {
        if (footID == 0) return;
        if (footID <= FOOT_ID_MIN || footID > FOOT_ID_MAX)
        {
            Log.Warning("替换足迹失败,足迹ID不存在");
            return;
        }
        if (mFootPrintObj is not null) Destroy(mFootPrintObj);
        mFootPrintObj = null;
        var data = GameShopManager.Instance.getFootPrintDataByID(footID);
        var template = data is null ? null : Resources.Load<Template>(data.mModelPath);
        if (template is null) return;
        var trail = Templates.Instantiate(template, mBindNode?.Parent ?? Node);
        if (trail is null) return;
        trail.GetComponent<FootPrintFollow>()?.bind(mBindNode);
        mFootPrintObj = trail;
        mNowFootPrintID = footID;
    }
}
