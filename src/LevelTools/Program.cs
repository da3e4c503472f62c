using System.Text.RegularExpressions;

namespace Hushvault.LevelTools;

/// <summary>
/// The level designers' command line: "build" turns every levels/Level_&lt;n&gt;.tmj into its level template,
/// "check" validates every content file. Both print "file: where: problem" lines and exit with 1 when there are any.
/// "record FILE.route" turns a route into the level's recording (see <see cref="RouteRecorder"/>); "render" draws
/// every level from above into levels/img (see <see cref="LevelRenderer"/>).
/// </summary>
public static partial class Program
{
    const string Usage = "usage: LevelTools build | check | render | record levels/Level_<n>.<kind>.route | solve [N] [--jobs J] [--trace] | project   [--repo DIR]";

    public static int Main(string[] args)
    {
        var repo = args.SkipWhile(a => a != "--repo").Skip(1).FirstOrDefault();
        var paths = repo is not null ? new Paths(repo) : Paths.Discover(Directory.GetCurrentDirectory()) ?? Paths.Discover(AppContext.BaseDirectory);
        if (paths is null || args.Length == 0)
        {
            Console.Error.WriteLine(paths is null ? "LevelTools: no repository (Hushvault.sln beside content/) here or above" : Usage);
            return 2;
        }
        if (args[0] == "record")
        {
            if (args.Length < 2 || args[1] == "--repo")
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
            GC.KeepAlive(typeof(ModelPool).Assembly);
            return RouteRecorder.Record(paths, args[1], Console.Out);
        }
        if (args[0] == "solve")
        {
            int? level = args.Length > 1 && int.TryParse(args[1], out var n) ? n : null;
            var jobs = args.SkipWhile(a => a != "--jobs").Skip(1).FirstOrDefault() is { } j && int.TryParse(j, out var k) ? k : Math.Max(1, Environment.ProcessorCount / 3);
            return SolveCommand.Run(paths, level, jobs, args.Contains("--trace"), Console.Out);
        }
        if (args[0] == "project") return TiledProject.Write(paths, Console.Out);
        if (args[0] == "render")
        {
            GC.KeepAlive(typeof(ModelPool).Assembly);
            return LevelRenderer.Render(paths, Console.Out);
        }
        return Run(args[0], paths, Console.Out);
    }

    public static int Run(string command, Paths paths, TextWriter output)
    {
        // Templates name the game's component classes, found among the loaded assemblies.
        GC.KeepAlive(typeof(ModelPool).Assembly);
        Resources.Root = paths.Content;
        Resources.ClearCache();
        List<Problem> problems;
        switch (command)
        {
            case "build": problems = Build(paths, output); break;
            case "check": problems = new ContentChecker(paths).Run(); break;
            default:
                output.WriteLine(Usage);
                return 2;
        }
        // A fault in a nested template shows in every template that nests it: one line is enough.
        problems = problems.Distinct().ToList();
        foreach (var p in problems) output.WriteLine(p);
        output.WriteLine(problems.Count == 0 ? $"{command}: ok" : $"{command}: {problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }

    static List<Problem> Build(Paths paths, TextWriter output)
    {
        var problems = new List<Problem>();
        foreach (var map in paths.Maps())
        {
            var level = Path.GetFileNameWithoutExtension(map);
            if (!LevelName().IsMatch(level))
            {
                problems.Add(new Problem(paths.Label(map), "$", "a map is named Level_<n>.tmj"));
                continue;
            }
            if (MapFile.Read(paths, map, problems) is not { } mapText) continue;
            var (template, mapProblems) = LevelBuilder.Build(mapText, paths.Label(map), level);
            problems.AddRange(mapProblems);
            if (template is null) continue;
            var target = paths.LevelTemplate(level);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            var text = LevelWriter.Text(template);
            if (!File.Exists(target) || File.ReadAllText(target) != text)
            {
                // Through a temporary file, so a test reading the levels meanwhile never sees half a template.
                var temp = target + ".tmp";
                File.WriteAllText(temp, text);
                File.Move(temp, target, overwrite: true);
            }
            output.WriteLine($"{paths.Label(map)} -> {paths.Label(target)}");
        }
        return problems;
    }

    [GeneratedRegex("^Level_[1-9][0-9]*$")]
    private static partial Regex LevelName();
}
