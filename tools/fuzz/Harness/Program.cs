using SharpFuzz;

namespace Hushvault.Fuzz;

/// <summary>
/// The long-run fuzzer's entry: afl-fuzz starts it once per target and feeds it inputs; an exception that escapes a
/// target is a crash, a run past afl's time limit a hang. See tools/fuzz/run.sh.
/// </summary>
static class Program
{
    const string Usage = """
        Hushvault.Fuzz TARGET               read afl-fuzz's inputs as TARGET files (stdin when run by hand)
        Hushvault.Fuzz TARGET --seeds DIR   write TARGET's seed files (real files of that kind) into DIR
        targets: store, table, language, template, clips, replay, map, font
        """;

    static int Main(string[] args)
    {
        if (args.Length == 0 || FuzzTargets.Find(args[0]) is not { } target)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (args is [_, "--seeds", var dir])
        {
            using var seeding = FuzzWorkspace.Open();
            Directory.CreateDirectory(dir);
            foreach (var seed in target.Seeds(seeding))
                File.WriteAllBytes(Path.Combine(dir, seed.Name.Replace('/', '_').Replace('\\', '_')), seed.Bytes);
            return 0;
        }
        // Persistent mode: one process reads many inputs, each from a fresh engine. Instrumented code may only run
        // inside the fuzzer's loop, so the workspace is made there, on the first input.
        FuzzWorkspace? workspace = null;
        bool byHand = Environment.GetEnvironmentVariable("__AFL_SHM_ID") is null;
        Fuzzer.Run(stream =>
        {
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            target.Read(workspace ??= FuzzWorkspace.Open(), buffer.ToArray());
            // Run by hand on one input, it shows what the loader reported.
            if (byHand) foreach (var line in workspace.Log.Lines) Console.Error.WriteLine($"{line.Level}: {line.Message}");
        });
        workspace?.Dispose();
        return 0;
    }
}
