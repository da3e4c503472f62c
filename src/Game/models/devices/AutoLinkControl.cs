using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// Stretches a beam between two points when it starts: an instance of <see cref="mEffectNode"/> (a beam two units
/// long along its up axis) placed midway, turned from start to end and scaled to the distance. Touching the beam
/// counts as touching <see cref="mModel"/>.
/// </summary>
public class AutoLinkControl : Behaviour
{
    /// <summary>Length of the beam template along its up axis.</summary>
    public const float BEAM_TEMPLATE_LENGTH = 2f;

    public ModelBase? mModel;
    public Node? mStartPoint;
    public Node? mEndPoint;
    public Template? mEffectNode;

    protected override void Start()
    {
        if (mEffectNode is null || mStartPoint is null || mEndPoint is null)
        {
            Log.Error("AutoLinkControl on " + Node.Name + ": the beam template or one of its points is missing");
            return;
        }
        var beam = Templates.Instantiate(mEffectNode);
        if (beam is null) return;
        beam.SetParent(Node, worldPositionStays: true);
        Vector3 start = mStartPoint.Position, end = mEndPoint.Position;
        beam.Position = (start + end) * 0.5f;
        beam.Rotation = Euler.FromToRotation(Vector3.UnitY, end - start);
        beam.LocalScale = new Vector3(1f, Vector3.Distance(start, end) / BEAM_TEMPLATE_LENGTH, 1f);
        if (beam.GetComponent<ModelCollisionEventControl>() is { } control) control.mModel = mModel;
    }
}
