/*
 * Shows one lottery box and pays out what the layer tells it to. The layer calls init first; a
 * click then hands the box to the layer, which takes the card, draws the prize and answers with
 * awardGold or awardSkin. Those two open the box, show the prize and add it to the player's items.
 */
namespace Hushvault.Game;

/// <summary>One lucky box: closed until a card opens it, then the gold or the skin it held.</summary>
public sealed class ItemLotteryBox : Behaviour
{
    public Node? mBoxHide;
    public Text? mAwardNum;
    public Image? mAwardSkinImange;
    public Image? mAwardGoldImange;
    [RunTimeState] public bool misOpen;
    [RunTimeState] public LayerLottery? mLayerLottery;

    public void init(LayerLottery lottery)
    {
        mLayerLottery = lottery;
        if (mAwardNum is not null) mAwardNum.Value = "";
        mAwardSkinImange?.Node.SetActive(false);
        mAwardGoldImange?.Node.SetActive(false);
        mBoxHide?.SetActive(true);
        misOpen = false;
    }

    public void onClick()
    {
        if (misOpen) return;
        SoundManager.Instance.playButton();
        // Only looks at the card count; the layer does the spending, so the box stays closed and
        // clickable if no card is taken.
        if (GameDataManager.Instance.getCard() >= 1) mLayerLottery?.onClickTouchBox(this);
        else Log.Info("卡牌不够");
    }

    void open()
    {
        mBoxHide?.SetActive(false);
        misOpen = true;
    }

    public void awardGold(int gold)
    {
        open();
        mAwardGoldImange?.Node.SetActive(true);
        if (mAwardNum is not null) mAwardNum.Value = GameTool.getCutNum(gold);
        // An amount of 0 or less still opens the box and shows its number, but adds nothing.
        if (gold > 0) GameCenter.Instance.addItem(ItemType.Gold, gold);
    }

    public void awardSkin(int skinID)
    {
        open();
        if (mAwardSkinImange is not null)
        {
            mAwardSkinImange.Node.SetActive(true);
            GameTool.loadResourceImage(mAwardSkinImange, ConfigManager.Instance.getSkinConfig().getSkinDataById(skinID).icon);
        }
        if (mAwardNum is not null) mAwardNum.Value = "1";
        GameCenter.Instance.addItem(skinID, 1);
    }
}
