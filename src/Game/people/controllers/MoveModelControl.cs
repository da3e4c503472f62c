using System.Globalization;
using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// Walks a person in a straight line on the floor plane to one target at a fixed speed, by moving its node each
/// late frame (no forces, so every guard walks at his exact speed), and calls back once on arrival.
/// </summary>
public class MoveModelControl : Behaviour
{
    /// <summary>Within this distance in x and in z a person counts as arrived.</summary>
    public const float ARRIVE_RADIUS = 0.05f;
    /// <summary>How long the turn to face a new target takes; the walk does not wait for it.</summary>
    public const float FACE_TURN_TIME = 0.2f;

    public Rigidbody? mRigidbody;
    [RunTimeState] public float mMoveSpeed;
    [RunTimeState] public Vector3 mEndPoint;
    [RunTimeState] public bool mIsPause = true;
    [RunTimeState] public Callback? mCallBack;

    Tween? mFaceTween;
    bool mHasTarget;

    protected override void Awake() => mRigidbody ??= Node.GetComponent<Rigidbody>();

    public bool startMove(MovePointData moveData, Callback? cb)
    {
        stopMove();
        mFaceTween?.Kill();
        mFaceTween = null;
        if (!moveData.isMoveType()) return false;
        mMoveSpeed = moveData.getMoveSpeed();
        mEndPoint = moveData.getTargetPoint();
        mCallBack = cb;
        mIsPause = false;
        mHasTarget = true;
        var position = Node.Position;
        if (iscollisionWithCircle(position, mEndPoint, ARRIVE_RADIUS)) return true;
        // Facing stays level: a marker placed above or below the floor must not tip the person over.
        var look = new Vector3(mEndPoint.X - position.X, 0f, mEndPoint.Z - position.Z);
        mFaceTween = Node.TweenRotate(Euler.LookRotation(Vector3.Normalize(look), Vector3.UnitY), FACE_TURN_TIME);
        return true;
    }

    public void stopMove()
    {
        Log.Info("StopMove");
        mMoveSpeed = 0f;
        mEndPoint = Vector3.Zero;
        mIsPause = true;
        mHasTarget = false;
        mCallBack = null;
        if (mRigidbody is not null) mRigidbody.Velocity = Vector3.Zero;
    }

    public void pauseMove()
    {
        mIsPause = true;
        mFaceTween?.Pause();
    }

    /// <summary>Goes on with the walk in progress; a stopped mover has none and stays where it is.</summary>
    public void resumeMove()
    {
        if (!mHasTarget) return;
        mIsPause = false;
        mFaceTween?.Play();
    }

    public bool isPuase() => mIsPause;

    /// <summary>A square test on the floor plane; heights are ignored.</summary>
    public static bool iscollisionWithCircle(Vector3 point1, Vector3 point2, float radius) =>
        MathF.Abs(point1.X - point2.X) < radius && MathF.Abs(point1.Z - point2.Z) < radius;

    protected override void LateUpdate()
    {
        if (mIsPause) return;
        var position = Node.Position;
        if (position == mEndPoint) Log.Info("已经到达目标点");
        else if (!iscollisionWithCircle(position, mEndPoint, ARRIVE_RADIUS))
        {
            moveByPosition(mEndPoint.X - position.X, mEndPoint.Z - position.Z);
            return;
        }
        else
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"{position.X}/{position.Y}/{position.Z} -> {mEndPoint.X}/{mEndPoint.Y}/{mEndPoint.Z} 已经到达目标点,位置接近"));
            Node.Position = new Vector3(mEndPoint.X, 0f, mEndPoint.Z);
        }
        var callBack = mCallBack;
        stopMove();
        callBack?.Invoke();
    }

    /// <summary>
    /// One frame's step along the floor direction (x, z) to the target that far away; height unchanged. The last step
    /// ends on the target: a fast walker's frame step is wider than the arrival square and would hop round it for ever.
    /// </summary>
    public void moveByPosition(float x, float z)
    {
        var direction = new Vector2(x, z);
        float distance = direction.Length();
        if (distance < 1e-6f) return;
        direction *= MathF.Min(1f, mMoveSpeed * Time.DeltaTime / distance);
        Node.Position += new Vector3(direction.X, 0f, direction.Y);
    }

    /// <summary>A push instead of a placement; kept for templates that want bodies shoved, unused by the behaviours.</summary>
    public void moveByPower(float x, float z) =>
        mRigidbody?.AddForce(new Vector3(mMoveSpeed * x * DebugConfig.PoliceMoveAmend, 0f, mMoveSpeed * z * DebugConfig.PoliceMoveAmend),
                             ForceMode.Impulse);
}
