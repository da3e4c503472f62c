namespace Hushvault.Game;

/// <summary>
/// A guard: follows his behaviours, watches with his vision cone and kills the hero on sight unless the hero wears
/// police clothes. He can be stunned from behind and dies to electricity, fire, a shot or a fall.
/// </summary>
public class ModelPeoplePolice : ModelPeople
{
    public const float SEE_TIP_TIME = 1f;
    public const string SHOCK_ANIMATION = "Shock";
    public const string WATCH_HERO_ANIMATION = "WatchHero";

    public FaceTipType mShowTip = FaceTipType.Anger;
    public float mDizzinessTime = 1f;
    public Animator? mAnimator;
    [RunTimeState] public BehaviorPool? mBehaviorPool;
    [RunTimeState] public bool isSeeHero;
    [RunTimeState] public bool mIsDizziness;

    public override bool init(ContextPool content, ModelType type)
    {
        if (!base.init(content, ModelType.PeoplePolice)) return false;
        mBehaviorPool = Node.GetComponent<BehaviorPool>();
        if (mBehaviorPool is null) Log.Warning("丢失行为组");
        else mBehaviorPool.init(content);
        return true;
    }

    protected override void Start() => openCheckDroop();

    // ---- seeing ----

    /// <summary>The first sight of the hero: puzzled by a uniform, angry otherwise; the hero then dies unless disguised.</summary>
    public void seeHero(ModelPeopleHero? hero)
    {
        if (isSeeHero) return;
        isSeeHero = true;
        if (hero is not null && hero.isPolice()) showTip(FaceTipType.What, SEE_TIP_TIME);
        else
        {
            showTip(mShowTip, SEE_TIP_TIME);
            mAnimator?.Play(WATCH_HERO_ANIMATION);
        }
        hero?.seeHero(DeathCause.Seen, Node.Name);
    }

    public void seeOpponent(ModelPeopleOpponent? opponent)
    {
        showTip(mShowTip, SEE_TIP_TIME);
        opponent?.die();
    }

    /// <summary>Shrinks the vision node away: no cone is drawn and no sweep can start.</summary>
    public void hideSee() => scaleSee(0f);

    public void showSee()
    {
        if (mIsAlive) scaleSee(1f);
    }

    void scaleSee(float scale)
    {
        foreach (var see in Node.GetComponentsInChildren<SeeControl>(includeInactive: true)) see.Node.LocalScale = new(scale);
        foreach (var see in Node.GetComponentsInChildren<SeeNotingControl>(includeInactive: true)) see.Node.LocalScale = new(scale);
    }

    // ---- the stun ----

    public void dizziness()
    {
        if (!mIsAlive || mIsDizziness) return;
        Log.Info("被晕了");
        mIsDizziness = true;
        mBehaviorPool?.pause();
        hideSee();
        Invoke(resertDizziness, mDizzinessTime);
    }

    public void resertDizziness()
    {
        mIsDizziness = false;
        mBehaviorPool?.resume();
        showSee();
    }

    public bool isDizziness() => mIsDizziness;
    public float getDizzinessTime() => mDizzinessTime;

    /// <summary>The hero stepped away from him: a guard who guards a post walks back to it.</summary>
    public override void collisionEnd(ModelBase otherModel, CollisonType type, string name)
    {
        if (!mIsAlive || type != CollisonType.Collison || !otherModel.isHero()) return;
        Log.Info("警察触碰了");
        mBehaviorPool?.triggerResertBehavior();
    }

    // ---- dying ----

    public override void shock(string? by = null)
    {
        if (mIsAlive)
        {
            mAnimator?.Play(SHOCK_ANIMATION);
            showTip(FaceTipType.Death, SEE_TIP_TIME);
            base.shock(by);
        }
        hideSee();
    }

    public override void fire()
    {
        showTip(FaceTipType.Death, SEE_TIP_TIME);
        hideSee();
        base.fire();
    }

    public override void shootDie()
    {
        showTip(FaceTipType.Death, SEE_TIP_TIME);
        hideSee();
        base.shootDie();
    }

    public override void die()
    {
        mBehaviorPool?.stop();
        base.die();
    }
}
