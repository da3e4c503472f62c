namespace Hushvault.Game;

/// <summary>
/// Owns the screen profile, fixed once when the instance is created, and the reward dispatcher through which every
/// reward reaches the player: currencies, cards, skins and footprint trails.
/// </summary>
public sealed class GameCenter : BaseManager
{
    public static GameCenter Instance => GameServices.Current.Manager(static () => new GameCenter());

    public float mWindScreenScale = 1f;
    public RaidoType mRaidoType;

    GameCenter() : base(SystemType.GameCenter) => initScreen();

    public override bool init()
    {
        Log.Info("GameCenter init");
        return true;
    }

    public override void start() => Log.Info("GameCenter start");

    public override void close() => Log.Info("GameCenter close");

    /// <summary>Classifies the screen by long side ÷ short side in whole numbers: 2 and above is a long screen.</summary>
    public void initScreen()
    {
        var height = Screen.Height;
        var width = Screen.Width;
        Log.Info("Screen height = " + height);
        Log.Info("Screen width = " + width);
        var longSide = Math.Max(width, height);
        var shortSide = Math.Min(width, height);
        Log.Info("分辨率 Width = " + longSide + "heigth =" + shortSide);
        var ratio = shortSide == 0 ? 0 : longSide / shortSide;
        Log.Info("分辨率 比例 = " + ratio);
        mWindScreenScale = ratio;
        if (ratio < 2)
        {
            Log.Info("分辨率 接近 苹果 3:2 Paid");
            mRaidoType = RaidoType.RadioApplePaid;
        }
        else
        {
            Log.Info("分辨率 超长");
            mRaidoType = RaidoType.RadioLang;
        }
    }

    public RaidoType getRaidoType() => mRaidoType;
    public float getWindScreenScale() => mWindScreenScale;

    /// <summary>Credits <paramref name="awardNum"/> of an item; false for a non-positive amount or when the owning manager refuses it.</summary>
    public bool addItem(int id, int awardNum)
    {
        if (awardNum <= 0) return false;
        switch (id)
        {
            case (int)ItemType.Card:
                // The card store reports whether its capacity was reached, not whether the cards arrived: they did.
                GameDataManager.Instance.addCard(awardNum);
                return true;
            case (int)ItemType.Gem:
                return DataManager.Instance.addGem(awardNum);
            case (int)ItemType.Gold:
                return DataManager.Instance.addGold(awardNum);
        }
        if (id > (int)ItemType.SkinMin && id < (int)ItemType.SkinMax) return GameShopManager.Instance.lockSkin(id);
        if (id > (int)ItemType.FootPrintMin && id < (int)ItemType.FootPrintMax) return GameShopManager.Instance.forceLockFootPrint(id);
        // Range bounds, gifts and unknown ids carry no rule: nothing to credit, nothing failed.
        return true;
    }

    public bool addItem(Awardstruct awardData) => addItem(awardData.id, awardData.num);

    public bool addItem(ItemType type, int awardNum) => addItem((int)type, awardNum);

    /// <summary>Credits every reward of the list, also after one was refused; true only when all were credited.</summary>
    public bool addGift(IEnumerable<Awardstruct> giftList)
    {
        var all = true;
        foreach (var gift in giftList) all &= addItem(gift);
        return all;
    }
}
