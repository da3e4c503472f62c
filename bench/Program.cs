using System.Globalization;
using BenchmarkDotNet.Running;
using Hushvault.Bench;

// dotnet run -c Release --project bench -- --filter '*' [--job short]
// dotnet run -c Release --project bench -- first-build [runs]   (the first template build in fresh processes)
// DOTNET_TieredCompilation=0 dotnet run -c Release --project bench -- levels   (every shipped level: simulation speed and
//     restart build; without the variable the first levels are timed partly in unoptimised code)
// dotnet run -c Release --project bench -- garbage [level ...]   (managed bytes per frame while each level's solution plays)
// dotnet run -c Release --project bench -- garbage-frames N      (level N's frames that allocate)
switch (args)
{
    case ["levels", ..]:
        LevelRunBench.Run();
        break;
    case ["garbage", .. var levels]:
        LevelGarbageBench.Run([.. levels.Select(l => int.Parse(l, CultureInfo.InvariantCulture))]);
        break;
    case ["garbage-frames", var level]:
        LevelGarbageBench.ListFrames(int.Parse(level, CultureInfo.InvariantCulture));
        break;
    case ["first-build-once", var mode]:
        var (ms, bytes) = TemplateRebuildBenchmark.FirstBuild(afterBoot: mode == "after-boot");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ms:0.00} ms, {bytes / 1024.0 / 1024.0:0.00} MB allocated"));
        break;
    case ["first-build", ..]:
        TemplateRebuildBenchmark.MeasureFirstBuilds(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10);
        break;
    default:
        // Always in-process: the out-of-process runner looks its project up by the assembly name, which is not this file's name.
        string[] options = args.Contains("--inProcess") ? args : [.. args, "--inProcess"];
        BenchmarkSwitcher.FromAssembly(typeof(PhysicsStepBenchmark).Assembly).Run(options);
        break;
}
