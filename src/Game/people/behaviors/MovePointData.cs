/*
 * Carries the settings of a single step from whoever builds it to the control that plays it. One
 * of the init methods sets mType and the fields of that kind, leaving the others at their
 * defaults; the type tests then tell the patrol and the controls what to do with the step. While
 * mType is Null all three tests are false, and both controls refuse the step.
 */
using System.Numerics;

namespace Hushvault.Game;

/// <summary>One step of a behaviour, read from a point marker: a walk, a look-around or a face tip.</summary>
public class MovePointData
{
    public MovePointType mType = MovePointType.Null;
    /// <summary>
    /// The mover steers by x and z only, but getNearMovePointIndex compares y too.
    /// </summary>
    public Vector3 mTargetPoint;
    public float mMoveSpeed;
    public List<float> mRotationList = new();
    public float mRotateSpeed;
    public float mDelayTime;
    /// <summary>
    /// Passes of the whole turn list; a negative number repeats it for ever.
    /// </summary>
    public int mRepeateTimes;
    public FaceTipType mTipType { get; set; } = FaceTipType.Null;
    public float mShowTipTime { get; set; } = 0.2f;

    public void initMove(Vector3 target, float moveSpeed)
    {
        mType = MovePointType.Move;
        mTargetPoint = target;
        mMoveSpeed = moveSpeed;
    }

    public void initRotation(IEnumerable<float> list, float speed, float delaytime, int repeate)
    {
        mType = MovePointType.Rotation;
        // Copies the angles, so the caller's list is not shared. It also appends: a second call
        // with two angles would leave four.
        mRotationList.AddRange(list);
        mRotateSpeed = speed;
        mDelayTime = delaytime;
        mRepeateTimes = repeate;
    }

    public void initTip(FaceTipType tipType, float time)
    {
        mType = MovePointType.ShowTip;
        mTipType = tipType;
        mShowTipTime = time;
    }

    public bool isMoveType() => mType == MovePointType.Move;
    public bool isRotationType() => mType == MovePointType.Rotation;
    public bool isShowTipType() => mType == MovePointType.ShowTip;

    public void setTargetPoint(Vector3 target) => mTargetPoint = target;
    public Vector3 getTargetPoint() => mTargetPoint;
    public void setMoveSpeed(float speed) => mMoveSpeed = speed;
    public float getMoveSpeed() => mMoveSpeed;
    /// <summary>
    /// Keeps the given list itself, unlike initRotation.
    /// </summary>
    public void setRotationList(List<float> list) => mRotationList = list;
    public List<float> getRotationList() => mRotationList;
    public void setRotateSpeed(float speed) => mRotateSpeed = speed;
    public float getRotateSpeed() => mRotateSpeed;
    public void setDelayTime(float delay) => mDelayTime = delay;
    public float getDelayTime() => mDelayTime;
    public void setRepeateTimes(int times) => mRepeateTimes = times;
    public int getRepeateTimes() => mRepeateTimes;
}
