using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// The hero's joystick mover: the stick's value times <see cref="spd"/> becomes the body's velocity at once (x to
/// world x, y to world z), the hero turns towards where he goes at <see cref="per_second_rotate"/> degrees a second
/// (five times slower in a fan's wind), and the level's first accepted move broadcasts "GameStart".
/// A hero steered a little wide into a doorway meets its jamb with one shoulder: he is turned past the corner
/// rather than left pushing against it (see <see cref="slidePastCorner"/>).
/// </summary>
public class EasyMoveControl : Behaviour
{
    /// <summary>Inside wind the hero turns this many times slower.</summary>
    public const float WIND_TURN_SLOWDOWN = 5f;
    /// <summary>Speed of a body the hero walks into, per unit of his direction.</summary>
    public const float PUSH_SPEED = 2f;
    /// <summary>A contact pointing further down than this is the floor, not something to push.</summary>
    public const float PUSH_MIN_UP = -0.3f;
    const float RAD_TO_DEG = 57.29578f;
    /// <summary>How far ahead of his shoulders the hero feels for a corner (metres past his radius).</summary>
    public const float CORNER_LOOKAHEAD = 0.12f;
    /// <summary>The shoulders' rays start this far out from his middle, as a share of his radius.</summary>
    public const float SHOULDER = 0.85f;
    /// <summary>Height of the rays above his feet: below a jamb's top, a fence post's, a sofa's back.</summary>
    public const float FEEL_HEIGHT = 0.3f;
    /// <summary>The sideways share of the turn past a corner (0.6: about 31 degrees).</summary>
    public const float CORNER_TURN = 0.6f;
    /// <summary>What a corner is made of: walls and door frames, devices' posts, furniture.</summary>
    public static readonly int CORNER_LAYERS = (1 << GameLayers.WALL) | (1 << GameLayers.DEVICE) | (1 << GameLayers.DECORATE);

    public float spd = 3f;
    public Rigidbody? mRigidbody;
    public Node? mCore;
    [RunTimeState] public bool mIsFirst = true;
    [RunTimeState] public bool mIsMove;
    [RunTimeState] public bool isCollisionInWind;
    [RunTimeState] public Quaternion raw_rotation = Quaternion.Identity;
    [RunTimeState] public Quaternion lookat_rotation = Quaternion.Identity;
    public float per_second_rotate = 800f;
    [RunTimeState] public float lerp_speed;
    [RunTimeState] public float lerp_tm;

    Vector3 mMoveDirection;

    protected override void Awake() => mRigidbody ??= Node.GetComponent<Rigidbody>();

    protected override void Start()
    {
        if (mRigidbody is not null && mCore is not null) mRigidbody.CenterOfMass = mCore.LocalPosition;
    }

    /// <summary>True unless the hero on this node exists, lives and is not falling.</summary>
    public bool isHeroNotReady() =>
        Node.GetComponent<ModelPeopleHero>() is not { } hero || !hero.isAlive() || hero.mIsDroopState;

    public void onMoveStart()
    {
        if (isHeroNotReady()) return;
        if (mIsFirst)
        {
            Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);
            mIsFirst = false;
        }
        mIsMove = true;
        Log.Info("onMoveStart");
    }

    public void onMove(Vector2 vec)
    {
        if (mIsMove && !isHeroNotReady()) moveByVelocity(vec);
    }

    public void onMoveEnd()
    {
        mIsMove = false;
        mMoveDirection = Vector3.Zero;
        if (mRigidbody is null) return;
        mRigidbody.Velocity = Vector3.Zero;
        mRigidbody.AngularVelocity = Vector3.Zero;
    }

    public bool isMove() => mIsMove;
    public void pauseMove() => mIsMove = false;
    public void resumeMove() => mIsMove = true;

    public void moveByVelocity(Vector2 vec)
    {
        if (mRigidbody is not null) mRigidbody.Velocity = slidePastCorner(new Vector3(vec.X * spd, 0f, vec.Y * spd));
        var direction = new Vector3(vec.X, 0f, vec.Y);
        if (direction.LengthSquared() < 1e-12f) return;
        mMoveDirection = Vector3.Normalize(direction);
        raw_rotation = Node.Rotation;
        lookat_rotation = Euler.LookRotation(mMoveDirection, Vector3.UnitY);
        float dot = Quaternion.Dot(raw_rotation, lookat_rotation);
        float a = dot > 1f - 1e-6f ? 0f : 2f * MathF.Acos(MathF.Min(MathF.Abs(dot), 1f)) * RAD_TO_DEG;
        lerp_speed = per_second_rotate / a;
        if (isCollisionInWind) lerp_speed /= WIND_TURN_SLOWDOWN;
        lerp_tm = Time.DeltaTime * lerp_speed;
        Node.Rotation = lerp_tm >= 1f ? lookat_rotation : Quaternion.Normalize(Quaternion.Lerp(raw_rotation, lookat_rotation, Math.Clamp(lerp_tm, 0f, 1f)));
    }

    /// <summary>
    /// The velocity turned past a corner that only one shoulder would meet: a ray from each shoulder and one from
    /// the middle feel ahead; when one shoulder's ray meets something and the middle's and the other's do not, he
    /// is at a jamb's edge, and turns towards the free side at the same speed. A door's leaf is no corner: it swings
    /// open before him. A wall met square on, or a gap too narrow for both shoulders, is left to the physics.
    /// </summary>
    public Vector3 slidePastCorner(Vector3 velocity)
    {
        float speed = velocity.Length();
        if (speed < 1e-4f || Node.GetComponent<CapsuleCollider>() is not { } body) return velocity;
        var ahead = velocity / speed;
        var side = new Vector3(ahead.Z, 0f, -ahead.X);
        float radius = body.Radius;
        var middle = Node.Position + new Vector3(0f, FEEL_HEIGHT, 0f);
        float reach = radius + CORNER_LOOKAHEAD;
        bool feels(Vector3 from) =>
            Physics.Raycast(from, ahead, out var hit, reach, CORNER_LAYERS) && !swingsOpen(hit.Rigidbody);
        bool right = feels(middle + side * (radius * SHOULDER));
        bool left = feels(middle - side * (radius * SHOULDER));
        if (right == left || feels(middle)) return velocity;
        var turned = Vector3.Normalize(ahead + side * (right ? -CORNER_TURN : CORNER_TURN));
        return turned * speed;
    }

    /// <summary>A door's leaf: loose, but held on its hinge, so walking into it swings it open.</summary>
    static bool swingsOpen(Rigidbody? body) =>
        body is { IsKinematic: false } && (body.Constraints & RigidbodyConstraints.FreezePosition) == RigidbodyConstraints.FreezePosition;

    /// <summary>A push instead of a set speed; no hero uses it.</summary>
    public void moveByForce(Vector2 movePos)
    {
        pushBy(movePos);
        if (mRigidbody is not null) Log.Info("end velocity =" + mRigidbody.Velocity);
    }

    /// <summary>The same push about the body's centre of mass; no hero uses it.</summary>
    public void moveByPowerByCenter(Vector2 movePos) => pushBy(movePos);

    void pushBy(Vector2 movePos)
    {
        if (mRigidbody is null) return;
        mRigidbody.Velocity = Vector3.Zero;
        mRigidbody.AngularVelocity = Vector3.Zero;
        var direction = new Vector3(movePos.X, 0f, movePos.Y);
        if (direction.LengthSquared() < 1e-12f) return;
        mRigidbody.AddForce(Vector3.Normalize(direction) * spd * 100f, ForceMode.Force);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (isFan(other)) isCollisionInWind = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (isFan(other)) isCollisionInWind = false;
    }

    /// <summary>Walking into something loose shoves it along the way he goes.</summary>
    protected override void OnCollisionStay(Collision collision)
    {
        if (!mIsMove || mMoveDirection == Vector3.Zero) return;
        if (collision.Rigidbody is not { IsKinematic: false } other || -collision.Normal.Y < PUSH_MIN_UP) return;
        if (other.Node.GetComponent<ModelPeople>() is not null) return;
        other.Velocity = new Vector3(PUSH_SPEED * mMoveDirection.X, 0f, PUSH_SPEED * mMoveDirection.Z);
    }

    static bool isFan(Collider other) =>
        other.Node.GetComponent<ModelCollisionEventControl>()?.mModel is { mModelType: ModelType.DeviceFan };
}
