/*
 * Polls the first touch once a frame and leaves the result in public fields: the raw delta in
 * v2_0, the direction codes in mTouchKeyList and a speed per axis. Codes build up while the finger
 * moves and are dropped on lift, whereas the speeds keep their last value.
 */
using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// Reads a swipe for desktop testing: the first finger's movement becomes direction codes and a speed per axis;
/// lifting the finger stops the body. It collects and never pushes.
/// </summary>
public class TouchMoveControl : Behaviour
{
    public const float DEAD_ZONE = 0.05f;

    public Rigidbody? mRigidbody;
    public float mMovePower = 1f;
    [RunTimeState] public List<EKey> mTouchKeyList = new();
    [RunTimeState] public Vector3 v3_0;
    [RunTimeState] public Vector2 v2_0;
    public float mMoveXSpeed = 1f;
    public float mMoveYSpeed = 1f;

    protected override void Awake() => mRigidbody ??= Node.GetComponent<Rigidbody>();

    protected override void Update()
    {
        // Cleared ahead of the early return, so v2_0 is non-zero only in a frame where the finger
        // moved.
        v3_0 = Vector3.Zero;
        v2_0 = Vector2.Zero;
        if (Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Moved:
                v2_0 = touch.DeltaPosition;
                // One axis wins per frame and X is tested first: a delta of (3, -8) with
                // mMovePower 1 adds D then A and sets mMoveXSpeed to 3, and the -8 is ignored.
                if (v2_0.X > DEAD_ZONE) swipe(EKey.D, EKey.A, ref mMoveXSpeed, v2_0.X);
                else if (v2_0.X < -DEAD_ZONE) swipe(EKey.A, EKey.D, ref mMoveXSpeed, v2_0.X);
                else if (v2_0.Y > DEAD_ZONE) swipe(EKey.W, EKey.S, ref mMoveYSpeed, v2_0.Y);
                else if (v2_0.Y < -DEAD_ZONE) swipe(EKey.S, EKey.W, ref mMoveYSpeed, v2_0.Y);
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                mTouchKeyList.Clear();
                if (mRigidbody is not null) mRigidbody.Velocity = Vector3.Zero;
                break;
        }
    }

    void swipe(EKey towards, EKey then, ref float speed, float moved)
    {
        mTouchKeyList.Add(towards);
        mTouchKeyList.Add(then);
        speed = MathF.Abs(moved * mMovePower);
    }
}
