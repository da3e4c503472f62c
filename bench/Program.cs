using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench -- --filter '*' [--job short]
// Always in-process: the out-of-process runner looks its project up by the assembly name, which is not this file's name.
string[] options = args.Contains("--inProcess") ? args : [.. args, "--inProcess"];
BenchmarkSwitcher.FromAssembly(typeof(Hushvault.Bench.PhysicsStepBenchmark).Assembly).Run(options);
