namespace Hushvault.Game;

/// <summary>A coarser detector with layers of its own: 6 rays a sweep.</summary>
public class SeeNotingControl : VisionSweep
{
    public int m_CullingMask = GameLayers.PEOPLE_SEARCH_MASK;

    public SeeNotingControl() => viewAngleStep = 5;

    protected override int sweepMask() => m_CullingMask;
}
