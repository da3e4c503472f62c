namespace Hushvault.Game;

/// <summary>
/// One behaviour of a person's pool: a list of steps played one at a time through the pool's mover and rotator.
/// Pause, resume and stop only set the running flag; the pool pauses and stops the controllers itself.
/// </summary>
public abstract class BehaviorBase : ContextBehaviour
{
    [RunTimeState] public BehaviorType mBehaviorType = BehaviorType.Null;
    [RunTimeState] public BehaviorPool? mBehaviorPool;
    [RunTimeState] public bool mIsRuning;

    public virtual bool initBehavior(ContextPool content, BehaviorPool pool)
    {
        init(content);
        mBehaviorPool = pool;
        return true;
    }

    public virtual void startBehavior()
    {
        mBehaviorPool?.getMoveModelControl()?.stopMove();
        mBehaviorPool?.getRotationModelControl()?.stopRotation();
        mIsRuning = true;
    }

    public virtual void pauseBehavior() => mIsRuning = false;
    public virtual void resumeBehavior() => mIsRuning = true;
    public virtual void stopBehavior() => mIsRuning = false;
    public virtual bool isRuning() => mIsRuning;
    public virtual bool isComplete() => true;
    public abstract void recoverBehavior();

    public BehaviorType getBehaviorType() => mBehaviorType;
    public bool isSameType(BehaviorBase other) => other.mBehaviorType == mBehaviorType;
    public bool isPatrolType() => mBehaviorType == BehaviorType.Patrol;
    public bool isLookAroundType() => mBehaviorType == BehaviorType.LookAround;
    public bool isResertType() => mBehaviorType == BehaviorType.Resert;
    public bool isEventType() => mBehaviorType == BehaviorType.Event;

    /// <summary>The person the pool drives, if its node carries one.</summary>
    protected ModelPeople? people() => mBehaviorPool?.Node.GetComponent<ModelPeople>();

    /// <summary>The steps authored as this behaviour's child nodes, in child order (walk, turn, tip on one node).</summary>
    protected List<MovePointData> readMoveData()
    {
        var list = new List<MovePointData>();
        foreach (var child in Node.Children)
        {
            if (child.GetComponent<BehaviorMovePoint>() is { } move)
            {
                var data = new MovePointData();
                data.initMove(child.Position, move.getMoveSpeed());
                list.Add(data);
            }
            if (child.GetComponent<BehaviorRotationPoint>() is { } turn)
            {
                var data = new MovePointData();
                data.initRotation(turn.mLookAroundList, turn.mRotationSpeed, turn.mDelayTime, turn.mRepeateTimes);
                list.Add(data);
            }
            if (child.GetComponent<BehaviorShowTipPoint>() is { } tip)
            {
                var data = new MovePointData();
                data.initTip(tip.getFaceTipType(), tip.getAniTime());
                list.Add(data);
            }
        }
        return list;
    }
}
