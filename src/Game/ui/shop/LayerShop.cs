/*
 * Switches the shop between its skin and trail tabs. The tab number lives in a stored value,
 * mBookDefault, and refreshShopShow reads it to hide one area and show the other. Start loads it
 * before the first refresh, and each tab click writes it before refreshing.
 */
namespace Hushvault.Game;

/// <summary>The shop: skins and footprint trails in two tabs; it opens on the tab shown last.</summary>
public sealed class LayerShop : LayerBase
{
    public const string SAVE_SHOW_AREA_KEY = "SaveShowArea";
    public const float RADIO_LANG_SCALE = 0.85f;

    public ShopSkinArea? mSkinArea;
    public ShopFootPrintArea? mFootArea;
    public Node? mLayoutArea;
    [RunTimeState] public BaseBasicesSaveData? mBookDefault;

    public override void hide() { }
    public override void show() { }

    protected override void Start()
    {
        mBookDefault = StoredValue.amount(SAVE_SHOW_AREA_KEY, (int)ShopShowType.Skin);
        refreshShopShow();
        if (GameCenter.Instance.getRaidoType() == RaidoType.RadioLang && mLayoutArea is not null)
            mLayoutArea.LocalScale = new System.Numerics.Vector3(RADIO_LANG_SCALE, RADIO_LANG_SCALE, 1f);
    }

    public void refreshShopShow()
    {
        // Any other value, or a null mBookDefault before Start has run, falls to the skin tab, so
        // one tab is always chosen.
        if (mBookDefault?.get() == (int)ShopShowType.FootPrint)
        {
            mSkinArea?.hide();
            mFootArea?.show();
        }
        else
        {
            mFootArea?.hide();
            mSkinArea?.show();
        }
    }

    public void onClickShowSkinArea() => showArea(ShopShowType.Skin);
    public void onClickShowFootPirntArea() => showArea(ShopShowType.FootPrint);

    void showArea(ShopShowType type)
    {
        SoundManager.Instance.playButton();
        mBookDefault?.set((int)type);
        refreshShopShow();
    }

    public void onClickBack()
    {
        SoundManager.Instance.playButton();
        close();
    }

    public override bool onKeyDown()
    {
        close();
        return true;
    }
}
