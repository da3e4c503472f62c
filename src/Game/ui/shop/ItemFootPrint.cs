/*
 * Shows one trail as unknown, unlockable by video, or owned, and handles its clicks. init loads
 * the picture and the shop record, then refreshUI picks the state and ends in refreshChoice, which
 * alone can run again when the trail in use changes. In the shop record, isLock is true for an
 * owned trail and isUnLock for one discovered but not yet owned.
 */
using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// A trail card of the shop: a question mark while the trail is undiscovered, its picture with an unlock-by-video
/// button once discovered, and a choose button once owned.
/// </summary>
public sealed class ItemFootPrint : Behaviour
{
    public Node? mNotChoiceBottom;
    public Node? mChoiceBottom;
    public Image? mFootIconImage;
    public Node? mUserArrow;
    public Node? mUnKnowObj;
    public Node? mButtonLock;
    public Node? mButtonChoice;
    public VideoButtonControl? mVideoButton;
    [RunTimeState] public int mFootPrintID;
    [RunTimeState] public ShopFootPrintData? mFootData;

    public void init(int footPrintID)
    {
        mFootPrintID = footPrintID;
        var trail = ConfigManager.Instance.getFootPrintConfig().getFootDataByID(footPrintID);
        if (!trail.isWrong() && mFootIconImage is not null) GameTool.loadResourceImage(mFootIconImage, trail.icon);
        mFootData = GameShopManager.Instance.getFootPrintDataByID(footPrintID);
        refreshUI();
        mVideoButton?.setTag(footPrintID.ToString(CultureInfo.InvariantCulture));
    }

    public void refreshUI()
    {
        // Hides every state's parts first, so a redraw after a change of state leaves nothing over
        // from the old one. With no record the card stays like this.
        mUnKnowObj?.SetActive(false);
        mButtonLock?.SetActive(false);
        mFootIconImage?.Node.SetActive(false);
        mButtonChoice?.SetActive(false);
        if (mFootData is null)
        {
            Log.Warning("显示足迹数据错误");
            return;
        }
        if (mFootData.isUnknown()) mUnKnowObj?.SetActive(true);
        else
        {
            mFootIconImage?.Node.SetActive(true);
            if (mFootData.isUnLock()) mButtonLock?.SetActive(true);
        }
        refreshChoice();
    }

    /// <summary>The trail in use wears the "in use" mark; every other owned trail offers its choose button.</summary>
    public void refreshChoice()
    {
        bool used = GameShopManager.Instance.isUseFootPrintID(mFootPrintID);
        mButtonChoice?.SetActive(mFootData is { } data && data.isLock() && !used);
        mChoiceBottom?.SetActive(used);
        mUserArrow?.SetActive(used);
        mNotChoiceBottom?.SetActive(!used);
    }

    public void onClickChoice()
    {
        SoundManager.Instance.playButton();
        // Redraws this card only; the others follow through the page's refreshAllChoice when the
        // use-change event arrives.
        if (mFootData is { } data && data.isLock() && GameShopManager.Instance.setUseFootPrint(mFootPrintID)) refreshUI();
    }

    public void onVideoSuccess()
    {
        if (mFootData is null) return;
        // Only a discovered trail not yet owned is granted, so a video finished on an owned card
        // adds nothing.
        if (mFootData.isUnLock())
        {
            GameCenter.Instance.addItem(mFootPrintID, 1);
            refreshUI();
        }
        else if (mFootData.isUnknown()) Log.Info("这个皮肤还未知,无法解锁");
    }

    public void onVideoFail() { }
}
