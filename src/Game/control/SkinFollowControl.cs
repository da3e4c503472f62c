namespace Hushvault.Game;

/// <summary>
/// Something that shows the skin in use and follows the shop's choice: the look of a person, or an icon. Subclasses
/// say what of the skin they show.
/// </summary>
public abstract class SkinFollowControl : Behaviour
{
    [RunTimeState] public int mSkinID;

    protected override void Start()
    {
        setSkinID(GameShopManager.Instance.getUseSkinID());
        Messenger.AddListener(GameLocalEvent.EVENT_GAME_SHOP_USE_SKIN_MESSAGE, onGameShopUseSkinMessage);
    }

    protected override void OnDestroy() =>
        Messenger.RemoveListener(GameLocalEvent.EVENT_GAME_SHOP_USE_SKIN_MESSAGE, onGameShopUseSkinMessage);

    public void onGameShopUseSkinMessage()
    {
        var id = GameShopManager.Instance.getUseSkinID();
        if (id != mSkinID) setSkinID(id);
    }

    public void setSkinID(int skinID)
    {
        mSkinID = skinID;
        var skin = ConfigManager.Instance.getSkinConfig().getSkinDataById(skinID);
        if (skin.id <= 0)
        {
            Log.Warning("换肤失败没有找到对应的皮肤ID" + skinID);
            return;
        }
        show(skin);
    }

    /// <summary>Puts the skin on: its template or its icon, as the subclass shows it.</summary>
    protected abstract void show(SkinStruct skin);
}
