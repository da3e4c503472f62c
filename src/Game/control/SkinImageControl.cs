namespace Hushvault.Game;

/// <summary>A UI image showing the icon of the skin in use, changed with the shop's choice.</summary>
public class SkinImageControl : Behaviour
{
    public Image? mImageSkinShow;
    public int mSkinID;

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
            Log.Warning("换肤失败没有找到对应的皮肤ID");
            return;
        }
        replace(skin.icon);
    }

    public void replace(string path)
    {
        if (mImageSkinShow is not null) GameTool.loadResourceImage(mImageSkinShow, path);
    }
}
