using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hushvault.Engine;
using Hushvault.Game;

namespace Hushvault.Bench;

/// <summary>
/// One simulated second (60 frames, 50 physics steps) of the people test room with ten guards: the room's patrol and
/// watcher and eight more in a ring, all looking around, with a disguised hero in the middle inside every guard's
/// near-zone, so every guard sweeps his rays each step. The goal is under 5 ms for the second.
/// </summary>
[MemoryDiagnoser]
public class PeopleRoomBenchmark
{
    const string POLICE = "edtiorModel/person/EdtiorModelPolice";
    static readonly Vector3 Centre = new(3.5f, 0f, 6.5f);

    [GlobalSetup]
    public void Setup()
    {
        // The extra guards join before the room starts, so the level's pool takes them in with the others.
        SceneManager.SceneLoaded += AddGuards;
        SceneManager.LoadScene("PeopleRoom");
        Frames(1);
        SceneManager.SceneLoaded -= AddGuards;
        if (SceneManager.ActiveScene.Name != "PeopleRoom") throw new InvalidOperationException("no scene PeopleRoom");
        var hero = SceneManager.ActiveScene.Roots[0].GetComponentInChildren<ModelPeopleHero>()!;
        hero.mIsPolice = true;   // seen again and again, he lives on: the sweeps never stop
        hero.Node.Position = Centre;
        Frames(2);
        hero.onMoveStart();   // the first move starts the guards
        hero.onMoveEnd();
        Frames(120);
    }

    static void AddGuards(Scene scene)
    {
        var people = scene.Roots[0].FindDeep("People")!;
        var template = Resources.Load<Template>(POLICE) ?? throw new InvalidOperationException($"no template {POLICE}");
        for (int i = 0; i < 8; i++)
        {
            var guard = Templates.Instantiate(template, people, out var errors)
                        ?? throw new InvalidOperationException(string.Join("; ", errors));
            guard.Name = $"Guard_{i}";
            float angle = i * MathF.PI / 4f;
            guard.Position = Centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 2.4f;
            guard.Rotation = Euler.ToQuaternion(0f, 45f * i, 0f);
            var sweep = new Node("Sweep");
            sweep.SetParent(guard, worldPositionStays: false);
            var look = sweep.AddComponent<BehaviorLookAround>();
            look.mLookAroundTimes = -1;
            look.mRotationSpeed = 90f;
            look.mLookAroundList = [-90f, 180f, -90f];
            guard.GetComponent<BehaviorPool>()!.mDefaultBehavior = look;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var root in SceneManager.ActiveScene.Roots.ToArray()) EngineObject.DestroyImmediate(root);
    }

    [Benchmark(Baseline = true)]
    public void OneSecond() => Frames(60);

    /// <summary>The same second with the guards' rays switched off: what the vision sweeps cost, by difference.</summary>
    [Benchmark]
    public void OneSecondWithoutSweeps()
    {
        var sweeps = SceneManager.ActiveScene.Roots[0].GetComponentsInChildren<SeeControl>();
        foreach (var see in sweeps) see.viewAngleStep = -1;
        Frames(60);
        foreach (var see in sweeps) see.viewAngleStep = 20;
    }

    static void Frames(int count)
    {
        for (int i = 0; i < count; i++) EngineWorld.Current.Frame(1f / 60f);
    }
}
