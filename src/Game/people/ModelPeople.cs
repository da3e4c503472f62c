using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// Base of everyone who lives, moves and dies in a level: the alive and burning flags, the fall watch, the three
/// deaths by a hazard (shot, shocked, burnt) with their pushes and effects, and the face tips over the head.
/// </summary>
public class ModelPeople : ModelBase
{
    public const string FACE_TIP_TEMPLATE = "edtiorModel/other/FaceTipShow";
    public const string SHOCK_EFFECT = "Effects/Common/effect_PersonHitLight";
    public const string FIRE_EFFECT = "Effects/Common/effect_fireman";
    public const string GET_KEY_EFFECT = "Effects/Common/EffectGetKey";
    public const string COST_KEY_EFFECT = "Effects/Common/EffectCostKey";
    public const string GET_CARD_EFFECT = "Effects/Common/EffectGetCard";
    public const string FIRE_SHIELD_EFFECT = "Effects/Common/effect_Shield";
    public const string DROP_SOUND = "Persondrop";
    public const string SHOCK_SOUND = "Touchelectricity";

    /// <summary>At or below this height the person has left the room.</summary>
    public const float DROOP_DIE_HEIGHT = -0.5f;
    public const float DROOP_CHECK_DELAY = 0.1f;
    public const float DROOP_CHECK_INTERVAL = 0.2f;

    /// <summary>A dead body starts to topple backwards at this rate (radians a second), so every death is a fall.</summary>
    public const float TOPPLE_SPIN = 3f;

    /// <summary>A shot pushes once with this force.</summary>
    public static readonly Vector3 SHOOT_FORCE = new(100f, 0f, 100f);

    /// <summary>A shock or a fire pushes sideways by a whole number in this range on each axis, with a random sign.</summary>
    public const int HIT_PUSH_MIN = 6;
    public const int HIT_PUSH_MAX = 10;

    public MeshRenderer? mRenderer;
    public Node? mTransform;
    [RunTimeState] public bool mIsAlive { get; set; } = true;
    [RunTimeState] public bool mIsFire { get; set; }
    /// <summary>What killed him; null while he lives (or stood still at a safe box, which is no death).</summary>
    [RunTimeState] public DeathCause? mDeathCause { get; private set; }
    /// <summary>Who or what killed him, by node name (the guard who saw him, the fence): null when nobody in particular.</summary>
    [RunTimeState] public string? mDeathBy { get; private set; }
    public List<Vector3> DieEffectList = new() { new(0.126f, 0.237f, 0f), new(-0.152f, 0.237f, 0f) };

    public bool isAlive() => mIsAlive;
    public bool isFire() => mIsFire;

    public bool isShootTarget() => mModelType is ModelType.PeopleNormal or ModelType.PeoplePolice or ModelType.PeopleOpponent;

    public Node getMoveTransform() => mTransform ?? Node;

    public void changeMeshaRenderer(Material material)
    {
        if (mRenderer is not null) mRenderer.material = material;
    }

    // ---- dying ----

    /// <summary>
    /// The body is let go: no constraints and no drag, and it starts to topple backwards, so it falls and tumbles under
    /// physics even when nothing pushed it. Nothing is announced.
    /// </summary>
    /// <summary>Dies of <paramref name="cause"/>, dealt by the model named <paramref name="by"/>; a second death keeps the first one's cause.</summary>
    public void dieOf(DeathCause cause, string? by = null)
    {
        if (mIsAlive)
        {
            mDeathCause = cause;
            mDeathBy = by;
        }
        die();
    }

    public override void die()
    {
        mIsAlive = false;
        var body = Node.GetComponent<Rigidbody>();
        if (body is null) return;
        body.Constraints = RigidbodyConstraints.None;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        body.AngularVelocity -= Node.Right * TOPPLE_SPIN;
    }

    public override void dropModelcloseCollider()
    {
        base.dropModelcloseCollider();
        droopDie();
    }

    public virtual void shootDie()
    {
        Node.GetComponent<Rigidbody>()?.AddForce(SHOOT_FORCE, ForceMode.Force);
        die();
    }

    /// <summary>A live wire (the device named <paramref name="by"/>, when one) kills him with a jolt aside.</summary>
    public virtual void shock(string? by = null)
    {
        SoundManager.Instance.playEffect(SHOCK_SOUND);
        pushAside();
        showShockEffect();
        dieOf(DeathCause.Shock, by);
    }

    public virtual void fire()
    {
        if (mIsFire) return;
        pushAside();
        mIsFire = true;
        showFireEffect();
        die();
    }

    /// <summary>The sideways push of a shock or a fire: a random whole amount on x and on z, each with a random sign.</summary>
    void pushAside()
    {
        var body = Node.GetComponent<Rigidbody>();
        if (body is null) return;
        float x = GameTool.randIncludeMin(HIT_PUSH_MIN, HIT_PUSH_MAX + 1) * randSign();
        float z = GameTool.randIncludeMin(HIT_PUSH_MIN, HIT_PUSH_MAX + 1) * randSign();
        body.AddForce(new Vector3(x, 0f, z), ForceMode.Force);
    }

    static float randSign() => GameTool.randIncludeMin(0, 2) == 0 ? -1f : 1f;

    // ---- the fall watch ----

    public void openCheckDroop() => InvokeRepeating(checkDroopDie, DROOP_CHECK_DELAY, DROOP_CHECK_INTERVAL);

    public void checkDroopDie()
    {
        if (Node.Position.Y <= DROOP_DIE_HEIGHT) droopDie();
    }

    public void droopDie()
    {
        CancelInvoke(checkDroopDie);
        SoundManager.Instance.playEffect(DROP_SOUND);
        dieOf(DeathCause.Fall);
    }

    // ---- effects ----

    public void showShockEffect() => showDieEffects(SHOCK_EFFECT);
    public void showFireEffect() => showDieEffects(FIRE_EFFECT);

    void showDieEffects(string path)
    {
        var effect = Resources.Load<Template>(path);
        if (effect is null) return;
        foreach (var at in DieEffectList)
        {
            var node = Templates.Instantiate(effect, Node);
            if (node is not null) node.LocalPosition = at;
        }
    }

    public void showGetKeyEffect() => showEffect(GET_KEY_EFFECT);
    public void showCostKeyEffect() => showEffect(COST_KEY_EFFECT);
    public void showGetCardEffect() => showEffect(GET_CARD_EFFECT);
    public void showFireShiledEffect() => showEffect(FIRE_SHIELD_EFFECT);

    /// <summary>A one-shot effect on the person; it removes itself. A missing template shows nothing.</summary>
    protected Node? showEffect(string path, Vector3? localPosition = null)
    {
        var effect = Resources.Load<Template>(path);
        var node = effect is null ? null : Templates.Instantiate(effect, Node);
        if (node is not null && localPosition is { } at) node.LocalPosition = at;
        return node;
    }

    // ---- face tips ----

    public void showTip(FaceTipType type, float time) => showTip(Node, type, time);

    public void showTip(Node obj, FaceTipType type, float time)
    {
        var template = Resources.Load<Template>(FACE_TIP_TEMPLATE);
        var tip = template is null ? null : Templates.Instantiate(template, obj);
        tip?.GetComponent<FaceTipShow>()?.init(type, time);
    }
}
