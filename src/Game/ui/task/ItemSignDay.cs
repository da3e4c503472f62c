/*
 * Draws one sign-in day and lets the player claim it. init stores the zero-based day index, and
 * refreshUi reads that day from GameTaskManager and picks one of three looks: claimed, claimable
 * or not claimable. onClick claims through the manager, passes the award to GameCenter and
 * redraws, so the manager holds the real state and the card just mirrors it.
 */
using System.Globalization;

namespace Hushvault.Game;

/// <summary>One day of the sign-in: its number, its reward (gold, or a skin or trail picture) and its claim state.</summary>
public sealed class ItemSignDay : Behaviour
{
    public Text? mTextDay;
    public Color mTextDayOkLinkColor = Color.White;
    public Color mTextDayCanLinkColor = Color.White;
    public Color mTextDayNoLinkColor = Color.White;
    public Node? mAwardGoldObj;
    public Node? mButtonGoldObj;
    public Text? mTextAwardGold;
    public Node? mAwardSkinObj;
    public Image? mImageObj;
    public Node? mCompileObj;
    public Image? mImageBg;
    public Sprite? SpriteBgCanLink;
    public Sprite? SpriteBgOkLink;
    public Sprite? SpriteBgNotLink;
    /// <summary>
    /// Zero-based: index 0 is shown to the player as day 1.
    /// </summary>
    [RunTimeState] public int mIndex;

    public void init(int index)
    {
        mIndex = index;
        refreshUi();
    }

    public void refreshUi()
    {
        if (GameTaskManager.Instance.getSignInDataByIndex(mIndex) is not { } day)
        {
            Log.Warning("每日登录奖励数据出错");
            return;
        }
        MultiLanguageText.setText(mTextDay, GameTextKey.DAY, (mIndex + 1).ToString(CultureInfo.InvariantCulture));
        // isOkLink is asked before isCanLink, here and for the background, so a claimed day looks
        // claimed whatever isCanLink says.
        if (mTextDay is not null)
            mTextDay.Color = day.isOkLink() ? mTextDayOkLinkColor : day.isCanLink() ? mTextDayCanLinkColor : mTextDayNoLinkColor;
        if (mImageBg is not null)
            mImageBg.Sprite = (day.isOkLink() ? SpriteBgOkLink : day.isCanLink() ? SpriteBgCanLink : SpriteBgNotLink) ?? mImageBg.Sprite;

        // All four parts go off first, because a card that went from claimable to claimed must
        // lose its reward and button before the claimed mark appears.
        mCompileObj?.SetActive(false);
        mAwardSkinObj?.SetActive(false);
        mAwardGoldObj?.SetActive(false);
        mButtonGoldObj?.SetActive(false);
        // A claimed day shows its mark alone; the reward part below is skipped.
        if (day.isOkLink())
        {
            mCompileObj?.SetActive(true);
            return;
        }
        if (day.isAwardGold())
        {
            mAwardGoldObj?.SetActive(true);
            if (mTextAwardGold is not null) mTextAwardGold.Value = "X" + GameTool.getCutNum(day.mAwardNum);
            // The claim button appears just for a claimable day, while the amount is visible for
            // the days still to come as well.
            mButtonGoldObj?.SetActive(day.isCanLink());
        }
        else if (day.isAwardSkin() || day.isAwardFootPrint())
        {
            mAwardSkinObj?.SetActive(true);
            if (mImageObj is not null) GameTool.loadResourceImage(mImageObj, RewardIcon.getPath(day.mAwardType));
            // The skin area may carry a Button of its own, which has to follow the claim state
            // too, or the picture would stay clickable on other days.
            if (mAwardSkinObj?.GetComponent<Button>() is { } button) button.Interactable = day.isCanLink();
            mButtonGoldObj?.SetActive(day.isCanLink());
        }
    }

    public void onClick()
    {
        SoundManager.Instance.playButton();
        var task = GameTaskManager.Instance;
        // The claim call takes no index and works on the manager's current day, so this card must
        // be that day and be claimable. Without the check, a click on day 5 could claim day 3.
        if (task.getNowSignInDay() != mIndex || task.getNowSignData() is not { } day || !day.isCanLink()) return;
        var award = task.linkSignInData();
        // An award without a positive id is neither added nor announced, but the card is redrawn
        // in either case.
        if (award.id > 0)
        {
            GameCenter.Instance.addItem(award);
            RewardTip.show(Node, [award]);
        }
        refreshUi();
    }
}
