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
    [RunTimeState] public float viewRadius;
    [RunTimeState] public float m_Angle;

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
        if (!isCheckTriggerHero(other.Node) || !sightWindow(other, out float from, out float to)) return;
        sweep(from, to);
    }

    /// <summary>
    /// The angles off the view direction (degrees, as the fan's rays are turned) between which a ray could reach the
    /// collider; false when none could: it lies wholly beyond the rays' length or wholly outside the cone's angle.
    /// Most steps a guard has the hero near him but behind or beside him; they cost no rays. A ray outside the window
    /// cannot hit this collider, and whoever else it could hit stands in the zone too and opens a window of his own.
    /// </summary>
    bool sightWindow(Collider other, out float from, out float to)
    {
        from = -m_Angle / 2f;
        to = m_Angle / 2f;
        var toCentre = other.Node.TransformPoint(other.Center) - Node.Position;
        toCentre.Y = 0f;
        float reach = boundingRadius(other);
        float distance = toCentre.Length();
        // Inside the person, or a zone shrunk smaller than the rays' reach (a guard's eyes growing back): every ray.
        if (distance <= reach || zoneRadius() < viewRadius) return true;
        if (distance - reach > viewRadius) return false;
        var forward = Node.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-8f) return false;
        float off = wrapDegrees(heading(toCentre) - heading(forward));
        float spread = MathF.Asin(Math.Clamp(reach / distance, 0f, 1f)) * 180f / MathF.PI;
        if (MathF.Abs(off) - spread > m_Angle / 2f) return false;
        from = off - spread;
        to = off + spread;
        return true;
    }

    /// <summary>The zone's radius in the world, which a scaled vision node shrinks or grows.</summary>
    float zoneRadius()
    {
        if (mCollider is null) return 0f;
        var scale = Vector3.Abs(mCollider.Node.LossyScale);
        return mCollider.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }

    /// <summary>The yaw (degrees) that turns the world's forward (+z) to the level direction.</summary>
    static float heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    static float wrapDegrees(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }

    /// <summary>A sphere around the collider's centre that holds all of it.</summary>
    static float boundingRadius(Collider collider)
    {
        var scale = Vector3.Abs(collider.Node.LossyScale);
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return collider switch
        {
            SphereCollider sphere => sphere.Radius * largest,
            CapsuleCollider capsule => MathF.Max(capsule.Radius, capsule.Height / 2f) * largest,
            BoxCollider box => (box.Size * scale).Length() / 2f,
            _ => float.PositiveInfinity,
        };
    }

    /// <summary>Whether a node in the near-zone is worth a sweep: the hero or an opponent.</summary>
    public bool isCheckTriggerHero(Node node) =>
        node.GetComponentInParent<ModelPeopleHero>() is not null || node.GetComponentInParent<ModelPeopleOpponent>() is not null;

    /// <summary>
    /// viewAngleStep + 1 level rays spread evenly across the cone, centred on the view direction like the drawn fan,
    /// each at most <see cref="viewRadius"/> long.
    /// </summary>
    public void DrawFieldOfView() => sweep(float.NegativeInfinity, float.PositiveInfinity);

    /// <summary>The fan's rays whose angle off the view direction lies in [from, to]; the others are not cast.</summary>
    void sweep(float from, float to)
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
            float angle = -m_Angle / 2f + step * i;
            if (angle < from - WINDOW_MARGIN || angle > to + WINDOW_MARGIN) continue;
            var direction = Vector3.Transform(forward, Euler.ToQuaternion(0f, angle, 0f));
            if (Physics.Raycast(origin, direction, out var hit, viewRadius, mask)) checkTriggerHero(hit.Node);
        }
    }

    /// <summary>Degrees a window is widened by, against rounding: a ray grazing the person's edge is still cast.</summary>
    const float WINDOW_MARGIN = 0.01f;

    /// <summary>A ray hit this node: the guard reacts to the hero (once) or kills an opponent.</summary>
    public void checkTriggerHero(Node node)
    {
        var police = Node.Parent?.GetComponent<ModelPeoplePolice>();
        if (police is null) return;
        if (node.GetComponentInParent<ModelPeopleHero>() is { } hero)
        {
            bool caught = !police.isSeeHero && !hero.isPolice();
            police.seeHero(hero);
            if (caught) mRender?.showAlert();
        }
        else if (node.GetComponentInParent<ModelPeopleOpponent>() is { } opponent) police.seeOpponent(opponent);
    }
}
