using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// On the object the main camera follows: the camera slides sideways by as much as the object moved from the
/// reference line, kept within its bounds, with a short eased tween; its height and depth stay. Rooms taller than
/// the view can let it follow in depth too, under the same rule. Given a goal the view from the hero does not
/// show, the level starts on a view of the whole level and moves in to the hero; the first move ends that at once.
/// </summary>
public class CaremaFllowControl : Behaviour
{
    /// <summary>The object moves less than this along an axis: the camera stays.</summary>
    public const float MOVE_THRESHOLD = 0.01f;
    public const float TWEEN_TIME = 0.1f;
    /// <summary>The start's view of the whole level: held this long, then moved in to the hero in <see cref="PAN_TIME"/>.</summary>
    public const float GOAL_HOLD = 0.6f;
    public const float PAN_TIME = 0.8f;
    /// <summary>A goal this far inside the view's edge counts as shown, in cells.</summary>
    const float IN_VIEW_MARGIN = 0.5f;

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
    /// <summary>What the level's start must show (the safe): when the view from the hero misses it, the start shows the whole level first.</summary>
    public Vector3? mGoal;
    /// <summary>Where the camera shows the whole level; none: the start goes straight to the hero.</summary>
    public Vector3? mOverview;
    /// <summary>Where the start's pan ends (the camera on the hero), while it runs.</summary>
    [RunTimeState] public Vector3? mPanRest;

    Node? mCamera;
    /// <summary>The follow's tween, aimed anew at every step the object takes rather than made anew.</summary>
    Tween? follow;

    protected override void Start()
    {
        mCamera = Camera.Main?.Node;
        if (mCamera is null) return;
        mBookCaremaPos = mCamera.Position;
        mBookMovePos = Node.Position;
        fllowCarema();
        if (mGoal is { } goal && mOverview is { } overview) showGoal(goal, overview);
        Messenger.AddListener(GameCommonEvent.EVENT_GAME_START, endPan);
    }

    void showGoal(Vector3 goal, Vector3 overview)
    {
        var rest = mCamera!.Position;
        if (inView(goal, rest)) return;
        mAction?.Kill();
        mCamera.Position = overview;
        mPanRest = rest;
        mAction = mCamera.TweenMove(rest, PAN_TIME).SetDelay(GOAL_HOLD).SetEase(Ease.InOutQuad)
            .OnComplete(() => mPanRest = null);
    }

    /// <summary>The start's pan, if it still runs, jumps to its end: the camera on the hero, where the follow goes on.</summary>
    public void endPan()
    {
        if (mPanRest is not { } rest || mCamera is null || mCamera.IsDestroyed) return;
        mAction?.Kill();
        mAction = null;
        mCamera.Position = rest;
        mPanRest = null;
    }

    /// <summary>The point lies inside the view of a camera at <paramref name="camera"/>, clear of its edge.</summary>
    bool inView(Vector3 point, Vector3 camera)
    {
        var half = LevelCamera.VIEW / 2f - new Vector2(IN_VIEW_MARGIN);
        return MathF.Abs(point.X - (mReferenceX + camera.X - mBookCaremaPos.X)) <= half.X
            && MathF.Abs(point.Z - (mReferenceZ + camera.Z - mBookCaremaPos.Z)) <= half.Y;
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
        Messenger.RemoveListener(GameCommonEvent.EVENT_GAME_START, endPan);
        mAction?.Kill();
        mAction = null;
        follow = null;
    }

    public void fllowCarema()
    {
        if (mCamera is null || mCamera.IsDestroyed) return;
        endPan();
        mAction?.Kill();
        mAction = null;
        var position = Node.Position;
        float? x = target(position.X, mReferenceX, mBookCaremaPos.X, mMinX, mMaxX);
        float? z = mFollowZ ? target(position.Z, mReferenceZ, mBookCaremaPos.Z, mMinZ, mMaxZ) : null;
        if (x is null && z is null) return;
        var goal = new Vector3(x ?? mCamera.Position.X, mBookCaremaPos.Y, z ?? (mFollowZ ? mCamera.Position.Z : mBookCaremaPos.Z));
        mCamera.Position = new Vector3(goal.X, mBookCaremaPos.Y, goal.Z);
        mAction = follow = follow?.RestartTo(goal) ?? mCamera.TweenMove(goal, TWEEN_TIME).SetEase(Ease.InOutBack);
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
