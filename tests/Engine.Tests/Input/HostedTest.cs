using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

/// <summary>Runs frames through the test world's headless host, which polls the input before each frame as the game does.</summary>
public abstract class HostedTest : EngineTest
{
    protected static HeadlessHost Host => TestEngine.Host;

    /// <summary>Seeds the world's random source, as a host started with that seed does.</summary>
    protected static int Seed(int seed)
    {
        GameRandom.Seed(seed);
        return seed;
    }
}
