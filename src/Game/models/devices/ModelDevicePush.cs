namespace Hushvault.Game;

/// <summary>
/// A piston in a wall: every flip of its switch shoots the head out along the piston's -y axis, holds it out for
/// <see cref="mStayTime"/> and pulls it back, the rod stretching with it. Flips during a push are ignored.
/// </summary>
public class ModelDevicePush : ModelDevice
{
    public const string PUSH_ROD_HIT_EFFECT = "Pushrodhit";

    public float MoveWidth = 1f;
    public Node? mPushNode;
    public Node? mDrawOutNode;
    public float mPushMoveLength;
    public float mPushMoveSpeed;
    public float mStayTime;
    public float mBackTimeSpeed = 1f;
    [RunTimeState] public Sequence? mMovePushSequence;
    [RunTimeState] public Sequence? mMoveDrawOutSequence;

    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.DevicePush);

    public override void openDevice()
    {
        base.openDevice();
        startPushAction();
    }

    public override void closeDevice() => startPushAction();

    // The piston starts retracted whatever the template says.
    public override void setDefaultClose() => Log.Info("推送板设置默认关闭状态失败");

    public override void setDefaultOpen() => Log.Info("推送板设置默认开启状态失败");

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (type == CollisonType.Collison && otherModel.isPeople()) SoundManager.Instance.playEffect(PUSH_ROD_HIT_EFFECT);
    }

    public virtual void moveStartCallBack() => Log.Info("推板动画开始启动");

    public virtual void moveTargetCallBack() => Log.Info("推送板到达目标位置");

    public virtual void moveBackStartCallBack() => Log.Info("推送板启动复原动画");

    public virtual void moveBackCallBack() => Log.Info("推送板回到原点");

    /// <summary>One push: the rod and the head run out together in length / speed seconds and come back together.</summary>
    public void startPushAction()
    {
        if (mMoveDrawOutSequence is not null || mPushNode is null || mDrawOutNode is null || mPushMoveSpeed <= 0f) return;
        float outTime = mPushMoveLength / mPushMoveSpeed;
        float backTime = outTime * mBackTimeSpeed;

        float rodY = mPushNode.LocalScale.Y;
        mMovePushSequence = Tweens.Sequence()
            .Append(mPushNode.TweenScaleY(mPushMoveLength / MoveWidth, outTime))
            .AppendInterval(mStayTime)
            .Append(mPushNode.TweenScaleY(rodY, backTime));

        float headY = mDrawOutNode.LocalPosition.Y;
        Sequence? head = null;
        head = Tweens.Sequence()
            .AppendCallback(moveStartCallBack)
            .Append(mDrawOutNode.TweenLocalMoveY(-mPushMoveLength, outTime))
            .AppendCallback(moveTargetCallBack)
            .AppendInterval(mStayTime)
            .AppendCallback(moveBackStartCallBack)
            .Append(mDrawOutNode.TweenLocalMoveY(headY, backTime))
            .AppendCallback(() =>
            {
                moveBackCallBack();
                head!.Kill();
                if (mMoveDrawOutSequence == head) mMoveDrawOutSequence = null;
            });
        mMoveDrawOutSequence = head;
    }
}
