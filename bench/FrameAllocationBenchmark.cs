using BenchmarkDotNet.Attributes;
using Hushvault.Engine;
using Hushvault.Engine.Raylib;
using Hushvault.Game;
using Hushvault.TestSupport;

namespace Hushvault.Bench;

/// <summary>
/// Managed garbage of a steady frame without a window: the world's frame (input, updates, physics, tweens) and the
/// UI's layout measured with the real fonts, over a few hundred frames of the showcase and of the booted game scene.
/// The goal is 0 B a frame ("Allocated" in the memory column, per frame since one operation is one frame).
/// </summary>
[MemoryDiagnoser]
public class FrameAllocationBenchmark
{
    public const int FramesPerRun = 300;
    const float FrameTime = 1f / 60f;

    /// <summary>"Showcase" (a scene of its own) or "game" (the game booted through its boot scene).</summary>
    [Params("Showcase", "game")]
    public string Scene { get; set; } = "game";

    FontSet? fonts;

    [GlobalSetup]
    public void Setup()
    {
        TestEngine.Reset();
        fonts = FontSet.Load(Resources.Root);
        UiText.Measurer = fonts;
        bool loaded = Scene == "game" ? TestEngine.LoadScene(EveryScene.SCENE_NAME) : TestEngine.LoadScene(Scene);
        if (!loaded) throw new InvalidOperationException($"the scene {Scene} does not load");
        if (Scene == "game")
        {
            GameStart.onLoad();
            GameStart.onStart();
        }
        // The boot reaches the game scene, static things settle, glyphs and caches fill.
        for (int i = 0; i < 600; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        fonts?.Dispose();
        TestEngine.Reset();
    }

    [Benchmark(OperationsPerInvoke = FramesPerRun)]
    public void SteadyFrames()
    {
        for (int i = 0; i < FramesPerRun; i++) Frame();
    }

    static void Frame()
    {
        Input.BeginFrame();
        EngineWorld.Current.Frame(FrameTime);
        Canvas.ForceUpdateCanvases();
    }
}
