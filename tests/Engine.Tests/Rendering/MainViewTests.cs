/*
 * Builds a scene where cameras and lights that must be passed over come before the right ones,
 * then checks the choice, its memory cost and the fallback once the chosen view is switched off.
 */
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

/// <summary>The main camera and light, searched for by the renderer and by behaviours every frame.</summary>
public class MainViewTests : EngineTest
{
    [Fact]
    public void The_main_camera_and_light_are_the_first_live_ones_in_scene_order_and_finding_them_makes_no_garbage()
    {
        var hidden = new Node("Hidden");
        hidden.AddComponent<Camera>();
        hidden.AddComponent<Light>();
        hidden.SetActive(false);
        var level = new Node("Level");
        new Node("Off").AddComponent<Camera>().Enabled = false;
        var side = new Node("Side");
        side.AddComponent<Camera>().main = false;
        var view = new Node("View");
        var camera = view.AddComponent<Camera>();
        var light = new Node("Sun").AddComponent<Light>();
        // Side is attached before View, so its camera comes first in the level and is passed over
        // only because main is false.
        foreach (var n in new[] { side, view }) n.SetParent(level, worldPositionStays: false);
        light.Node.SetParent(view, worldPositionStays: false);

        Assert.Same(camera, Camera.Main);
        Assert.Same(light, Light.Main);

        // Both lookups have already run once above, so one-time set-up is not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) _ = (Camera.Main, Light.Main);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Kept across loads, a camera is the main one once the level's is gone.
        var kept = new Node("Kept");
        var keptCamera = kept.AddComponent<Camera>();
        EngineObject.DontDestroyOnLoad(kept);
        // The light hangs under View and goes inactive with it, leaving no main light.
        view.SetActive(false);
        Assert.Same(keptCamera, Camera.Main);
        Assert.Null(Light.Main);
    }
}
