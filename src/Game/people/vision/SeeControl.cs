namespace Hushvault.Game;

/// <summary>The guard's usual detector: 21 rays a sweep, against the cone renderer's layers.</summary>
public class SeeControl : VisionSweep
{
    [RunTimeState] public bool mIsClose;

    public SeeControl() => viewAngleStep = 20;

    protected override int sweepMask() => mRender?.getLayerMask() ?? GameLayers.PEOPLE_SEARCH_MASK;
}
