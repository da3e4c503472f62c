using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Hushvault.Engine;

namespace Hushvault.Bench;

/// <summary>
/// Rebuilding a level-sized room (<see cref="RoomTemplate"/>, 1004 nodes) from its cached template: the old room is
/// destroyed and the template built again, as a level restart does. The goal is at most 20 ms at the 95th percentile,
/// and at most 20 ms for the first build in a fresh process (<see cref="FirstBuild"/>, run by "first-build").
/// </summary>
[MemoryDiagnoser]
[Config(typeof(WithP95))]
public class TemplateRebuildBenchmark
{
    sealed class WithP95 : ManualConfig
    {
        public WithP95() => AddColumn(StatisticColumn.Median, StatisticColumn.P95);
    }

    RoomTemplate room = null!;
    Node? built;

    [GlobalSetup]
    public void Setup()
    {
        room = new RoomTemplate();
        built = Build();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineObject.DestroyImmediate(built);
        room.Dispose();
    }

    [Benchmark]
    public Node Rebuild()
    {
        EngineObject.DestroyImmediate(built);
        return built = Build();
    }

    static Node Build(string path = RoomTemplate.Path)
    {
        var node = Templates.Instantiate(Resources.Load<Template>(path)!, null, out var errors);
        if (node is null || errors.Count > 0) throw new InvalidOperationException($"{path} does not build cleanly: " + string.Join("; ", errors));
        return node;
    }

    /// <summary>
    /// The room's first build in this process, reading its template included: milliseconds and bytes allocated. With
    /// <paramref name="afterBoot"/> the process has built a small scene first, as the game has when it builds its first level;
    /// without, nothing ran before (every method compiled on first use).
    /// </summary>
    public static (double Milliseconds, long Bytes) FirstBuild(bool afterBoot)
    {
        using var room = new RoomTemplate();
        if (afterBoot) EngineObject.DestroyImmediate(Build(RoomTemplate.BootPath));
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        var node = Build();
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        EngineObject.DestroyImmediate(node);
        return (clock.Elapsed.TotalMilliseconds, bytes);
    }

    /// <summary>Runs <see cref="FirstBuild"/> in <paramref name="runs"/> fresh processes, both ways, and prints the best, the median and the worst (the best is the figure least disturbed by other work on the machine).</summary>
    public static void MeasureFirstBuilds(int runs)
    {
        foreach (var mode in new[] { "cold", "after-boot" }) MeasureFirstBuilds(runs, mode);
    }

    static void MeasureFirstBuilds(int runs, string mode)
    {
        var self = Environment.ProcessPath!;
        var assembly = typeof(TemplateRebuildBenchmark).Assembly.Location;
        var times = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var start = new ProcessStartInfo(self) { RedirectStandardOutput = true };
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(assembly);
            start.ArgumentList.Add("first-build-once");
            start.ArgumentList.Add(mode);
            using var child = Process.Start(start)!;
            var line = child.StandardOutput.ReadToEnd().Trim();
            child.WaitForExit();
            Console.WriteLine($"first build {i + 1} ({mode}): {line}");
            times.Add(double.Parse(line.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture));
        }
        times.Sort();
        Console.WriteLine($"first build ({mode}) over {runs} processes: best {times[0]:0.0} ms, median {times[runs / 2]:0.0} ms, worst {times[^1]:0.0} ms");
    }
}
