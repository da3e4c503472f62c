using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// A special-level unlock offer. Hidden from the start, it takes part in play once something shows it: it then
/// tumbles in place until the hero touches it, pops and asks the HUD to open its unlock offer.
/// </summary>
public class ModelBlindBox : ModelAward
{
    public const float TURN_TIME = 1f;
    public const float POP_SCALE = 1.3f;
    public const float POP_GROW_TIME = 0.1f;
    public const float POP_SHRINK_TIME = 0.3f;

    /// <summary>The tumble, one second per pose, played forwards and then backwards.</summary>
    public static readonly IReadOnlyList<Vector3> IDLE_ROTATIONS =
    [
        new(0, 0, 0), new(0, 180, 0), new(-180, 180, 0), new(-360, 180, 0), new(-360, 360, 0),
        new(-180, 360, 0), new(90, 180, 0), new(0, 180, 0), new(90, 90, 0), new(90, 0, 0),
    ];

    public BlindBoxTag mTag = BlindBoxTag.Tag1;
    public Node? mBoxNode;
    public Collider? mCollider;
    [RunTimeState] public Sequence? mRotationSeq;

    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.BlindBox);

    protected override void Start() => Node.SetActive(false);

    public BlindBoxTag getTag() => mTag;

    public void showIdleAni()
    {
        if (mBoxNode is null) return;
        mRotationSeq?.Kill();
        var seq = Tweens.Sequence();
        foreach (var euler in IDLE_ROTATIONS) seq.Append(mBoxNode.TweenLocalRotate(euler, TURN_TIME));
        for (int i = IDLE_ROTATIONS.Count - 1; i >= 0; i--) seq.Append(mBoxNode.TweenLocalRotate(IDLE_ROTATIONS[i], TURN_TIME));
        mRotationSeq = seq.SetLoops(-1);
    }

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (otherModel.isHero()) die();
    }

    /// <summary>Pops instead of vanishing at once, then opens the offer.</summary>
    public override void die()
    {
        mRotationSeq?.Kill();
        mRotationSeq = null;
        if (mCollider is not null) mCollider.Enabled = false;
        Tweens.Sequence()
            .Append(Node.TweenScale(POP_SCALE, POP_GROW_TIME))
            .Append(Node.TweenScale(0f, POP_SHRINK_TIME))
            .AppendCallback(triggerBindBox);
    }

    public void triggerBindBox()
    {
        if (DebugConfig.isOpenFixScene)
        {
            if (getContentInstance(typeof(IModelGameUi), true) is IModelGameUi ui) ui.insertUnLockSpecial(this);
            else Log.Warning(Node.Name + " has no HUD to open the special-level unlock offer");
        }
        base.die();
    }
}
