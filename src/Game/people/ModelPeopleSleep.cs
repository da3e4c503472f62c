namespace Hushvault.Game;

/// <summary>A sleeper in his bed: bumped awake by the hero, he looks up and the hero is caught unless disguised.</summary>
public class ModelPeopleSleep : ModelPeople
{
    public const string IDLE_ANIMATION = "Idle";
    public const string WAKE_ANIMATION = "Wake";
    public const float TIP_TIME = 1f;

    public FaceTipType mType = FaceTipType.Amazeing;
    public Animator? mAni;
    public Node? mModelPeople { get; set; }
    public Node? mTipObj;
    [RunTimeState] public bool mIsWake;
    [RunTimeState] public ModelPeopleHero? mWakeHero;

    public override bool init(ContextPool content, ModelType type)
    {
        if (!base.init(content, ModelType.PeopleSleep)) return false;
        mAni?.Play(IDLE_ANIMATION);
        return true;
    }

    public bool isWake() => mIsWake;

    /// <summary>A disguised hero lets him sleep on (he can still be woken later); anyone else wakes him.</summary>
    public void showWakeAni(ModelPeopleHero? hero)
    {
        if (hero is null || mIsWake) return;
        mWakeHero = hero;
        if (hero.isPolice())
        {
            Log.Info("这个人是警察,装睡一下");
            return;
        }
        mIsWake = true;
        mAni?.Play(WAKE_ANIMATION);
    }

    public void wakeAniMid() { }

    /// <summary>The end of the waking animation: he sees whoever woke him.</summary>
    public void wakeAniEnd()
    {
        showTip(mTipObj ?? Node, mType, TIP_TIME);
        mWakeHero?.seeHero(DeathCause.Woken, Node.Name);
    }

    public override void die()
    {
        if (mAni is not null) mAni.Speed = 0f;
        showTip(mTipObj ?? Node, FaceTipType.Death, TIP_TIME);
        base.die();
    }
}
