namespace Hushvault.Game;

/// <summary>
/// A look-around on the spot. The rotator plays the list <see cref="mLookAroundTimes"/> times per start and the
/// behaviour starts it that many times, so N passes play the list N × N times; -1 plays for ever.
/// </summary>
public class BehaviorLookAround : BehaviorBase
{
    public int mLookAroundTimes = -1;
    public float mRotationSpeed = 5f;
    public float mDelayTime;
    public List<float> mLookAroundList = new();
    [RunTimeState] public int mBookRepeateTimes;

    public override bool initBehavior(ContextPool content, BehaviorPool pool)
    {
        base.initBehavior(content, pool);
        mBehaviorType = BehaviorType.LookAround;
        return true;
    }

    public override void startBehavior()
    {
        if (mLookAroundTimes == 0) return;
        base.startBehavior();
        mBookRepeateTimes = mLookAroundTimes;
        startNewStep();
    }

    public override void recoverBehavior() { }

    public override bool isComplete()
    {
        if (mLookAroundTimes >= 0) return mBookRepeateTimes <= 0;
        Log.Info("环视循环测试是无限循环");
        return false;
    }

    void startNewStep()
    {
        var rotator = mBehaviorPool?.getRotationModelControl();
        if (rotator is null) return;
        var step = new MovePointData();
        step.initRotation(mLookAroundList, mRotationSpeed, mDelayTime, mLookAroundTimes);
        rotator.startRotation(step, compileRotationCallBack);
    }

    public void compileRotationCallBack()
    {
        mBookRepeateTimes--;
        Log.Info("环视剩余次数 =" + mBookRepeateTimes);
        if (mBookRepeateTimes > 0) startNewStep();
    }
}
