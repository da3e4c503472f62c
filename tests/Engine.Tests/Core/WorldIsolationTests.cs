/*
 * Proves that resetting the test engine gives a world with none of the previous one's state. The
 * test changes settings, objects, timers, UI and the clock in a first world, checks that they took
 * effect, resets, and then looks for leftovers through the same static entry points. References to
 * the first world, its log and its ticker are kept, so that both sides can be compared afterwards.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class WorldIsolationTests : EngineTest
{
    sealed class Ticker : Behaviour
    {
        public int Calls;
        public void Tick() => Calls++;
    }

    [Fact]
    public void Two_worlds_made_one_after_the_other_share_nothing()
    {
        var first = EngineWorld.Current;
        var firstLog = LogLines;
        // Read before the change below, as the value a new world should start with.
        var startGravity = Physics.Gravity;
        Prefs.SetString("key", "first");
        ((ManualClock)Clock.Source).Advance(TimeSpan.FromHours(5));
        Physics.Gravity = new Vector3(0, -1, 0);
        new Node("Wall") { Position = new Vector3(0, 0, 5) }.AddComponent<BoxCollider>();
        var ticker = new Node("Ticker").AddComponent<Ticker>();
        ticker.InvokeRepeating(ticker.Tick, 0.1f, 0.1f);
        new Node("Canvas").AddComponent<Canvas>();
        TestEngine.Seconds(0.5f);
        int ticks = ticker.Calls;
        Assert.True(ticks > 0 && Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f), "the first world should be running");
        Assert.Single(UiSystem.Current.Canvases);

        var log = TestEngine.Reset();
        var second = EngineWorld.Current;
        Log.Info("second world");
        TestEngine.Seconds(0.5f);

        Assert.NotSame(first, second);
        Assert.NotSame(first.Services, second.Services);
        Assert.Null(Prefs.GetString("key"));
        Assert.Equal(TestEngine.DefaultNow, Clock.UtcNow);
        Assert.Equal(startGravity, Physics.Gravity);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));
        // The old ticker is still referenced, but frames now step only the second world, so its
        // count stands still.
        Assert.Equal(ticks, ticker.Calls);
        Assert.Empty(UiSystem.Current.Canvases);
        Assert.Empty(SceneManager.ActiveScene.Roots);
        // Half a second is run as 30 frames of 1/60 s, and the count starts from zero again.
        Assert.Equal(30, Time.FrameCount);
        Assert.True(log.Contains("second world"));
        Assert.False(firstLog.Contains("second world"));
    }
}
