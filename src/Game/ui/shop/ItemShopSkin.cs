namespace Hushvault.Game;

/// <summary>A skin card of the shop: the skin's picture (a dark silhouette until owned) and the mark of the one worn.</summary>
public sealed class ItemShopSkin : Behaviour
{
    public Node? mNotChoiceBottom;
    public Node? mChoiceBottom;
    public Image? mSkinImage;
    public Node? mUserArrow;
    /// <summary>The tint laid over a skin not owned yet.</summary>
    public Color mSkinHideMaterial = new(0.08f, 0.1f, 0.16f, 1f);
    /// <summary>Shown over a skin not owned yet.</summary>
    public Node? mLockObj;
    [RunTimeState] public int mSkinID;

    public void init(int skinID)
    {
        mSkinID = skinID;
        var skin = ConfigManager.Instance.getSkinConfig().getSkinDataById(skinID);
        if (!skin.isWrong() && mSkinImage is not null) GameTool.loadResourceImage(mSkinImage, skin.icon);
        refreshUI();
    }

    public void refreshUI()
    {
        if (GameShopManager.Instance.getShopSkinDataById(mSkinID) is not { } data)
        {
            Log.Warning("皮肤数据有问题" + mSkinID);
            return;
        }
        if (mSkinImage is not null) mSkinImage.Color = data.isLock ? Color.White : mSkinHideMaterial;
        mLockObj?.SetActive(!data.isLock);
        refreshUse();
    }

    public void refreshUse()
    {
        mNotChoiceBottom?.SetActive(false);
        mChoiceBottom?.SetActive(false);
        mUserArrow?.SetActive(false);
        bool used = GameShopManager.Instance.isSameUseSkin(mSkinID);
        mChoiceBottom?.SetActive(used);
        mUserArrow?.SetActive(used);
        mNotChoiceBottom?.SetActive(!used);
    }

    /// <summary>Lit or not by the unlock's roll, in the look of the skin in use.</summary>
    public void showLit(bool lit)
    {
        mChoiceBottom?.SetActive(lit);
        mNotChoiceBottom?.SetActive(!lit);
    }

    public void onClickChoice()
    {
        SoundManager.Instance.playButton();
        if (GameShopManager.Instance.changeDefaultSkin(mSkinID)) refreshUse();
    }
}
