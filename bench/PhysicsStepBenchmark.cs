using BenchmarkDotNet.Attributes;
using Hushvault.Engine;

namespace Hushvault.Bench;

/// <summary>
/// The cost of one 20 ms physics tick of a level-sized scene: the game's fixed updates (walkers set velocities,
/// patrols write positions), the physics step (sync, two substeps, contacts and triggers), and 200 ray casts.
/// The goal is at most 0.5 ms for the whole tick.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    HeadlessHost host = null!;
    LevelScene scene = null!;

    /// <summary>Benchmarks share the process, so each one gets a world of its own.</summary>
    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostSettings { UseFileStore = false, Seed = LevelScene.Seed });
        scene = new LevelScene();
        for (int i = 0; i < 300; i++) Tick();   // bodies land, supports merge
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Fixed updates, the physics step and the rays: what a level costs per tick.</summary>
    [Benchmark(Baseline = true)]
    public int Tick()
    {
        host.Frame(Time.FixedDeltaTime);
        return scene.CastRays();
    }

    [Benchmark]
    public void StepOnly() => host.Frame(Time.FixedDeltaTime);

    [Benchmark]
    public int RaysOnly() => scene.CastRays();
}
