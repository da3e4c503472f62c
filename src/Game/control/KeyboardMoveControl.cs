using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// Steers a rigid body from the keyboard for desktop testing: W/A/S/D or the arrows push it, Shift harder. Every
/// frame a key is held the body gets the push again as an impulse.
/// </summary>
public class KeyboardMoveControl : Behaviour
{
    static readonly IReadOnlyList<(Key first, Key second, EKey code, string down, string up)> KEYS =
    [
        (Key.W, Key.UpArrow, EKey.W, "Key Down W / UpArrow", "Key Up W / UpArrow"),
        (Key.A, Key.LeftArrow, EKey.A, "Key Down A / LeftArrow", "Key Up A / LeftArrow"),
        (Key.S, Key.DownArrow, EKey.S, "Key Down S / DownArrow", "Key Up S / DownArrow"),
        (Key.D, Key.RightArrow, EKey.D, "Key Down D / RightArrow", "Key Up D / RightArrow"),
        (Key.LeftShift, Key.RightShift, EKey.SHIFT, "Key Down LeftShift / RightShift", "Key Up SHIFT"),
    ];

    public Rigidbody? mRigidbody;
    public float mShiftScale = 1f;
    public float mMovePower = 1f;
    /// <summary>The codes held, in press order.</summary>
    [RunTimeState] public List<EKey> mTouchKeyList = new();
    [RunTimeState] public Vector3 v3_0;
    public float mMoveXSpeed = 1f;
    public float mMoveYSpeed = 1f;
    [RunTimeState] public Vector3 mBookPosition;
    [RunTimeState] public int mBookIndex;

    protected override void Awake() => mRigidbody ??= Node.GetComponent<Rigidbody>();

    // Keys let go while the control was off would otherwise stay held for good.
    protected override void OnDisable() => mTouchKeyList.Clear();

    protected override void Update()
    {
        mBookIndex++;
        v3_0 = Vector3.Zero;
        foreach (var (first, second, code, down, _) in KEYS)
            foreach (var key in new[] { first, second })
                if (Input.GetKeyDown(key))
                {
                    mTouchKeyList.Add(code);
                    Log.Info(down);
                }
        foreach (var (first, second, code, _, up) in KEYS)
            foreach (var key in new[] { first, second })
                if (Input.GetKeyUp(key))
                {
                    mTouchKeyList.Remove(code);
                    Log.Info(up);
                }
        if (mTouchKeyList.Count == 0) return;
        v3_0 = EKeyPush.push(mTouchKeyList, mMoveXSpeed, mMoveYSpeed, mMovePower, mShiftScale);
        if (v3_0.X == 0f && v3_0.Z == 0f) return;
        mRigidbody?.AddForce(v3_0, ForceMode.Impulse);
        v3_0 = Vector3.Zero;
    }
}
