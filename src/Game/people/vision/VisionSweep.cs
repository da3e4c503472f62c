using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// What the two detectors share: the near-zone sphere starts a sweep of rays across the cone while the hero or an
/// opponent overlaps it, and the nearest thing each ray hits is what the guard sees, so a wall hides whoever
/// stands behind it. The guard is the <see cref="ModelPeoplePolice"/> on the vision node's parent.
/// </summary>
public abstract class VisionSweep : Behaviour
{
    public FieldOfVisionRenderer? mRender;
    public SphereCollider? mCollider;
    public int viewAngleStep;
    public float viewRadius;
    public float m_Angle;

    /// <summary>What the rays may hit: the blocking layers and the people behind them.</summary>
    protected abstract int sweepMask();

    protected override void Start()
    {
        viewRadius = 0.9f * (mCollider?.Radius ?? 0f);
        m_Angle = mRender?.m_Angle ?? 0f;
    }

    protected override void OnTriggerEnter(Collider other) => onOverlap(other);

    protected override void OnTriggerStay(Collider other) => onOverlap(other);

    void onOverlap(Collider other)
    {
        if (isCheckTriggerHero(other.Node)) DrawFieldOfView();
    }

    /// <summary>Whether a node in the near-zone is worth a sweep: the hero or an opponent.</summary>
    public bool isCheckTriggerHero(Node node) =>
        node.GetComponentInParent<ModelPeopleHero>() is not null || node.GetComponentInParent<ModelPeopleOpponent>() is not null;

    /// <summary>
    /// viewAngleStep + 1 level rays spread evenly across the cone, centred on the view direction like the drawn fan,
    /// each at most <see cref="viewRadius"/> long.
    /// </summary>
    public void DrawFieldOfView()
    {
        if (viewAngleStep < 0) return;
        var forward = Node.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-8f) return;
        forward = Vector3.Normalize(forward);
        var origin = Node.Position;
        float step = viewAngleStep == 0 ? 0f : m_Angle / viewAngleStep;
        int mask = sweepMask();
        for (int i = 0; i <= viewAngleStep; i++)
        {
            var direction = Vector3.Transform(forward, Euler.ToQuaternion(0f, -m_Angle / 2f + step * i, 0f));
            if (Physics.Raycast(origin, direction, out var hit, viewRadius, mask)) checkTriggerHero(hit.Node);
        }
    }

    /// <summary>A ray hit this node: the guard reacts to the hero (once) or kills an opponent.</summary>
    public void checkTriggerHero(Node node)
    {
        var police = Node.Parent?.GetComponent<ModelPeoplePolice>();
        if (police is null) return;
        if (node.GetComponentInParent<ModelPeopleHero>() is { } hero) police.seeHero(hero);
        else if (node.GetComponentInParent<ModelPeopleOpponent>() is { } opponent) police.seeOpponent(opponent);
    }
}
