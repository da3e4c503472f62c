/*
 * Draws one achievement chain and pays out its reward. init stores the chain's start ID and
 * refreshUi looks up the chain's current data in GameTaskManager by that ID, so the card itself
 * keeps no progress. A click goes through onClikLink, which claims from the manager, hands the
 * award to GameCenter, shows the tip and then redraws from the manager's new state. init has to
 * run before the other two, because both work from mStartID.
 */
using System.Globalization;

namespace Hushvault.Game;

/// <summary>One achievement chain: the goal it shows now, how far the player is, its reward and the claim button.</summary>
public sealed class ItemAchievement : Behaviour
{
    public Text? mTextTitle;
    public Image? mImageBg;
    public Node? mCompileObj;
    public Text? mTextAward;
    /// <summary>The reward's picture: a coin for gold, a gem for gems, the skin or trail for those.</summary>
    public Image? mImageAward;
    /// <summary>How far the player is towards the goal ("3/5").</summary>
    public Text? mTextProgress;
    public Button? ButtonImage;
    public Button? ButtonLink;
    public Node? mAwardObj;
    /// <summary>
    /// The three title colours match the three background sprites below: OkLink when isOkLink
    /// holds, CanLink when the reward can be claimed, NoLink otherwise.
    /// </summary>
    public Color TitleColorNoLink = Color.White;
    public Color TitleColorOkLink = Color.White;
    public Color TitleColorCanLink = Color.White;
    public Sprite? SpriteCanLink;
    public Sprite? SpriteOkLink;
    public Sprite? SpriteNotLink;
    [RunTimeState] public int mStartID;

    public void init(int startID)
    {
        mStartID = startID;
        refreshUi();
    }

    public void refreshUi()
    {
        // Without data for the ID the method logs and returns before touching a widget, so the
        // card keeps what it showed before.
        if (GameTaskManager.Instance.getAchievementDataByStartID(mStartID) is not { } data)
        {
            Log.Info("未找到对应数据,有误");
            return;
        }
        // mMessage holds a text key written as digits. If it does not parse, the title keeps its
        // old text. The goal count goes along as the argument for the text.
        if (mTextTitle is not null && int.TryParse(data.mMessage, NumberStyles.Integer, CultureInfo.InvariantCulture, out var key))
            mTextTitle.Value = MultiLanguageText.getText(key, data.mMaxTimes.ToString(CultureInfo.InvariantCulture));
        if (mTextAward is not null) mTextAward.Value = GameTool.getCutNum(data.mAwardNum);
        if (mImageAward is not null && RewardIcon.getPath(data.mAwardType) is { Length: > 0 } icon) GameTool.loadResourceImage(mImageAward, icon);
        if (mTextProgress is not null)
            mTextProgress.Value = data.getShowTimes().ToString(CultureInfo.InvariantCulture) + "/" + data.mMaxTimes.ToString(CultureInfo.InvariantCulture);
        // Everything that depends on the state is switched off first, as the card is redrawn after
        // a claim and each branch below turns on just what its own state needs.
        mCompileObj?.SetActive(false);
        mAwardObj?.SetActive(false);
        setClaimable(false);
        Sprite? background;
        // The finished state is tested first; in it the award stays hidden and both buttons stay
        // disabled from the reset above.
        if (data.isOkLink())
        {
            background = SpriteOkLink;
            mCompileObj?.SetActive(true);
            if (mTextTitle is not null) mTextTitle.Color = TitleColorOkLink;
        }
        else
        {
            mAwardObj?.SetActive(true);
            background = data.isCanLink() ? SpriteCanLink : SpriteNotLink;
            setClaimable(data.isCanLink());
            if (mTextTitle is not null) mTextTitle.Color = data.isCanLink() ? TitleColorCanLink : TitleColorNoLink;
        }
        // A sprite that is not assigned leaves the current background in place.
        if (mImageBg is not null && background is not null) mImageBg.Sprite = background;
    }

    void setClaimable(bool can)
    {
        if (ButtonImage is not null) ButtonImage.Interactable = can;
        if (ButtonLink is not null) ButtonLink.Interactable = can;
    }

    public void onClikLink()
    {
        var award = GameTaskManager.Instance.linkAchievement(mStartID);
        // An empty list means the manager granted nothing, so there is no gift to add, no tip and
        // no redraw.
        if (award.Count == 0) return;
        GameCenter.Instance.addGift(award);
        RewardTip.show(Node, award);
        refreshUi();
    }
}
