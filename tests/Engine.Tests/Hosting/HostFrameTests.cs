/*
 * Checks that test frames go through a whole host frame: input is polled, the world updates, and
 * the preference store is written. The first test follows one key press through these stages into
 * a file. The second shows that the test engine steps whichever host was made last.
 */
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class HostFrameTests : EngineTest
{
    /// <summary>Saves the frame in which Space went down.</summary>
    sealed class Saver : Behaviour
    {
        protected internal override void Update()
        {
            if (Input.GetKeyDown(Key.Space)) Prefs.SetString("jumped", Time.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    [Fact]
    public void A_test_frame_polls_the_input_runs_the_world_and_writes_the_store_as_the_game_does()
    {
        using var folder = new TempFolder();
        var file = folder.File("prefs.json");
        // Declared after the folder, so it is disposed first, while its file's folder still
        // exists.
        using var store = new FilePrefsStore(file);
        Prefs.Store = store;
        new Node("Saver").AddComponent<Saver>();
        // Script frames count from 0, so the key goes down in the second frame, where FrameCount
        // still reads 1.
        Input.Source = new ScriptedInputSource().At(1, f => { f.KeyDown(Key.Space); f.KeyUp(Key.Space); });

        TestEngine.Frames(1);
        Assert.False(File.Exists(file) && File.ReadAllText(file).Contains("jumped", StringComparison.Ordinal));
        TestEngine.Frames(1);

        Assert.Contains("\"jumped\": \"1\"", File.ReadAllText(file), StringComparison.Ordinal);
    }

    [Fact]
    public void Test_frames_step_the_world_of_a_host_the_test_made_itself()
    {
        var first = TestEngine.Host.World;
        using var own = new HeadlessHost(new HostSettings { UseFileStore = false });
        TestEngine.Frames(3);

        Assert.Same(own, TestEngine.Host);
        // The frames went to the new host's world; the earlier world stays at zero.
        Assert.Equal(3, own.World.Time.FrameCount);
        Assert.Equal(0, first.Time.FrameCount);
    }
}
