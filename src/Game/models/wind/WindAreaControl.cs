using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// A moving wind wall: it sweeps 30 units along its local z over and over, pushing every body it runs into away
/// from itself. It lives on the wall's node, whose rigid body and collider report the contacts.
/// </summary>
public class WindAreaControl : Behaviour
{
    public const float SWEEP_LENGTH = 30f;

    public Node? mMoveWindPlane;
    public float mWindPower = 10f;
    public float mWindSpeed = 15f;
    [RunTimeState] public Vector3 mBookMovePlaneDefaultPos;
    [RunTimeState] public Sequence? mMoveSequence;

    protected override void Start()
    {
        if (mMoveWindPlane is null) return;
        mBookMovePlaneDefaultPos = mMoveWindPlane.LocalPosition;
        startWind();
    }

    public void startWind()
    {
        closeWind();
        if (mMoveWindPlane is null || mWindSpeed <= 0f) return;
        mMoveWindPlane.SetActive(true);
        mMoveSequence = Tweens.Sequence()
            .Append(mMoveWindPlane.TweenLocalMoveZ(SWEEP_LENGTH, SWEEP_LENGTH / mWindSpeed).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Restart);
    }

    public void closeWind()
    {
        mMoveSequence?.Kill();
        mMoveSequence = null;
        resertMovePos();
        mMoveWindPlane?.SetActive(false);
    }

    public void resertMovePos()
    {
        if (mMoveWindPlane is not null) mMoveWindPlane.LocalPosition = mBookMovePlaneDefaultPos;
    }

    /// <summary>The push on a body the wall touches: straight away from the wall.</summary>
    public Vector3 giveForce(Node triggerNode)
    {
        var away = triggerNode.Position - (mMoveWindPlane ?? Node).Position;
        return away.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(away) * mWindPower;
    }

    protected override void OnCollisionEnter(Collision collision) => push(collision);

    protected override void OnCollisionStay(Collision collision) => push(collision);

    void push(Collision collision)
    {
        if (collision.Rigidbody is { } body) body.AddForce(giveForce(collision.Node), ForceMode.Force);
    }
}
