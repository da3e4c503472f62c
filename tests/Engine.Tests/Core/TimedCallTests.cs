/*
 * Checks when delayed and repeating calls fire, how they are cancelled, and how they depend on
 * their node being active. Timer adds the elapsed time to one shared list whichever of its two
 * methods runs, so the tests read both the moments and the number of calls from it. Time advances
 * only through the 0.01 s frames the tests run.
 */
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class TimedCallTests : RecorderTest
{
    sealed class Timer : Behaviour
    {
        public readonly List<float> Fired = new();
        public void Once() => Fired.Add(Time.Elapsed);
        public void Tick() => Fired.Add(Time.Elapsed);
    }

    static Timer Make(out Node node)
    {
        node = new Node("T");
        return node.AddComponent<Timer>();
    }

    [Fact]
    public void Invoke_fires_once_after_its_delay_and_repeating_keeps_its_rate()
    {
        var t = Make(out _);
        t.Invoke(t.Once, 0.1f);
        t.InvokeRepeating(t.Tick, 0.05f, 0.25f);
        for (int i = 0; i < 60; i++) TestEngine.Frame(0.01f);   // 0.6 s

        // The repeating call gives 0.05, 0.30 and 0.55, the single one 0.10; the next repeat, at
        // 0.80, lies past the 0.6 s run. Rounding absorbs the error of summing float frame times.
        Assert.Equal(new[] { 0.05f, 0.1f, 0.3f, 0.55f }, t.Fired.Select(f => MathF.Round(f, 2)));
        Assert.True(t.IsInvoking(t.Tick));
        Assert.False(t.IsInvoking(t.Once));
    }

    [Fact]
    public void Cancel_is_keyed_by_method_and_cancel_all_clears_the_behaviour()
    {
        var t = Make(out _);
        t.Invoke(t.Once, 0.1f);
        t.Invoke(t.Tick, 0.1f);
        t.CancelInvoke(t.Once);
        for (int i = 0; i < 20; i++) TestEngine.Frame(0.01f);
        // Both calls were due at 0.1 s, so one entry after 0.2 s means that only Once was
        // cancelled.
        Assert.Single(t.Fired);

        t.InvokeRepeating(t.Tick, 0f, 0.05f);
        t.CancelInvoke();
        Assert.False(t.IsInvoking());
    }

    [Fact]
    public void A_call_waits_while_its_node_is_inactive_and_dies_with_it()
    {
        var t = Make(out var node);
        t.Invoke(t.Once, 0.1f);
        for (int i = 0; i < 5; i++) TestEngine.Frame(0.01f);
        node.SetActive(false);
        for (int i = 0; i < 50; i++) TestEngine.Frame(0.01f);
        Assert.Empty(t.Fired);
        node.SetActive(true);
        for (int i = 0; i < 6; i++) TestEngine.Frame(0.01f);
        Assert.Single(t.Fired);   // the remaining 0.05 s ran only while active again

        t.InvokeRepeating(t.Tick, 0.01f, 0.01f);
        EngineObject.Destroy(node);
        for (int i = 0; i < 10; i++) TestEngine.Frame(0.01f);
        // One entry is from Once, the other from Tick, which still fires in the frame that tears
        // the node down.
        Assert.Equal(2, t.Fired.Count);   // at most the frame in which it was destroyed
        Assert.False(t.IsInvoking());
    }
}
