/*
 * Plays a list of steps one at a time, handing each walk or turn to the pool's mover or rotator
 * with compileStep as the callback. Each callback moves the index on and starts the next step, so
 * the patrol is driven by callbacks and has no frame loop of its own. At the end of the list the
 * index wraps to 0 and a pass is counted. When an event breaks in, the pool uses the same index to
 * work out the walk steps between the patrol's current step and the event's first point.
 */
namespace Hushvault.Game;

/// <summary>A patrol along a chain of steps, <see cref="mPatrolTimes"/> passes (-1: for ever, 0: never).</summary>
public class BehaviorPatrol : BehaviorBase
{
    /// <summary>A patrol point this close in each axis to an event's first point is where the event joins the route.</summary>
    public const float NEAR_POINT_RANGE = 0.1f;

    public int mPatrolTimes = -1;
    [RunTimeState] public int mBookNowIndex;
    /// <summary>
    /// Passes left, set from mPatrolTimes at each start; a negative value is never counted down, so
    /// the patrol goes on until something stops it.
    /// </summary>
    [RunTimeState] public int mBookRepeateTime;
    /// <summary>
    /// Finished passes, counted only in an endless patrol.
    /// </summary>
    [RunTimeState] public int mBookCompileTimes;
    [RunTimeState] public List<MovePointData> mPatrolMoveDataList = new();

    public override bool initBehavior(ContextPool content, BehaviorPool pool)
    {
        base.initBehavior(content, pool);
        mBehaviorType = BehaviorType.Patrol;
        mPatrolMoveDataList = readMoveData();
        return true;
    }

    public override void startBehavior()
    {
        // Zero leaves before the base start, so no step begins and the counters keep their values.
        if (mPatrolTimes == 0) return;
        base.startBehavior();
        mBookCompileTimes = 0;
        mBookNowIndex = 0;
        mBookRepeateTime = mPatrolTimes;
        startNewStep();
    }

    /// <summary>
    /// Nothing to restore: the pool calls startBehavior straight after this, which goes back to the
    /// first step.
    /// </summary>
    public override void recoverBehavior() { }

    public List<MovePointData> getPatrolMoveDataList() => mPatrolMoveDataList;

    void startNewStep()
    {
        if (mPatrolMoveDataList.Count == 0)
        {
            Log.Warning("巡逻行为,移动数据点不存在,请检查配置是否有误");
            return;
        }
        // The index is in range here because startBehavior zeroes it and compileStep wraps it
        // before calling this again.
        var step = mPatrolMoveDataList[mBookNowIndex];
        if (step.isMoveType())
        {
            if (mBehaviorPool?.getMoveModelControl()?.startMove(step, compileStep) == true) Log.Info("巡逻行为 移动开始");
        }
        else if (step.isRotationType())
        {
            // A rotation step with negative repeats never calls back, so the patrol stays on it.
            if (mBehaviorPool?.getRotationModelControl()?.startRotation(step, compileStep) == true) Log.Info("巡逻行为 环视开始");
        }
        else if (step.isShowTipType())
        {
            people()?.showTip(step.mTipType, step.mShowTipTime);
            Log.Info("巡逻行为,展示提示开始");
            // A tip takes no callback, so the next step starts at once without waiting for
            // mShowTipTime.
            compileStep();
        }
        else Log.Warning("巡逻行为,数据解析出错,请检查配置格式是否有误");
    }

    void compileStep()
    {
        mBookNowIndex++;
        if (mBookNowIndex >= mPatrolMoveDataList.Count)
        {
            mBookNowIndex = 0;
            // With mPatrolTimes 2 the counter goes 2, 1, 0 and the patrol stops at the end of the
            // second pass.
            if (mBookRepeateTime < 0) mBookCompileTimes++;
            else if (--mBookRepeateTime <= 0)
            {
                Log.Info("巡逻行为完成所有次数");
                stopBehavior();
                return;
            }
        }
        startNewStep();
    }

    /// <summary>The first walk step whose target lies within <see cref="NEAR_POINT_RANGE"/> of the other step's in x, y and z; -1 if none.</summary>
    public int getNearMovePointIndex(MovePointData? otherData)
    {
        if (otherData is null) return -1;
        var target = otherData.getTargetPoint();
        return mPatrolMoveDataList.FindIndex(step =>
        {
            if (!step.isMoveType()) return false;
            var p = step.getTargetPoint();
            return MathF.Abs(p.X - target.X) < NEAR_POINT_RANGE && MathF.Abs(p.Y - target.Y) < NEAR_POINT_RANGE
                && MathF.Abs(p.Z - target.Z) < NEAR_POINT_RANGE;
        });
    }

    /// <summary>The walk steps along the route between the current step and the one nearest the event's start.</summary>
    public List<MovePointData> searchNearPath(MovePointData? startData)
    {
        var path = new List<MovePointData>();
        int p = getNearMovePointIndex(startData), n = mBookNowIndex;
        if (p < 0)
        {
            Log.Info("不正常,没有接近点,理论上不应该");
            return path;
        }
        if (p == n)
        {
            Log.Info("巧合,接近点与事件起始点相同");
            return path;
        }
        // Forward leaves out both ends: from step 1 to near step 4 it gives 2 and 3. Backward
        // includes the current step: from 4 to 1 it gives 4, 3, 2. The entries are the route's own
        // step objects, not copies.
        if (n < p)
        {
            for (int i = n + 1; i < p; i++)
                if (mPatrolMoveDataList[i].isMoveType()) path.Add(mPatrolMoveDataList[i]);
        }
        else
        {
            for (int i = n; i > p; i--)
                if (mPatrolMoveDataList[i].isMoveType()) path.Add(mPatrolMoveDataList[i]);
        }
        return path;
    }
}
