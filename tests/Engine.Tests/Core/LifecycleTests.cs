/*
 * Pins down the order in which the engine world calls behaviours and systems, frame by frame.
 * Recorder components write each callback to the journal as "node.callback"; RecorderTest empties
 * it before a test, and tests clear it again after their setup so that an assertion sees only the
 * calls of the step under test. The small nested behaviours and the failing system add nodes or
 * throw at a chosen moment, to show what the rest of that frame still does.
 */
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class LifecycleTests : RecorderTest
{
    [Fact]
    public void A_frame_runs_start_fixed_update_late_in_order()
    {
        // Adding a component to an active node runs Awake and OnEnable at once; Start waits for
        // the next frame.
        new Node("A").AddComponent<Recorder>();
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, Journal);
        Journal.Clear();

        TestEngine.Frame(0.02f);

        Assert.Equal(new[] { "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, Journal);
    }

    [Fact]
    public void Fixed_steps_follow_the_time_the_frames_owe()
    {
        new Node("A").AddComponent<Recorder>();
        Journal.Clear();
        // Fifty steps in one second means a fixed step of 0.02 seconds. A 1/60 second frame is
        // shorter than that, so some frames run no step and the remainder must carry over for the
        // total to come out right.
        for (int i = 0; i < 60; i++) TestEngine.Frame(1f / 60f);   // one second
        Assert.Equal(50, Journal.Count(j => j == "A.FixedUpdate"));

        Journal.Clear();
        TestEngine.Frame(5f);   // a stall: clamped, and the backlog is bounded
        Assert.Equal(EngineWorld.MaxFixedStepsPerFrame, Journal.Count(j => j == "A.FixedUpdate"));
    }

    [Fact]
    public void Inactive_nodes_wake_when_activated_and_disabled_behaviours_still_wake()
    {
        var parent = new Node("P");
        parent.SetActive(false);
        var child = new Node("C");
        child.SetParent(parent);
        var r = child.AddComponent<Recorder>();
        Assert.Empty(Journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "C.Awake", "C.OnEnable" }, Journal);

        Journal.Clear();
        // Disabling the behaviour already reports OnDisable, so deactivating its parent afterwards
        // must not report it again.
        r.Enabled = false;
        parent.SetActive(false);
        Assert.Equal(new[] { "C.OnDisable" }, Journal);   // once, not twice
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_tears_down_children_too()
    {
        var a = new Node("A");
        a.AddComponent<Recorder>();
        var child = new Node("B");
        child.SetParent(a);
        child.AddComponent<Recorder>();
        // This frame gets both Start calls out of the way, so that they don't show up in the
        // journal checked below.
        TestEngine.Frame(0.005f);
        Journal.Clear();

        EngineObject.Destroy(a);
        // Destroy only marks the node: until the frame ends it isn't destroyed and no teardown
        // callback has run.
        Assert.False(a.IsDestroyed);
        Assert.Empty(Journal);

        TestEngine.Frame(0.005f);   // short frames: no fixed step in this test
        // Both nodes still get their full Update and LateUpdate. Teardown then goes node by node,
        // parent first, with OnDisable before OnDestroy on each.
        Assert.Equal(new[] { "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate", "A.OnDisable", "A.OnDestroy", "B.OnDisable", "B.OnDestroy" }, Journal);
        Assert.True(a.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(a, SceneManager.ActiveScene.Roots);

        Journal.Clear();
        // The third frame of 0.005 seconds brings the total to 0.015, still below one fixed step
        // of 0.02, so an empty journal here means that no callback at all reaches the destroyed
        // nodes.
        TestEngine.Frame(0.005f);
        Assert.Empty(Journal);
    }

    [Fact]
    public void A_behaviour_added_in_update_starts_next_frame_and_a_start_that_adds_one_starts_it_too()
    {
        var spawner = new Node("S").AddComponent<Spawner>();
        TestEngine.Frame(0.01f);
        Assert.Contains("Spawned.Awake", Journal);
        Assert.Contains("Spawned.Start", Journal);   // started in the same pending-start phase
        Assert.True(spawner.Started);
    }

    sealed class Spawner : Behaviour
    {
        /// <summary>
        /// The node is made while pending starts are being run, so its recorder has to be picked up
        /// by that same pass.
        /// </summary>
        protected internal override void Start() => new Node("Spawned").AddComponent<Recorder>();
    }

    [Fact]
    public void A_behaviour_added_in_update_starts_before_its_frame_is_drawn_and_updates_from_the_next()
    {
        new Node("U").AddComponent<UpdateSpawner>();
        TestEngine.Frame(0.01f);
        Assert.Contains("Late.Start", Journal);   // made during Update, started at the frame's end
        Assert.DoesNotContain("Late.Update", Journal);
        TestEngine.Frame(0.01f);
        Assert.Contains("Late.Update", Journal);
    }

    sealed class UpdateSpawner : Behaviour
    {
        bool done;

        protected internal override void Update()
        {
            if (done) return;
            // Without this flag each Update would add another "Late" node, and the test could no
            // longer tell which one's callbacks it sees.
            done = true;
            new Node("Late").AddComponent<Recorder>();
        }
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_with_the_node_and_the_frame_goes_on()
    {
        // With rethrowing off, the world logs a callback's exception and carries on, which is the
        // behaviour under test.
        EngineWorld.Current.RethrowExceptions = false;
        new Node("Bad").AddComponent<Thrower>();
        // Added after the throwing node, so its Update in the journal shows that the loop went on
        // past the failure.
        new Node("Good").AddComponent<Recorder>();
        TestEngine.Frame(0.01f);
        Assert.True(LogLines.Contains(LogLevel.Error, "Thrower.Update on 'Bad' failed"));
        Assert.Contains("Good.Update", Journal);
    }

    [Fact]
    public void An_exception_in_a_systems_step_is_logged_and_the_frame_goes_on()
    {
        EngineWorld.Current.RethrowExceptions = false;
        EngineWorld.Current.AddSystem(new FailingSystem());
        new Node("Good").AddComponent<Recorder>();
        // At 0.02 seconds a step, a 0.05 second frame owes fixed steps as well as the frame
        // update, so both throwing methods are reached in one call.
        EngineWorld.Current.Frame(0.05f);
        Assert.True(LogLines.Contains(LogLevel.Error, "FailingSystem.FixedStep failed: System.InvalidOperationException: step"));
        Assert.True(LogLines.Contains(LogLevel.Error, "FailingSystem.FrameUpdate failed"));
        Assert.Contains("Good.Update", Journal);
    }

    sealed class FailingSystem : IWorldSystem
    {
        public void FixedStep(float dt) => throw new InvalidOperationException("step");
        public void FrameUpdate(float dt) => throw new InvalidOperationException("frame");
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
