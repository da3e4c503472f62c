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
        targets: store, table, language, template, clips, replay
        """;

    static int Main(string[] args)
    {
        if (args.Length == 0 || FuzzTargets.Find(args[0]) is not { } target)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        using var workspace = FuzzWorkspace.Open();
        if (args is [_, "--seeds", var dir])
        {
            Directory.CreateDirectory(dir);
            foreach (var seed in target.Seeds(workspace))
                File.WriteAllBytes(Path.Combine(dir, seed.Name.Replace('/', '_').Replace('\\', '_')), seed.Bytes);
            return 0;
        }
        // Persistent mode: one process reads many inputs; each starts from a fresh engine.
        Fuzzer.Run(stream =>
        {
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            target.Read(workspace, buffer.ToArray());
        });
        return 0;
    }
}
