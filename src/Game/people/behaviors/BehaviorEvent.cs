namespace Hushvault.Game;

/// <summary>
/// A scripted reaction: it starts when a model whose node name it lists announces itself, plays its steps once,
/// and then, with <see cref="mIsResert"/>, hands the person back to his routine.
/// </summary>
public class BehaviorEvent : BehaviorBase
{
    public bool mIsResert;
    public bool mIsOnce;
    public string[] mModelNameList = [];
    [RunTimeState] public int mBookNowIndex;
    [RunTimeState] public int mBookStartTimes;
    [RunTimeState] public List<MovePointData> mEventMovePointList = new();

    public override bool initBehavior(ContextPool content, BehaviorPool pool)
    {
        base.initBehavior(content, pool);
        mBehaviorType = BehaviorType.Event;
        mEventMovePointList = readMoveData();
        return true;
    }

    public override void startBehavior()
    {
        base.startBehavior();
        mBookNowIndex = 0;
        mBookStartTimes++;
        startNewStep();
    }

    public override void recoverBehavior() { }

    public override bool isComplete() => mBookNowIndex >= mEventMovePointList.Count;

    public List<MovePointData> getEventMovePointList() => mEventMovePointList;

    /// <summary>False once a one-time event has started; otherwise whether <paramref name="name"/> is one it listens for.</summary>
    public bool isContainModelName(string name) =>
        !(mIsOnce && mBookStartTimes > 0) && Array.IndexOf(mModelNameList, name) >= 0;

    /// <summary>Appends the way from the patrol route; the steps stay, so a repeatable event grows at every start.</summary>
    public void concatLerpPath(List<MovePointData> lerpPath) => mEventMovePointList.AddRange(lerpPath);

    void startNewStep()
    {
        if (mEventMovePointList.Count == 0)
        {
            Log.Warning("监听行为监听行为移动数据不存在,请检查配置的移动数据");
            return;
        }
        if (mBookNowIndex < 0 || mBookNowIndex >= mEventMovePointList.Count)
        {
            Log.Info("监听行为不是安全索引");
            return;
        }
        Log.Info("监听行为 当前步骤 :" + mBookNowIndex);
        var step = mEventMovePointList[mBookNowIndex];
        if (step.isMoveType())
        {
            bool started = mBehaviorPool?.getMoveModelControl()?.startMove(step, compileStep) == true;
            Log.Info(started ? "监听行为触发移动成功" : "监听行为触发移动失败");
        }
        else if (step.isRotationType())
        {
            bool started = mBehaviorPool?.getRotationModelControl()?.startRotation(step, compileStep) == true;
            Log.Info(started ? "监听行为触发旋转成功" : "监听行为触发旋转失败");
        }
        else if (step.isShowTipType())
        {
            if (people() is not { } person)
            {
                Log.Info("监听行为触发展示表情提示失败");
                return;
            }
            person.showTip(step.mTipType, step.mShowTipTime);
            Log.Info("监听行为触发展示表情提示成功");
            compileStep();
        }
        else Log.Warning("监听行为配置的数据解析出错,格式有误,请检查格式");
    }

    void compileStep()
    {
        Log.Info("监听行为完成步骤" + mBookNowIndex);
        mBookNowIndex++;
        if (mBookNowIndex < mEventMovePointList.Count)
        {
            startNewStep();
            return;
        }
        stopBehavior();
        Log.Info("监听行为完成全部步骤");
        if (mIsResert) mBehaviorPool?.recoverDefaultBehavior();
    }
}
