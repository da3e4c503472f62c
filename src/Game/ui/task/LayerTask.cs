/*
 * Switches the task screen between the sign-in days and the achievements. Start loads the stored
 * tab choice into mShowType, and both tab clicks go through showArea, which stores the new choice
 * before refreshShowArea shows one area and hides the other.
 */
namespace Hushvault.Game;

/// <summary>The task screen: the daily sign-in days and the achievements in two tabs; it opens on the tab shown last.</summary>
public sealed class LayerTask : LayerBase
{
    /// <summary>
    /// Storage key of the tab choice; under a changed key the choice players have saved would no
    /// longer be found.
    /// </summary>
    public const string SAVE_SHOW_KEY = "SaveLayerTaskShow";

    public SignDayArea? mSignArea;
    public AchievementArea? mAchievementArea;
    public Node? mLayoutArea;
    /// <summary>
    /// Null until Start has run. Before that, showArea stores nothing and refreshShowArea falls
    /// back to the sign-in tab.
    /// </summary>
    [RunTimeState] public BaseBasicesSaveData? mShowType;

    public override void hide() { }
    public override void show() { }

    protected override void Start()
    {
        mShowType = StoredValue.amount(SAVE_SHOW_KEY, (int)TaskShowType.SignInDay);
        refreshShowArea();
        // On this aspect setting the layout is scaled by the factor the shop layer uses, in x and
        // y; z stays 1.
        if (GameCenter.Instance.getRaidoType() == RaidoType.RadioLang && mLayoutArea is not null)
            mLayoutArea.LocalScale = new System.Numerics.Vector3(LayerShop.RADIO_LANG_SCALE, LayerShop.RADIO_LANG_SCALE, 1f);
    }

    public void refreshShowArea()
    {
        // Any value but Achievement, including null or an unknown stored number, leads to the
        // sign-in tab, so one of the two areas is chosen whatever was saved.
        if (mShowType?.get() == (int)TaskShowType.Achievement)
        {
            mSignArea?.hide();
            mAchievementArea?.show();
        }
        else
        {
            mAchievementArea?.hide();
            mSignArea?.show();
        }
    }

    public void onClickShowSignInDay()
    {
        SoundManager.Instance.playButton();
        showArea(TaskShowType.SignInDay);
    }

    public void onClickShowAchievement() => showArea(TaskShowType.Achievement);

    void showArea(TaskShowType type)
    {
        mShowType?.set((int)type);
        refreshShowArea();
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
