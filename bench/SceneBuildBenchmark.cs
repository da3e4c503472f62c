using BenchmarkDotNet.Attributes;
using Hushvault.Engine;

namespace Hushvault.Bench;

/// <summary>
/// Building a test scene again in a warm process, as a restart builds a level: the scene loaded anew (the old one
/// torn down, the template built) and its first frame (the pieces started, the first physics step placing every
/// collider). BigRoom is three times the largest level (tools/gen_big_room.py); the goal for a level's build is 20 ms.
/// </summary>
[MemoryDiagnoser]
public class SceneBuildBenchmark
{
    HeadlessHost host = null!;

    [Params("BigRoom")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostSettings { UseFileStore = false });
        Build();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Build()
    {
        if (!host.Boot(Scene)) throw new InvalidOperationException($"no scene {Scene}");   // loaded at once
        host.Frame(HeadlessHost.DefaultFrameTime);   // its first frame
    }
}
