namespace Hushvault.Game;

/// <summary>A progress bar that glides to a new value in steps of 0.01 s, then runs its end call.</summary>
public sealed class MoveProgressControl : Behaviour
{
    public const float TICK = 0.01f;
    const float CLOSE_ENOUGH = 0.01f;

    public Slider? mSlider;
    public float mInit;
    public float mAniTime = 0.1f;
    public EventList mEndEvemt = new();
    [RunTimeState] public float mTargetProgress;
    [RunTimeState] public double mMoveKey;

    public void resert(float value)
    {
        CancelInvoke(step);
        if (mSlider is not null) mSlider.Value = value;
    }

    public void set(float progress)
    {
        if (mSlider is null) return;
        CancelInvoke(step);
        mSlider.Value = mInit;
        mTargetProgress = progress;
        mMoveKey = (mTargetProgress - mSlider.Value) / (mAniTime / TICK);
        InvokeRepeating(step, 0f, TICK);
    }

    /// <summary>A repeating call runs at most once a frame, so a long frame takes the 0.01 s steps it owes.</summary>
    void step()
    {
        int owed = Math.Max(1, (int)(Time.DeltaTime / TICK));
        for (int i = 0; i < owed && mSlider is not null; i++)
        {
            if (Math.Abs(mSlider.Value - mTargetProgress) <= CLOSE_ENOUGH)
            {
                mSlider.Value = mTargetProgress;
                CancelInvoke(step);
                mEndEvemt.Invoke();
                return;
            }
            mSlider.Value = (float)(mSlider.Value + mMoveKey);
        }
    }
}
