using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// Steers a rigid body by dragging the mouse, for desktop testing: while the button is held, each frame's pointer
/// movement turns into direction codes, and the codes push the body as an impulse.
/// </summary>
public class MouseMoveControl : Behaviour
{
    /// <summary>A pointer movement up to this many pixels a frame is the hand at rest.</summary>
    public const float DEAD_ZONE = 0.05f;

    public Rigidbody? mRigidbody;
    public float MouseSensitivity = 1f;
    [RunTimeState] public Vector2 MousePositionLast;
    [RunTimeState] public Vector2 MousePositionNew;
    [RunTimeState] public Vector2 MouseMoveDirection;
    [RunTimeState] public Vector3 MouseWorldMoveDirection;
    [RunTimeState] public List<EKey> mTouchKeyList = new();
    [RunTimeState] public Vector3 v3_0;
    public float mMoveXSpeed = 1f;
    public float mMoveYSpeed = 1f;

    protected override void Awake() => mRigidbody ??= Node.GetComponent<Rigidbody>();

    protected override void Start()
    {
        MousePositionNew = Input.MousePosition;
        tick();
    }

    protected override void Update() => tick();

    public Vector2 getMoveDirection() => MouseMoveDirection;
    public Vector3 getWorldMoveDirection() => MouseWorldMoveDirection;

    void tick()
    {
        MousePositionLast = MousePositionNew;
        MousePositionNew = Input.MousePosition;
        MouseMoveDirection = MousePositionNew - MousePositionLast;
        float dx = MouseMoveDirection.X, dy = MouseMoveDirection.Y;
        MouseWorldMoveDirection = new Vector3(-(dx * MouseSensitivity), 0f, -(dy * MouseSensitivity));
        if (!Input.GetMouseButton(0)) mTouchKeyList.Clear();
        else if (MathF.Abs(dx) <= DEAD_ZONE && MathF.Abs(dy) <= DEAD_ZONE) mTouchKeyList.Clear();
        else
        {
            if (dx > DEAD_ZONE) turn(EKey.D, EKey.A);
            else if (dx < -DEAD_ZONE) turn(EKey.A, EKey.D);
            if (dy > DEAD_ZONE) turn(EKey.W, EKey.S);
            else if (dy < -DEAD_ZONE) turn(EKey.S, EKey.W);
        }
        v3_0 = EKeyPush.push(mTouchKeyList, mMoveXSpeed, mMoveYSpeed, MouseSensitivity);
        if (v3_0.X == 0f && v3_0.Z == 0f) return;
        mRigidbody?.AddForce(v3_0, ForceMode.Impulse);
        v3_0 = Vector3.Zero;
    }

    void turn(EKey towards, EKey away)
    {
        mTouchKeyList.Add(towards);
        mTouchKeyList.Remove(away);
    }
}
