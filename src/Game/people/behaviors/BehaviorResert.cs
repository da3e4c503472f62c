using System.Globalization;
using System.Numerics;

namespace Hushvault.Game;

/// <summary>Standing at a post, and walking back to it after the hero has bumped the person away or an event took him off it.</summary>
public class BehaviorResert : BehaviorBase
{
    /// <summary>Closer than this to the post (on the floor plane) there is nothing to walk.</summary>
    public const float AT_POST_RANGE = 0.01f;

    public float mPatrolMoveSpeed = 10f;
    [RunTimeState] public Vector3 mBookResertPoint;

    // A walk back in progress. The running flag alone cannot tell: the game's start resumes it like any routine,
    // which would leave every guard at a post deaf to being bumped for the rest of the level.
    bool mIsWalking;

    public override bool initBehavior(ContextPool content, BehaviorPool pool)
    {
        base.initBehavior(content, pool);
        mBehaviorType = BehaviorType.Resert;
        refreshBookPoint();
        return true;
    }

    /// <summary>The post becomes where the person stands now, at floor level.</summary>
    public void refreshBookPoint()
    {
        if (mBehaviorPool?.getMoveModelControl() is { } mover) mBookResertPoint = mover.Node.Position with { Y = 0f };
    }

    public override void startBehavior()
    {
        if (mIsWalking) return;
        base.startBehavior();
        if (mBehaviorPool?.getMoveModelControl() is not { } mover) return;
        if (Vector3.Distance(mover.Node.Position with { Y = 0f }, mBookResertPoint) < AT_POST_RANGE)
        {
            Log.Info("复原行为失败,已在记录的复原点");
            return;
        }
        var p = mBookResertPoint;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"开始复位运动:{p.X}/{p.Y}/{p.Z}"));
        var step = new MovePointData();
        step.initMove(p, mPatrolMoveSpeed);
        mIsWalking = mover.startMove(step, resertCompile);
    }

    public override void stopBehavior()
    {
        base.stopBehavior();
        mIsWalking = false;
    }

    /// <summary>Handed back after an event: the post stays where it was, so he walks back to it.</summary>
    public override void recoverBehavior() { }

    /// <summary>Back at the post: the next bump may send him walking again.</summary>
    public void resertCompile() => mIsWalking = false;
}
