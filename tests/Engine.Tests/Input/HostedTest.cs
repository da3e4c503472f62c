using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

/// <summary>Runs frames through a headless host, which polls the input before each frame as the game does.</summary>
public abstract class HostedTest : EngineTest
{
    protected HostedTest() => Host = NewHost(seed: 1);

    protected HeadlessHost Host { get; private set; }

    protected HeadlessHost NewHost(int seed)
    {
        Host?.Dispose();
        return Host = new HeadlessHost(new HostSettings { UseFileStore = false, DataDir = Path.GetTempPath(), Seed = seed });
    }

    public override void Dispose()
    {
        Host.Dispose();
        base.Dispose();
    }
}
