/*
 * Checks tweens by starting them on nodes, stepping the test engine in sixtieths of a second and
 * comparing values, callbacks and flags with what the elapsed time should give. Each test builds
 * its own nodes, starts tweens through the node shortcuts or Tweens.To, and chains the settings
 * before Run lets time pass, so they hold from the first frame. Where the moment of completion
 * matters, a test stops one frame short of the end and then steps across it. The count in
 * TweenSystem shows whether ended tweens have left the running list.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class TweenTests : EngineTest
{
    const float Frame = 1f / 60f;

    static void Run(float seconds) => TestEngine.Seconds(seconds, Frame);

    /// <summary>
    /// Compares the distance between the two points with the tolerance, so the error is judged over
    /// all three axes together.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    static float Yaw(Node n) => n.LocalEulerAngles.Y;

    /// <summary>
    /// A name added here needs its own case in the switch below: an unknown one falls to the
    /// default and tests the colour tween again.
    /// </summary>
    public static TheoryData<string> Shortcuts => new() { "move", "localMoveY", "scaleY", "localRotate", "addTurn", "colour" };

    sealed class Tint : Renderer { }

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void A_tween_lands_exactly_on_its_target_within_one_frame_of_its_duration(string kind)
    {
        // The parent is shifted and scaled so that world and local values differ. The child starts
        // at world (1.2, 2.4, 3.6), and a world move to the target has to end at local (-2.35,
        // -0.05, 1.15).
        var parent = new Node("P") { LocalPosition = new Vector3(1, 2, 3), LocalScale = new Vector3(2, 2, 2) };
        var node = new Node("N") { LocalPosition = new Vector3(0.1f, 0.2f, 0.3f), LocalEulerAngles = new Vector3(0, 10, 0) };
        node.SetParent(parent, worldPositionStays: false);
        var tint = node.AddComponent<Tint>();
        var target = new Vector3(-3.7f, 1.9f, 5.3f);
        Func<bool> landed;
        Tween tween;
        switch (kind)
        {
            case "move":
                tween = node.TweenMove(target, 0.7f);
                // The world position is computed through the parent, so it gets a small tolerance;
                // the other cases compare exactly.
                landed = () => Vector3.Distance(node.Position, target) < 1e-5f;
                break;
            case "localMoveY":
                tween = node.TweenLocalMoveY(1.9f, 0.7f);
                // Comparing the whole vector also proves that the single-axis shortcut leaves X
                // and Z alone.
                landed = () => node.LocalPosition == new Vector3(0.1f, 1.9f, 0.3f);
                break;
            case "scaleY":
                tween = node.TweenScaleY(1.9f, 0.7f);
                landed = () => node.LocalScale == new Vector3(1, 1.9f, 1);
                break;
            case "localRotate":
                var q = Euler.ToQuaternion(30, 200, 0);
                tween = node.TweenLocalRotate(new Vector3(30, 200, 0), 0.7f);
                landed = () => node.LocalRotation == Quaternion.Normalize(q);
                break;
            case "addTurn":
                // Taken before any frame runs, while the node still has its starting yaw of 10:
                // adding 270 must end at yaw 280.
                var end = Quaternion.Normalize(node.LocalRotation * Euler.ToQuaternion(0, 270, 0));
                tween = node.TweenLocalRotate(new Vector3(0, 270, 0), 0.7f, RotateMode.Add);
                landed = () => node.LocalRotation == end;
                break;
            default:
                var colour = new Color(0.2f, 0.4f, 0.6f, 0.8f);
                tween = tint.TweenColor(colour, 0.7f);
                landed = () => tint.Color == colour;
                break;
        }
        bool completed = false;
        // InOutBack leaves the range between start and end on its way, so an exact landing can't
        // come from merely approaching the target.
        tween.SetEase(Ease.InOutBack).OnComplete(() => completed = true);

        // 0.7 s is 42 frames. After 41 nothing may have landed; the next frame must land, complete
        // and unlist the tween.
        Run(0.7f - Frame);
        Assert.False(completed);
        Assert.False(landed());
        TestEngine.Frames(1, Frame);
        Assert.True(completed);
        Assert.True(landed());
        Assert.False(tween.IsActive);
        Assert.Equal(0, EngineWorld.Current.GetSystem<TweenSystem>()!.Count);
    }

    [Fact]
    public void Ease_curves_run_from_0_to_1_and_the_default_is_out_quad()
    {
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            // Exact equality, because a tween can only land exactly on its target if its curve
            // gives exactly 1 at the end.
            Assert.Equal(0f, Eases.Evaluate(e, 0f));
            Assert.Equal(1f, Eases.Evaluate(e, 1f));
        }
        // The Back curves must really overshoot: below 0 near the start, above 1 near the end.
        Assert.True(Eases.Evaluate(Ease.InOutBack, 0.1f) < 0f);
        Assert.True(Eases.Evaluate(Ease.OutBack, 0.8f) > 1f);

        var node = new Node();
        node.TweenMoveX(4f, 1f);
        Run(0.5f);
        Assert.Equal(3f, node.Position.X, 3);   // 4 x OutQuad(0.5) = 4 x 0.75
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_runs_out()
    {
        var node = new Node();
        node.TweenMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Run(0.25f);
        // Moved halfway through the delay. The tween must start from this 2, not from the 0 the
        // node had when the tween was made.
        node.Position = new Vector3(2, 0, 0);
        Run(0.25f);
        Assert.Equal(2f, node.Position.X, 3);
        Run(0.5f);
        // Half of the one second has run since the delay ended: 2 + (10 - 2) x 0.5 = 6.
        Assert.Equal(6f, node.Position.X, 1);
        Run(0.5f + Frame);
        Assert.Equal(10f, node.Position.X);
    }

    /// <summary>
    /// Passes last 1 s, so total equals loops. Yoyo runs each second pass backwards: at 1.25 s it
    /// is a quarter into the way back, at 0.75. Two yoyo passes therefore end at 0, three at 1.
    /// </summary>
    [Theory]
    [InlineData(3, LoopType.Restart, 1.5f, 0.5f, 3f, 1f)]
    [InlineData(2, LoopType.Yoyo, 1.5f, 0.5f, 2f, 0f)]
    [InlineData(3, LoopType.Yoyo, 1.25f, 0.75f, 3f, 1f)]
    public void Counted_loops_restart_or_come_back_and_end_on_the_right_pass(int loops, LoopType type, float probe, float atProbe,
        float total, float atEnd)
    {
        var node = new Node();
        int completions = 0;
        node.TweenMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);
        Run(probe);
        Assert.Equal(atProbe, node.Position.X, 2);
        // Stops one frame before the end, by which time earlier passes have finished: OnComplete
        // must not fire per pass. The two frames after it cross the end with one to spare.
        Run(total - probe - Frame);
        Assert.Equal(0, completions);
        Run(2 * Frame);
        Assert.Equal(1, completions);
        Assert.Equal(atEnd, node.Position.X);
    }

    [Fact]
    public void An_endless_tween_keeps_going_until_killed_and_stays_where_it_stands()
    {
        var node = new Node();
        bool completed = false;
        var tween = node.TweenMoveX(2f, 0.4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        // Passes count from 0 and the odd ones run back, so number 25 comes down from 2: 2 - 2 x
        // 0.1 / 0.4 = 1.5.
        Run(10.1f);
        Assert.True(tween.IsActive);
        Assert.Equal(1.5f, node.Position.X, 1);   // 10.1 s: 25 passes, then 0.1 s into a reversed one

        float x = node.Position.X;
        // A plain Kill leaves the value where it is and doesn't call OnComplete.
        tween.Kill();
        Run(1f);
        Assert.Equal(x, node.Position.X);
        Assert.False(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_calls_back()
    {
        var node = new Node();
        bool completed = false;
        var tween = node.TweenScale(3f, 2f).OnComplete(() => completed = true);
        var looping = node.TweenMoveX(2f, 1f).SetLoops(-1, LoopType.Yoyo);
        Run(1.5f);
        tween.Kill(complete: true);
        // An endless tween has no last pass to jump to, so completing it finishes the pass under
        // way.
        looping.Kill(complete: true);
        Assert.True(completed);
        Assert.True(tween.IsComplete);
        Assert.Equal(new Vector3(3), node.LocalScale);
        Assert.Equal(0f, node.Position.X);   // the end of the pass it was in, a reversed one
    }

    [Fact]
    public void Pausing_by_owner_freezes_only_that_owners_tweens_and_play_resumes_them()
    {
        var a = new Node("A");
        var b = new Node("B");
        a.TweenMoveX(1f, 1f).SetEase(Ease.Linear);
        a.TweenScale(2f, 1f).SetEase(Ease.Linear);
        // This tween touches no node; SetId alone makes it belong to a. The node shortcuts have
        // their node as owner without being told, which gives the 3 that Pause and Play report.
        var idTween = Tweens.To(() => 0f, _ => { }, 1f, 1f).SetId(a);
        b.TweenMoveX(1f, 1f).SetEase(Ease.Linear);

        Run(0.5f);
        Assert.Equal(3, Tweens.Pause(a));
        Assert.False(idTween.IsPlaying);
        Run(1f);
        Assert.Equal(0.5f, a.Position.X, 2);
        Assert.Equal(1.5f, a.LocalScale.X, 2);
        // b was not paused, so after 1.5 s it has reached its end.
        Assert.Equal(1f, b.Position.X);

        Assert.Equal(3, Tweens.Play(a));
        Run(0.5f + Frame);
        Assert.Equal(1f, a.Position.X);
        Assert.Equal(new Vector3(2), a.LocalScale);
        Assert.Equal(0, Tweens.Kill(a));   // all done already
    }

    [Fact]
    public void A_single_tween_pauses_and_plays_on_from_where_it_was()
    {
        var node = new Node();
        var tween = node.TweenLocalMoveZ(2f, 1f).SetEase(Ease.Linear);
        Run(0.25f);
        tween.Pause();
        Run(3f);
        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, node.LocalPosition.Z, 2);
        tween.Play();
        // Only the 0.75 s left before the pause are still needed; the 3 s spent paused do not
        // count.
        Run(0.75f + Frame);
        Assert.Equal(2f, node.LocalPosition.Z);
    }

    [Fact]
    public void A_tween_on_a_destroyed_node_or_owner_stops_silently()
    {
        var node = new Node();
        bool called = false;
        // The assertion inside OnUpdate catches an update that still reaches the node after its
        // destruction.
        node.TweenMoveY(5f, 1f).OnComplete(() => called = true).OnUpdate(() => Assert.False(node.IsDestroyed));
        var owner = new Node("Owner");
        float value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f).SetId(owner).OnComplete(() => called = true);
        Run(0.2f);
        EngineObject.Destroy(node);
        EngineObject.Destroy(owner);
        // Longer than either duration, so a tween that survived its node or owner would have
        // finished and called back.
        Run(2f);
        Assert.False(called);
        Assert.True(value < 1f);
        Assert.Equal(0, EngineWorld.Current.GetSystem<TweenSystem>()!.Count);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_kills_only_its_tween()
    {
        // With rethrowing off, the exception from the callback ends up in the log, and the frame
        // goes on to the other tween.
        EngineWorld.Current.RethrowExceptions = false;
        var node = new Node("Boom");
        var other = new Node("Fine");
        node.TweenMoveX(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("broken"));
        var fine = other.TweenMoveX(1f, 0.5f);
        Run(0.6f);
        Assert.True(LogLines.Contains(LogLevel.Error, "Tween on 'Boom' failed"));
        Assert.True(fine.IsComplete);
    }

    [Fact]
    public void A_tween_restarted_towards_a_new_end_plays_once_from_where_the_value_stands_also_after_a_kill_or_its_end()
    {
        var node = new Node();
        int completions = 0;
        var tween = node.TweenMove(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => completions++);
        Run(0.25f);
        // Killed and restarted in one frame it is listed once: a second listing would play it at double speed.
        tween.Kill();
        Assert.Same(tween, tween.RestartTo(new Vector3(0, 0, 2)));
        // About (0.5, 0, 0), as the first run was half done. Halfway through the restart the node
        // should be near (0.25, 0, 1); at double speed it would already be at the end.
        var from = node.Position;
        Run(0.25f);
        AssertNear(Vector3.Lerp(from, new Vector3(0, 0, 2), 0.5f), node.Position, 0.05f);
        Run(0.5f);
        Assert.Equal(new Vector3(0, 0, 2), node.Position);
        Assert.True(tween.IsComplete);
        // The killed first run did not count as a completion, only the restarted one.
        Assert.Equal(1, completions);

        tween.RestartTo(new Vector3(0, 3, 2));   // after its end: it plays again, start read anew, callbacks kept
        Assert.True(tween.IsActive && !tween.IsComplete);
        Run(0.5f + Frame);
        Assert.Equal(new Vector3(0, 3, 2), node.Position);
        Assert.Equal(2, completions);
        Assert.Equal(0, TweenSystem.Current.Count);
        // The tween runs on Vector3 values, so an end of another type is refused.
        Assert.Throws<ArgumentException>(() => tween.RestartTo(1f));
    }
}
