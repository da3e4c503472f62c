using BenchmarkDotNet.Attributes;
using Hushvault.Engine;
using Hushvault.Game;

namespace Hushvault.Bench;

/// <summary>
/// One simulated second (60 frames, 50 physics steps) of every shipped level, headless, placed under the level test
/// world with everything switched on: the hero stands idle where the level puts him, every guard patrols or looks
/// around with his zone and his rays. The goal is at least 200 simulated seconds per wall second, so a second
/// under 5 ms.
/// </summary>
[MemoryDiagnoser]
public class LevelSpeedBenchmark
{
    const string FOLDER = "levelPrefab/Normal";

    public static IEnumerable<string> Levels() =>
        Resources.ListPaths<Template>(FOLDER)
            .Select(path => path[(FOLDER.Length + 1)..])
            .OrderBy(name => name.Length).ThenBy(name => name, StringComparer.Ordinal);

    [ParamsSource(nameof(Levels))]
    public string Level { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var template = Resources.Load<Template>(FOLDER + "/" + Level) ?? throw new InvalidOperationException($"no level {Level}");
        var root = new Node("LevelBench");
        Templates.Instantiate(template, root);
        root.AddComponent<GameEdtiorWorld>();
        Frames(2);
        var hero = root.GetComponentInChildren<ModelPeopleHero>() ?? throw new InvalidOperationException($"{Level} has no hero");
        hero.onMoveStart();   // the first move starts the guards; then he stands still
        hero.onMoveEnd();
        Frames(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var root in SceneManager.ActiveScene.Roots.ToArray()) EngineObject.DestroyImmediate(root);
    }

    [Benchmark]
    public void OneSecond() => Frames(60);

    static void Frames(int count)
    {
        for (int i = 0; i < count; i++) EngineWorld.Current.Frame(1f / 60f);
    }
}
