/*
 * Checks when a requested scene change takes effect and what happens when the scene is missing.
 * SceneManager.LoadScene only asks for the change, which is carried out at the end of the next
 * frame. Recorder components and the SceneLoaded handler write to one Journal, so the test can
 * compare the order across the old scene, the new one and a kept node.
 */
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class SceneTests : RecorderTest
{
    [Fact]
    public void A_load_replaces_the_scene_at_frame_end_and_announces_it_before_anything_starts()
    {
        using var content = new TempContent();
        content.Template("scenes/First", """{ "name": "One", "components": [ { "type": "Recorder" } ] }""");
        content.Template("scenes/Second", """{ "name": "Two", "components": [ { "type": "Recorder" } ] }""");
        SceneManager.SceneLoaded += s => Journal.Add("loaded " + s.Name);

        Assert.True(TestEngine.LoadScene("First"));
        var keeper = new Node("Keeper");
        keeper.AddComponent<Recorder>();
        EngineObject.DontDestroyOnLoad(keeper);
        TestEngine.Frame(0.005f);   // short frames: no fixed step in this test
        // Drops the entries from loading and starting, so the list below holds just the frame of
        // the change.
        Journal.Clear();

        SceneManager.LoadScene("Second");
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        TestEngine.Frame(0.005f);

        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        // Journal entries carry the node names, One and Two, while the scenes are named after
        // their templates. The old scene still gets its full frame before it is torn down.
        Assert.Equal(new[] { "One.Update", "Keeper.Update", "One.LateUpdate", "Keeper.LateUpdate",
                             "One.OnDisable", "One.OnDestroy", "Two.Awake", "Two.OnEnable", "loaded Second" }, Journal);
        Journal.Clear();
        TestEngine.Frame(0.005f);
        Assert.Equal("Two.Start", Journal[0]);
        Assert.False(keeper.IsDestroyed);
    }

    [Fact]
    public void A_scene_that_does_not_exist_leaves_the_current_one_and_says_so()
    {
        using var content = new TempContent();
        content.Template("scenes/Only", """{ "name": "Only" }""");
        TestEngine.LoadScene("Only");
        SceneManager.LoadScene("Nowhere");
        // A load takes effect at frame end, so the name proves nothing until a frame has passed.
        TestEngine.Frames(1);
        Assert.Equal("Only", SceneManager.ActiveScene.Name);
        Assert.True(LogLines.Contains(LogLevel.Error, "Scene 'Nowhere' cannot load: no template at scenes/Nowhere"));
    }
}
