namespace Hushvault.Engine.Core;

/// <summary>An engine subsystem driven by the frame loop (physics, tweens, animation).</summary>
public interface IWorldSystem
{
    /// <summary>One fixed step, after the behaviours' FixedUpdate; contact callbacks are raised here.</summary>
    void FixedStep(float dt) { }

    /// <summary>Once per frame, after Update and the timed calls.</summary>
    void FrameUpdate(float dt) { }
}
