namespace Hushvault.Game;

/// <summary>
/// Plays a person's body animations from what he does: "Walk" while his node moves, "Idle" while he stands, and
/// "Die" once when he is dead. A one-shot clip started by the game ("Shock", "WatchHero") plays out first.
/// </summary>
public class PeopleAnimationControl : Behaviour
{
    public const string IDLE = "Idle";
    public const string WALK = "Walk";
    public const string DIE = "Die";

    /// <summary>Slower than this (metres per second, on the floor) counts as standing.</summary>
    public const float WALK_SPEED = 0.2f;

    public Animator? mAnimator;
    public ModelPeople? mPeople;

    System.Numerics.Vector3 mLastPosition;
    bool mIsDead;

    protected override void Start()
    {
        mAnimator ??= Node.GetComponent<Animator>();
        mPeople ??= Node.GetComponent<ModelPeople>();
        mLastPosition = Node.Position;
    }

    protected override void LateUpdate()
    {
        if (mAnimator is null || mIsDead) return;
        var position = Node.Position;
        var moved = position - mLastPosition;
        mLastPosition = position;
        var current = mAnimator.CurrentState;
        if (current is not null && current != IDLE && current != WALK && mAnimator.IsPlaying(current)) return;
        if (mPeople is not null && !mPeople.isAlive())
        {
            mIsDead = true;
            mAnimator.Play(DIE);
            return;
        }
        moved.Y = 0f;
        float speed = Time.DeltaTime > 0f ? moved.Length() / Time.DeltaTime : 0f;
        var wanted = speed > WALK_SPEED ? WALK : IDLE;
        if (current != wanted) mAnimator.Play(wanted);
    }
}
