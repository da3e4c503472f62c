namespace Hushvault.Engine.Hosting;

/// <summary>Runs the world without a window on a fixed frame time.</summary>
public sealed class HeadlessHost : GameHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(HostSettings settings) : this(settings, new EngineWorld()) { }

    /// <summary>Hosts a world made elsewhere (test support's).</summary>
    public HeadlessHost(HostSettings settings, EngineWorld world) : base(settings, world)
    {
        world.Services.Application.IsHeadless = true;
    }

    /// <summary>Runs up to <paramref name="frames"/> frames (or until the game quits); returns how many ran.</summary>
    public int Run(int frames, float frameTime = DefaultFrameTime)
    {
        int ran = 0;
        while (ran < frames && !World.QuitRequested)
        {
            Frame(frameTime);
            ran++;
        }
        return ran;
    }
}
