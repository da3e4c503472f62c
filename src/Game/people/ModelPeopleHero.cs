using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// The player's character: his keys, the disguise, confusion and heaviness, the gun, and the joystick passed on to
/// his mover. His death loses the level.
/// </summary>
public class ModelPeopleHero : ModelPeople, IModelHero, IModelKeyPeople, IModelHeroTools
{
    public const string KEY_DATA_NAME = "key";
    public const string CHAOS_EFFECT = "Effects/Common/effect_confusion";
    public const string HEAVY_EFFECT = "Effects/Common/effect_windbreak";
    public static readonly Vector3 CHAOS_EFFECT_POSITION = new(0f, 0.697f, 0f);

    public FootPrintControl? mFootControl;
    public SkinReplaceControl? mSkinControl;
    public int mKeyInitCount;
    public Template? ModelGun;
    [RunTimeState] public BaseBasicesData mKeyData = new(KEY_DATA_NAME, 0);
    [RunTimeState] public bool mIsPolice { get; set; }
    [RunTimeState] public bool mIsChaos { get; set; }
    [RunTimeState] public bool mIsHeavy { get; set; }
    [RunTimeState] public Node? mEffectNode;
    [RunTimeState] public Node? mHeavyEffectNode;
    [RunTimeState] public Node? mModelGun;

    public override bool init(ContextPool content, ModelType type)
    {
        if (!base.init(content, ModelType.PeopleHero)) return false;
        mKeyData = new BaseBasicesData(KEY_DATA_NAME, 0);
        mKeyData.set(mKeyInitCount);
        return true;
    }

    protected override void Start() => openCheckDroop();

    // ---- dying ----

    /// <summary>The first death loses the level; a second one announces nothing.</summary>
    public override void die()
    {
        if (!mIsAlive) return;
        base.die();
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_OVER);
    }

    /// <summary>The hero does not burn.</summary>
    public override void fire() { }

    // ---- keys and cards ----

    public bool addKey(int add)
    {
        if (!mKeyData.add(add)) return false;
        Messenger.Broadcast(GameLocalEvent.EVENT_GAME_GET_KEY);
        showGetKeyEffect();
        return true;
    }

    public bool reduceKey(int reduce)
    {
        if (!mKeyData.reduce(reduce)) return false;
        showCostKeyEffect();
        return true;
    }

    public BaseBasicesData getKeyData() => mKeyData;

    public bool addCard(int card)
    {
        GameDataManager.Instance.addCard(card);
        showGetCardEffect();
        return true;
    }

    // ---- disguise and being seen ----

    /// <summary>Puts on (or takes off) the police clothes; either way he changes into a random police uniform.</summary>
    public void setIsPolice(bool isPolice)
    {
        mIsPolice = isPolice;
        mSkinControl?.setSkinID(GameShopManager.Instance.getRandPoliceID());
    }

    public bool isPolice() => mIsPolice;

    /// <summary>A watcher caught sight of him (a guard, or a sleeper he woke, named <paramref name="by"/>): fatal unless he is in uniform.</summary>
    public void seeHero(DeathCause cause = DeathCause.Seen, string? by = null)
    {
        if (mIsPolice)
        {
            Log.Info("是警察无所谓see");
            return;
        }
        dieOf(cause, by);
    }

    // ---- the gun ----

    public bool shootting()
    {
        clearGun();
        var node = ModelGun is null ? null : Templates.Instantiate(ModelGun, Node);
        var gun = node?.GetComponent<ModelGun>();
        if (gun is null)
        {
            if (node is not null) Destroy(node);
            return false;
        }
        if (mContent is not null) gun.initGun(mContent, this);
        gun.changeState(GunState.Aim);
        mModelGun = node;
        return true;
    }

    public void clearGun()
    {
        if (mModelGun is not null) Destroy(mModelGun);
        mModelGun = null;
    }

    public bool isHaveGun() => mModelGun is not null;

    // ---- confusion ----

    public void openChaos()
    {
        mIsChaos = true;
        showChaosEffect();
    }

    public void showChaosEffect()
    {
        hideChaosEffect();
        mEffectNode = showEffect(CHAOS_EFFECT, CHAOS_EFFECT_POSITION);
    }

    public void hideChaos()
    {
        mIsChaos = false;
        hideChaosEffect();
    }

    public void hideChaosEffect()
    {
        if (mEffectNode is not null) Destroy(mEffectNode);
        mEffectNode = null;
    }

    public bool isChaos() => mIsChaos;

    // ---- heaviness ----

    /// <summary>Too heavy for the wind: the force through which fans push him is switched off.</summary>
    public void openHeavy()
    {
        mIsHeavy = true;
        if (Node.GetComponent<ConstantForce>() is { } wind) wind.Enabled = false;
        hideHeavyEffect();
        mHeavyEffectNode = showEffect(HEAVY_EFFECT);
    }

    public void closeHeavy()
    {
        mIsHeavy = false;
        if (Node.GetComponent<ConstantForce>() is { } wind) wind.Enabled = true;
        hideHeavyEffect();
    }

    public void hideHeavyEffect()
    {
        if (mHeavyEffectNode is not null) Destroy(mHeavyEffectNode);
        mHeavyEffectNode = null;
    }

    public bool isHeavy() => mIsHeavy;

    public void refreshHeavy() { }

    // ---- the joystick, passed on to the mover ----

    public void onMoveStart() => mover()?.onMoveStart();

    /// <summary>While confused the stick is mirrored in both axes.</summary>
    public void onMove(float x, float y) => mover()?.onMove(mIsChaos ? new Vector2(-x, -y) : new Vector2(x, y));

    public void onMoveEnd() => mover()?.onMoveEnd();
    public void pauseMove() => mover()?.pauseMove();
    public void resumeMove() => mover()?.resumeMove();

    EasyMoveControl? mover() => Node.GetComponent<EasyMoveControl>();

    public FootPrintControl? getFootPrintControl() => mFootControl;
}
