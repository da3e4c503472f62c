/*
 * Tests tween sequences: when their callbacks fire, where the nodes end up, and what looping,
 * pausing, killing and destroying do to them. A test builds a sequence, moves simulated time on
 * with Run in steps of Frame, and then checks node values and callback counts. Times add up over
 * the Run calls of a test, so the expected values depend on the sum so far. Where a test must get
 * past an exact end time, it runs one extra Frame to absorb float rounding.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class SequenceTests : EngineTest
{
    const float Frame = 1f / 60f;

    static void Run(float seconds) => TestEngine.Seconds(seconds, Frame);

    /// <summary>
    /// A callback fires in the frame that crosses its time, so it may be noted up to one frame off;
    /// the extra 1e-4 covers float error in the summed clock. The count is compared first, so a
    /// missing or repeated call fails before the times are paired up.
    /// </summary>
    static void AssertTimes(float[] expected, List<float> actual)
    {
        Assert.Equal(expected.Length, actual.Count);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(MathF.Abs(expected[i] - actual[i]) <= Frame + 1e-4f, $"call {i}: expected {expected[i]}, came at {actual[i]}");
    }

    /// <summary>
    /// q and -q are the same rotation, hence the absolute value. A dot product of 0.9999 allows a
    /// turn of about 1.6 degrees between the two.
    /// </summary>
    static void AssertSameTurn(Vector3 euler, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(euler), actual)) > 0.9999f, $"expected {euler}, got {Euler.ToEuler(actual)}");

    /// <summary>A turn about the vertical axis lasting |degrees| / speed, then a pause: one step of a look-around.</summary>
    static Sequence LookAround(Node node, float[] turns, float speed, float pause)
    {
        var seq = Tweens.Sequence();
        foreach (var a in turns)
        {
            // The turns are relative, so 90 then -90 ends where it began. With speed 90 each lasts
            // 1 s, and with a pause of 0.5 s the pass takes 3 s.
            seq.Append(node.TweenLocalRotate(new Vector3(0, a, 0), MathF.Abs(a) / speed, RotateMode.Add).SetEase(Ease.Linear));
            seq.AppendInterval(pause);
        }
        return seq;
    }

    [Fact]
    public void Callbacks_intervals_and_joined_tweens_run_at_their_times_and_end_on_their_targets()
    {
        var head = new Node("Head");
        var rod = new Node("Rod");
        var calls = new List<float>();
        int completions = 0;
        void Note() => calls.Add(Time.Elapsed);
        // Join runs beside the tween appended before it and adds no length here: the moves cover 0
        // to 0.5 s and 1 to 1.5 s, with the interval between them.
        Tweens.Sequence()
            .AppendCallback(Note)
            .Append(head.TweenLocalMoveY(-2f, 0.5f))
            .Join(rod.TweenScaleY(2f, 0.5f))
            .AppendCallback(Note)
            .AppendInterval(0.5f)
            .AppendCallback(Note)
            .Append(head.TweenLocalMoveY(0f, 0.5f))
            .Join(rod.TweenScaleY(1f, 0.5f))
            .AppendCallback(Note)
            .OnComplete(() => completions++);

        // 0.75 s lies inside the interval, so the first pair must rest exactly on its targets.
        Run(0.75f);
        Assert.Equal(-2f, head.LocalPosition.Y);
        Assert.Equal(2f, rod.LocalScale.Y);
        Run(0.75f + Frame);
        AssertTimes(new[] { 0f, 0.5f, 1f, 1.5f }, calls);
        Assert.Equal(0f, head.LocalPosition.Y);
        Assert.Equal(1f, rod.LocalScale.Y);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Appended_turns_chain_from_where_the_last_one_ended_and_an_endless_loop_starts_over()
    {
        var box = new Node("Box");
        var stops = new[] { new Vector3(0, 0, 0), new Vector3(0, 180, 0), new Vector3(-180, 180, 0), new Vector3(90, 90, 0) };
        var seq = Tweens.Sequence();
        foreach (var s in stops) seq.Append(box.TweenLocalRotate(s, 1f));
        // The reversed list begins with the stop just reached, so the fifth step turns nowhere but
        // still takes its second. It ends on the first stop, where the next pass begins.
        foreach (var s in stops.Reverse()) seq.Append(box.TweenLocalRotate(s, 1f));
        seq.SetLoops(-1);

        var expected = stops.Concat(stops.Reverse()).ToArray();
        for (int pass = 0; pass < 2; pass++)
            foreach (var e in expected)
            {
                Run(1f);
                AssertSameTurn(e, box.LocalRotation);
            }
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void A_counted_look_around_calls_back_after_all_its_passes()
    {
        var guard = new Node("Guard");
        float? doneAt = null;
        int passes = 0;
        // Two passes of 3 s: the appended callback belongs to the pass and runs at 3 s and 6 s,
        // while OnComplete waits for the last pass.
        LookAround(guard, new[] { 90f, -90f }, 90f, 0.5f)
            .AppendCallback(() => passes++)
            .SetLoops(2)
            .OnComplete(() => doneAt = Time.Elapsed);

        Run(1f);
        Assert.Equal(90f, guard.LocalEulerAngles.Y, 1);
        Run(1.25f);
        // At 2.25 s the turn back, which began at 1.5 s, is 0.75 s old: 90 - 67.5 = 22.5.
        AssertSameTurn(new Vector3(0, 22.5f, 0), guard.LocalRotation);
        Run(3.75f + Frame);
        Assert.Equal(2, passes);
        Assert.NotNull(doneAt);
        Assert.True(MathF.Abs(doneAt.Value - 6f) <= Frame + 1e-4f);
    }

    [Fact]
    public void An_endless_look_around_pauses_by_owner_resumes_mid_turn_and_is_killed_where_it_stands()
    {
        var guard = new Node("Guard");
        bool completed = false;
        var seq = LookAround(guard, new[] { 90f, -90f }, 90f, 0.5f).SetLoops(-1).OnComplete(() => completed = true);
        Run(0.5f);
        // The count is 1 for the sequence as a whole; its two nested turns are not counted.
        Assert.Equal(1, Tweens.Pause(guard));
        Run(2f);
        Assert.Equal(45f, guard.LocalEulerAngles.Y, 1);
        Tweens.Play(guard);
        // 0.5 s before the pause plus 0.25 s now gives 0.75 s of a 90 degree turn, so the 2 s
        // spent paused must not count.
        Run(0.25f);
        Assert.Equal(67.5f, guard.LocalEulerAngles.Y, 1);
        Run(30.5f);                                   // ten more passes of 3 s, then 1.25 s into the next
        AssertSameTurn(new Vector3(0, 90, 0), guard.LocalRotation);
        // Now 1.75 s into the pass, 0.25 s into the turn back: 90 - 22.5 = 67.5.
        Run(0.5f);
        Assert.Equal(67.5f, guard.LocalEulerAngles.Y, 1);

        seq.Kill();
        var stood = guard.LocalRotation;
        Run(1f);
        Assert.Equal(stood, guard.LocalRotation);
        Assert.False(completed);
    }

    [Fact]
    public void One_long_frame_crossing_several_callbacks_and_passes_fires_each_once_in_order()
    {
        var node = new Node();
        var order = new List<string>();
        var seq = Tweens.Sequence()
            .Append(node.TweenMoveX(1f, 0.05f))
            .AppendCallback(() => order.Add("b"))
            .AppendInterval(0.05f)
            .InsertCallback(0.03f, () => order.Add("a"))
            .SetLoops(5);
        int completions = 0;
        seq.OnComplete(() => completions++);

        // A pass lasts 0.1 s, so 0.24 s covers two whole passes and 0.04 s of the third, enough
        // for its "a" at 0.03 s but not its "b".
        TestEngine.Frame(0.24f);
        Assert.Equal(new[] { "a", "b", "a", "b", "a" }, order);
        // This frame reaches 0.49 s, just short of the full 0.5 s; the next one finishes the fifth
        // pass.
        TestEngine.Frame(0.25f);
        TestEngine.Frame(0.25f);
        Assert.Equal(10, order.Count);
        Assert.Equal(1, completions);
        Assert.Equal(1f, node.Position.X);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_through_its_callbacks_and_returns_to_the_start()
    {
        var node = new Node();
        int crossed = 0;
        Tweens.Sequence()
            .Append(node.TweenMoveZ(4f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => crossed++)
            .SetLoops(2, LoopType.Yoyo);
        // 0.25 s into the reversed pass, Z is back from 4 to 3. The callback at 0.5 s was crossed
        // going forward and is crossed again at 1.5 s on the way back.
        Run(1.25f);
        Assert.Equal(3f, node.Position.Z, 2);
        Assert.Equal(1, crossed);
        Run(0.75f + Frame);
        Assert.Equal(2, crossed);
        Assert.Equal(0f, node.Position.Z);
    }

    [Fact]
    public void A_nested_sequence_starts_over_with_each_pass_of_its_parent()
    {
        var node = new Node();
        int starts = 0;
        var inner = Tweens.Sequence().AppendCallback(() => starts++).Append(node.TweenMoveX(1f, 0.5f));
        Tweens.Sequence().Append(inner).SetLoops(3);
        // The inner sequence lasts 0.5 s, so this is halfway through the second pass. X must climb
        // again from 0; had the tween taken its start anew, it would stand still at 1.
        Run(0.75f);
        Assert.Equal(2, starts);
        Assert.Equal(0.75f, node.Position.X, 1);   // OutQuad at 0.5 of the second pass
        Run(0.75f + Frame);
        Assert.Equal(3, starts);
        Assert.Equal(1f, node.Position.X);
    }

    [Fact]
    public void A_sequence_stops_silently_when_a_node_it_moves_is_destroyed()
    {
        var a = new Node("A");
        var b = new Node("B");
        int calls = 0;
        var seq = Tweens.Sequence()
            .Append(a.TweenMoveX(1f, 0.5f))
            .AppendCallback(() => calls++)
            .Append(b.TweenMoveX(1f, 0.5f))
            .AppendCallback(() => calls++)
            .OnComplete(() => calls++);
        // The second tween began at 0.5 s, so b is destroyed while being moved. Both callbacks and
        // OnComplete share one counter, and a final 1 proves that nothing after the first callback
        // ran.
        Run(0.6f);
        EngineObject.Destroy(b);
        Run(1f);
        Assert.Equal(1, calls);
        Assert.False(seq.IsActive);
        Assert.Equal(1f, a.Position.X);
    }

    [Fact]
    public void A_sequence_refuses_changes_once_started_and_its_tweens_cannot_be_driven_alone()
    {
        var node = new Node();
        var nested = node.TweenMoveX(1f, 1f);
        var seq = Tweens.Sequence().Append(nested);
        // Appending hands the tween over to the sequence: from here it can't be paused, looped or
        // put into a second sequence.
        Assert.Throws<InvalidOperationException>(() => nested.Pause());
        Assert.Throws<InvalidOperationException>(() => nested.SetLoops(2));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(nested));
        // The sequence takes its owner from the appended tween's node, which is what lets pausing
        // by owner find it.
        Assert.Equal(node, seq.Owner);

        Run(0.1f);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        // A tween that has already run on its own is refused too, so nesting must happen before
        // its first frame.
        var started = node.TweenScale(2f, 1f);
        Run(0.1f);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(started));
    }
}
