/*
 * Turns one look-around step into a tween sequence on the node: a turn and a pause for each angle,
 * looped as often as the step asks. Starting always clears the previous play first, so one
 * sequence and one callback are held at a time. Pause and resume act on that sequence and do
 * nothing when there is none.
 */
using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// Plays a look-around: relative turns about the node's vertical axis with a pause after each, the whole list
/// repeated a given number of times or for ever, and calls back when a finite one has played every pass.
/// </summary>
public class RotationModelControl : Behaviour
{
    [RunTimeState] public List<float> mRotationList = new();
    [RunTimeState] public float mDelayTime;
    [RunTimeState] public float mRotationSpeed;
    [RunTimeState] public int mRepeateTimes;
    [RunTimeState] public Sequence? mSeq;
    /// <summary>
    /// Counts up from 0 in an endless play and down from mRepeateTimes in a finite one.
    /// </summary>
    [RunTimeState] public int mBookTimes;
    [RunTimeState] public bool mIsPause;
    [RunTimeState] public Callback? mCallBack;

    public bool startRotation(MovePointData moveData, Callback? cb)
    {
        // A step of another type is refused before stopRotation, so a look-around in progress goes
        // on.
        if (!moveData.isRotationType()) return false;
        Log.Info("开始旋转动画");
        // Must come before the fields are set, because it zeroes them and drops the old callback.
        stopRotation();
        mCallBack = cb;
        mRotationList = new List<float>(moveData.getRotationList());
        mDelayTime = moveData.getDelayTime();
        mRotationSpeed = moveData.getRotateSpeed();
        mRepeateTimes = moveData.getRepeateTimes();
        mIsPause = false;

        var seq = Tweens.Sequence().SetId(this);
        foreach (float angle in mRotationList)
        {
            // Speed is in degrees per second and the sign only sets the direction: -90 at speed 30
            // takes 3 seconds, then the pause follows.
            seq.Append(Node.TweenRotate(new Vector3(0f, angle, 0f), MathF.Abs(angle) / mRotationSpeed, RotateMode.Add));
            seq.AppendInterval(mDelayTime);
        }
        if (mRepeateTimes < 0)
        {
            mBookTimes = 0;
            seq.AppendCallback(() => Log.Info("环视次数:" + ++mBookTimes));
            // An endless sequence never completes, so the callback is not called.
            seq.SetLoops(-1);
        }
        else
        {
            mBookTimes = mRepeateTimes;
            seq.AppendCallback(() => Log.Info("剩余次数:" + --mBookTimes));
            // Reads the field when the last loop ends, so nothing is called once stopRotation has
            // cleared it.
            seq.SetLoops(mRepeateTimes).OnComplete(() => mCallBack?.Invoke());
        }
        mSeq = seq;
        return true;
    }

    public void stopRotation()
    {
        mCallBack = null;
        mIsPause = true;
        mDelayTime = 0f;
        mRotationSpeed = 0f;
        mRepeateTimes = 0;
        mBookTimes = 0;
        mSeq?.Kill();
        mSeq = null;
    }

    public void pauseRotation()
    {
        if (mSeq is null) return;
        mSeq.Pause();
        mIsPause = true;
    }

    public void resumeRotation()
    {
        // After stopRotation there is no sequence, so the pause flag stays true.
        if (mSeq is null) return;
        mIsPause = false;
        mSeq.Play();
    }

    public bool isPuase() => mIsPause;
}
