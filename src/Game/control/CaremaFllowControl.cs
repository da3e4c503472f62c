using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// On the object the main camera follows: the camera slides sideways by as much as the object moved from the
/// reference line, kept within its bounds, with a short eased tween; its height and depth stay. Rooms taller than
/// the view can let it follow in depth too, under the same rule.
/// </summary>
public class CaremaFllowControl : Behaviour
{
    /// <summary>The object moves less than this along an axis: the camera stays.</summary>
    public const float MOVE_THRESHOLD = 0.01f;
    public const float TWEEN_TIME = 0.1f;

    [RunTimeState] public Vector3 mBookCaremaPos;
    [RunTimeState] public Vector3 mBookMovePos;
    [RunTimeState] public Tween? mAction;
    public float mReferenceX = -2.5f;
    public float mMinX = -3.35f;
    public float mMaxX = -1.68f;
    public bool mFollowZ;
    public float mReferenceZ;
    public float mMinZ;
    public float mMaxZ;

    Node? mCamera;

    protected override void Start()
    {
        mCamera = Camera.Main?.Node;
        if (mCamera is null) return;
        mBookCaremaPos = mCamera.Position;
        mBookMovePos = Node.Position;
        fllowCarema();
    }

    protected override void LateUpdate()
    {
        var position = Node.Position;
        if (MathF.Abs(position.X - mBookMovePos.X) >= MOVE_THRESHOLD
            || mFollowZ && MathF.Abs(position.Z - mBookMovePos.Z) >= MOVE_THRESHOLD) fllowCarema();
    }

    /// <summary>The level goes, the camera's tween with it: the next level starts from a camera at rest.</summary>
    protected override void OnDestroy()
    {
        mAction?.Kill();
        mAction = null;
    }

    public void fllowCarema()
    {
        if (mCamera is null || mCamera.IsDestroyed) return;
        mAction?.Kill();
        mAction = null;
        var position = Node.Position;
        float? x = target(position.X, mReferenceX, mBookCaremaPos.X, mMinX, mMaxX);
        float? z = mFollowZ ? target(position.Z, mReferenceZ, mBookCaremaPos.Z, mMinZ, mMaxZ) : null;
        if (x is null && z is null) return;
        var goal = new Vector3(x ?? mCamera.Position.X, mBookCaremaPos.Y, z ?? (mFollowZ ? mCamera.Position.Z : mBookCaremaPos.Z));
        mCamera.Position = new Vector3(goal.X, mBookCaremaPos.Y, goal.Z);
        mAction = mCamera.TweenMove(goal, TWEEN_TIME).SetEase(Ease.InOutBack);
        mBookMovePos = position;
    }

    /// <summary>The camera's coordinate on one axis: as far from its start as the object is from the reference,
    /// bounded on the side the object went; null when the object stands exactly on the reference.</summary>
    static float? target(float position, float reference, float start, float min, float max)
    {
        float d = MathF.Abs(position - reference);
        if (position < reference) return MathF.Max(start - d, min);
        if (position > reference) return MathF.Min(start + d, max);
        return null;
    }
}
