namespace Hushvault.Game;

// The point markers: components on a behaviour's child nodes, each yielding one step. They hide their nodes
// when they start, so the authored points never show in play.

/// <summary>Walk to this node's world position at <see cref="mMoveSpeed"/>.</summary>
public class BehaviorMovePoint : Behaviour
{
    public float mMoveSpeed = 0.1f;

    public float getMoveSpeed() => mMoveSpeed;

    protected override void Start() => Node.SetActive(false);
}

/// <summary>Play a look-around: the relative turns of <see cref="mLookAroundList"/>, <see cref="mRepeateTimes"/> passes.</summary>
public class BehaviorRotationPoint : Behaviour
{
    public int mRepeateTimes = 1;
    public int mRotationSpeed = 1;
    public int mDelayTime;
    public List<float> mLookAroundList = new();

    protected override void Start() => Node.SetActive(false);
}

/// <summary>Show a face tip over the person.</summary>
public class BehaviorShowTipPoint : Behaviour
{
    public FaceTipType mType = FaceTipType.Null;
    public float mAniTime = 1f;

    public float getAniTime() => mAniTime;
    public FaceTipType getFaceTipType() => mType;

    protected override void Start() => Node.SetActive(false);
}

/// <summary>Marks a node as a behaviour point for the level tools; it does nothing in play.</summary>
public class MovePointTag : Behaviour
{
}
