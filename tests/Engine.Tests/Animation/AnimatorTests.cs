/*
 * Drives an Animator through engine frames on a small box with a lid and checks the poses, events
 * and state changes that come out. Box writes the shared clip JSON and a template to a temporary
 * content folder and instantiates it; a test then plays clips or sets triggers and lets time pass
 * with Run or TestEngine. Poses are read from the lid, while events arrive at the ClipReceiver on
 * the box, which notes them with the engine time. Box advances no frame, so a clip played right
 * after it starts at the beginning of the test's clock.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class AnimatorTests : EngineTest
{
    /// <summary>
    /// Step length of Run, and so also the precision to which AssertAt can place an event.
    /// </summary>
    const float Frame = 1f / 60f;

    /// <summary>
    /// Gives the lid a Renderer for the "color" and "enabled" tracks to act on; the template finds
    /// it by its type name.
    /// </summary>
    public sealed class AnimTint : Renderer { }

    /// <summary>Notes every animation event it receives, with the time it came.</summary>
    public sealed class ClipReceiver : Behaviour
    {
        /// <summary>
        /// The name carries the argument ("Count 3"), so one comparison checks order, overload and
        /// value. At is engine time, not clip time.
        /// </summary>
        public readonly List<(string Name, float At)> Calls = new();
        /// <summary>
        /// Runs inside the event call, which lets a test change the animator while it is still
        /// firing events.
        /// </summary>
        public Action<string>? OnCall;

        void Note(string name)
        {
            // Noted before OnCall runs, so the call is on record even when the callback switches
            // clips.
            Calls.Add((name, Time.Elapsed));
            OnCall?.Invoke(name);
        }

        public void Begin() => Note("Begin");
        public void Half() => Note("Half");
        public void Opened() => Note("Opened");
        public void Tick() => Note("Tick");
        public void Tock() => Note("Tock");
        public void Say(string text) => Note("Say " + text);
        /// <summary>
        /// Two overloads share this name: an event with an intArg has to reach this one, and "Count
        /// none" in the list would show that the other was picked.
        /// </summary>
        public void Count(int n) => Note("Count " + n);
        public void Count() => Note("Count none");
        public void Weigh(float kg) => Note("Weigh " + kg);

        public int Times(string name) => Calls.Count(c => c.Name == name);
    }

    /// <summary>
    /// "Open" lists its events out of time order on purpose: "Opened" (1) stands before "Begin"
    /// (0), so a correct firing order can't come from the file order alone. Four events share 0.5
    /// and are expected in the order written here. "Close" starts with the lid at y = 2, where
    /// "Open" leaves it, and "Spin" has events but no tracks.
    /// </summary>
    const string BoxClips = """
        { "format": "hushvault-clips/1",
          "default": "Closed",
          "clips": [
            { "name": "Closed", "length": 1,
              "tracks": [ { "path": "Lid", "position": [ { "time": 0, "value": [0, 0, 0] } ] } ] },
            { "name": "Open", "length": 1,
              "tracks": [
                { "path": "Lid",
                  "position": [ { "time": 0, "value": [0, 0, 0] }, { "time": 1, "value": [0, 2, 0] } ],
                  "rotation": [ { "time": 0, "value": [0, 0, 0] }, { "time": 1, "value": [0, 90, 0] } ],
                  "color":    [ { "time": 0, "value": "#000000" }, { "time": 1, "value": [1, 1, 1, 1] } ],
                  "enabled":  [ { "time": 0, "value": false }, { "time": 0.5, "value": true } ],
                  "active":   [ { "time": 0, "value": true }, { "time": 0.9, "value": false } ] } ],
              "events": [ { "time": 1, "method": "Opened" }, { "time": 0, "method": "Begin" }, { "time": 0.5, "method": "Half" },
                          { "time": 0.5, "method": "Say", "stringArg": "hi" }, { "time": 0.5, "method": "Count", "intArg": 3 },
                          { "time": 0.5, "method": "Weigh", "floatArg": 1.5 } ] },
            { "name": "Close", "length": 0.5,
              "tracks": [ { "path": "Lid", "position": [ { "time": 0, "value": [0, 2, 0] }, { "time": 0.5, "value": [0, 0, 0] } ] } ] },
            { "name": "Spin", "length": 0.5, "loop": true,
              "events": [ { "time": 0, "method": "Tick" }, { "time": 0.25, "method": "Tock" } ] } ],
          "transitions": [ { "from": "Closed", "trigger": "Open", "to": "Open" },
                           { "from": "Open", "trigger": "Close", "to": "Close" },
                           { "from": "*", "trigger": "Spin", "to": "Spin" } ] }
        """;

    readonly TempContent content;

    // After the base constructor, whose engine reset forgets the content folder.
    public AnimatorTests() => content = new TempContent();

    /// <summary>
    /// Undoes the set-up in reverse: the content folder was made after the base constructor, so it
    /// goes before the base clean-up.
    /// </summary>
    public override void Dispose()
    {
        content.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The argument is the JSON put in the animator's "clips" field: by default a reference to the
    /// clip file, or a whole inline clip set. In the $$ string only double braces insert a value,
    /// so the single ones stay JSON. Both files must be written before Instantiate reads them.
    /// </summary>
    Node Box(string clipsField = """{ "res": "anim/Box" }""")
    {
        content.Write("anim/Box.json", BoxClips);
        content.Template("models/Box", $$"""
            { "name": "Box",
              "components": [ { "type": "ClipReceiver" }, { "type": "Animator", "fields": { "clips": {{clipsField}} } } ],
              "children": [ { "name": "Lid", "position": [5, 5, 5], "components": [ { "type": "AnimTint" } ] } ] }
            """);
        var box = Templates.Instantiate("models/Box");
        // A failed load shows the log lines as the assertion message, since the reason stands only
        // there.
        Assert.True(box?.GetComponent<Animator>() is not null, string.Join("\n", LogLines.Lines.Select(l => l.Message)));
        return box!;
    }

    static void Run(float seconds) => TestEngine.Seconds(seconds, Frame);

    /// <summary>
    /// An event fires in the frame that reaches its time, so it may come up to one step late: 0.5
    /// may be noted at about 0.517. The extra 1e-4 absorbs rounding in the summed frame times.
    /// </summary>
    static void AssertAt(float expected, float actual) =>
        Assert.True(MathF.Abs(expected - actual) <= Frame + 1e-4f, $"expected at {expected}, came at {actual}");

    [Fact]
    public void A_clip_poses_its_tracks_and_fires_each_event_once_per_pass_at_its_time()
    {
        var box = Box();
        var animator = box.GetComponent<Animator>()!;
        var receiver = box.GetComponent<ClipReceiver>()!;
        var lid = box.Find("Lid")!;
        var tint = lid.GetComponent<AnimTint>()!;
        Assert.Equal("Closed", animator.CurrentState);
        // The template puts the lid at (5, 5, 5), so zero shows that the default clip posed it
        // before any frame ran.
        Assert.Equal(Vector3.Zero, lid.LocalPosition);

        animator.Play("Open");
        Run(0.25f);
        // A quarter through the one-second clip: 0.25 of 2 up, of 90 degrees and of black to
        // white. "enabled" isn't blended but holds its last key, so it stays false until 0.5.
        Assert.Equal(new Vector3(0, 0.5f, 0), lid.LocalPosition);
        Assert.Equal(22.5f, lid.LocalEulerAngles.Y, 3);
        Assert.Equal(0.25f, tint.Color.R, 3);
        Assert.False(tint.Enabled);
        Run(0.5f);
        Assert.True(tint.Enabled);
        Assert.True(animator.IsPlaying("Open"));
        // The extra frame carries the clip past its end even if the summed steps fall just short
        // of 1. The lid is inactive from 0.9 on, yet its position and colour still reach their
        // last keys.
        Run(0.25f + Frame);
        Assert.False(lid.ActiveSelf);
        Assert.Equal(new Vector3(0, 2, 0), lid.LocalPosition);
        Assert.Equal(Color.White, tint.Color);
        Assert.False(animator.IsPlaying("Open"));
        Assert.Equal(1f, animator.NormalizedTime);
        // Two more seconds on the ended clip must add no events.
        Run(2f);

        Assert.Equal(new[] { "Begin", "Half", "Say hi", "Count 3", "Weigh 1.5", "Opened" }, receiver.Calls.Select(c => c.Name));
        AssertAt(0f, receiver.Calls[0].At);
        AssertAt(0.5f, receiver.Calls[1].At);
        AssertAt(1f, receiver.Calls[^1].At);

        lid.SetActive(true);
        // Playing the state the animator is already in starts a new pass, so "Opened" comes a
        // second time.
        animator.Play("Open");
        Run(1.1f);
        Assert.Equal(2, receiver.Times("Opened"));
    }

    [Fact]
    public void A_looping_clip_fires_its_events_again_on_every_pass_also_when_a_long_frame_crosses_several()
    {
        var box = Box();
        var animator = box.GetComponent<Animator>()!;
        var receiver = box.GetComponent<ClipReceiver>()!;
        animator.Play("Spin");
        Run(1.6f);
        Assert.Equal(4, receiver.Times("Tick"));   // 0, 0.5, 1.0, 1.5
        Assert.Equal(3, receiver.Times("Tock"));   // 0.25, 0.75, 1.25
        Assert.True(animator.IsPlaying("Spin"));

        // The clip stands at 1.6 s, 0.1 s into its fourth pass. One frame of 0.25 s at speed 4
        // takes it to 2.6 s, crossing 1.75, 2.0, 2.25 and 2.5.
        receiver.Calls.Clear();
        animator.Speed = 4f;
        TestEngine.Frame(0.25f);          // 1 s of clip time: from 0.1 s into a pass through two more and on
        Assert.Equal(new[] { "Tock", "Tick", "Tock", "Tick" }, receiver.Calls.Select(c => c.Name));
        // Normalized time of a loop counts whole passes instead of wrapping: 2.6 s / 0.5 s = 5.2.
        Assert.Equal(5.2f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void At_speed_0_a_played_clip_shows_its_first_frame_at_once_and_holds_it()
    {
        var box = Box();
        var animator = box.GetComponent<Animator>()!;
        var receiver = box.GetComponent<ClipReceiver>()!;
        var lid = box.Find("Lid")!;

        // Play itself must set the pose, since at speed 0 no later frame moves the clip. "Close"
        // begins at y = 2 and "Open" at 0, so each call shows a visible change.
        animator.Speed = 0f;
        animator.Play("Close");
        Assert.Equal(new Vector3(0, 2, 0), lid.LocalPosition);
        animator.Play("Open");
        Assert.Equal(Vector3.Zero, lid.LocalPosition);
        Run(1.5f);
        Assert.Equal(Vector3.Zero, lid.LocalPosition);
        // Even "Begin", at time 0, waits until the clip moves; it comes once the speed is 1 again.
        Assert.Empty(receiver.Calls);

        animator.Speed = 1f;
        Run(0.25f);
        Assert.Equal(new Vector3(0, 0.5f, 0), lid.LocalPosition);
        Assert.Equal(new[] { "Begin" }, receiver.Calls.Select(c => c.Name));
    }

    [Fact]
    public void Play_at_a_normalized_time_starts_mid_clip()
    {
        var box = Box();
        var animator = box.GetComponent<Animator>()!;
        var receiver = box.GetComponent<ClipReceiver>()!;
        var lid = box.Find("Lid")!;

        // The start time itself counts as reached: the events at 0.5 fire, while "Begin" at 0 is
        // skipped. The pose is there before a frame runs, halfway up at y = 1.
        animator.Play("Open", 0.5f);
        Assert.Equal(new Vector3(0, 1, 0), lid.LocalPosition);
        Assert.Equal(0.5f, animator.NormalizedTime);
        Run(0.5f + Frame);
        Assert.Equal(new[] { "Half", "Say hi", "Count 3", "Weigh 1.5", "Opened" }, receiver.Calls.Select(c => c.Name));
        AssertAt(0.5f, receiver.Calls[^1].At);
    }

    [Fact]
    public void Triggers_switch_states_by_the_transitions_and_wait_until_one_uses_them()
    {
        var box = Box();
        var animator = box.GetComponent<Animator>()!;
        var lid = box.Find("Lid")!;
        Assert.Equal("Closed", animator.CurrentState);

        animator.SetTrigger("Close");                  // nothing leaves Closed on Close: it waits
        TestEngine.Frames(2);
        Assert.Equal("Closed", animator.CurrentState);
        // Without this the waiting "Close" would take the animator out of "Open" as soon as it got
        // there.
        animator.ResetTrigger("Close");
        animator.SetTrigger("Open");
        // Transitions are taken during a frame, so at least one has to run after SetTrigger.
        TestEngine.Frames(1);
        Assert.Equal("Open", animator.CurrentState);
        Run(1f);
        Assert.Equal("Open", animator.CurrentState);   // the reset Close did not fire
        animator.SetTrigger("Close");
        Run(0.5f + Frame);
        // An ended clip that doesn't loop stays the current state and keeps its last pose.
        Assert.Equal("Close", animator.CurrentState);
        Assert.Equal(Vector3.Zero, lid.LocalPosition);

        animator.SetTrigger("Spin");                   // from any state
        TestEngine.Frames(1);
        Assert.True(animator.IsPlaying("Spin"));
    }

    [Fact]
    public void An_event_that_plays_another_clip_ends_the_old_pass()
    {
        var box = Box();
        var animator = box.GetComponent<Animator>()!;
        var receiver = box.GetComponent<ClipReceiver>()!;
        // "Half" is the first of four events at 0.5. Switching clips from inside it must drop the
        // other three, and "Opened" with them.
        receiver.OnCall = name => { if (name == "Half") animator.Play("Close"); };
        animator.Play("Open");
        // Quarter-second steps add up exactly in floating point, so the second frame lands on 0.5.
        TestEngine.Frame(0.25f);
        TestEngine.Frame(0.25f);
        TestEngine.Frame(0.25f);
        Assert.Equal(new[] { "Begin", "Half" }, receiver.Calls.Select(c => c.Name));
        Assert.Equal("Close", animator.CurrentState);
    }

    [Fact]
    public void Inline_clips_work_like_a_clip_file_and_broken_bindings_warn_once()
    {
        var box = Box("""
            { "default": "Wave",
              "clips": [ { "name": "Wave", "length": 1, "loop": true,
                           "tracks": [ { "path": "Lid", "scale": [ { "time": 0, "value": [1, 1, 1] }, { "time": 1, "value": [3, 3, 3] } ] },
                                       { "path": "Missing", "active": [ { "time": 0, "value": false } ] } ],
                           "events": [ { "time": 0.5, "method": "Nobody" } ] } ] }
            """);
        var lid = box.Find("Lid")!;
        // Two passes and a quarter: the scale is 1 + 0.25 * 2 = 1.5. The event at 0.5 has been
        // reached twice by then, yet its warning may appear only once.
        Run(2.25f);
        Assert.Equal(1.5f, lid.LocalScale.X, 2);
        Assert.Equal(1, LogLines.Count(LogLevel.Warning, "Animator on 'Box': clip \"Wave\" of 'Box' (inline clips) animates \"Missing\", which is not below it"));
        Assert.Equal(1, LogLines.Count(LogLevel.Warning, "Animator on 'Box': event \"Nobody\" of clip \"Wave\" has no receiver"));
    }

    [Fact]
    public void A_copied_animator_shares_the_clips_and_plays_on_its_own()
    {
        var box = Box();
        var copy = Templates.Instantiate(box);
        var a = box.GetComponent<Animator>()!;
        var b = copy.GetComponent<Animator>()!;
        // The copy refers to the same clip set, but state and clip time belong to each animator:
        // playing on one must leave the other in "Closed".
        Assert.Same(a.Clips, b.Clips);
        a.Play("Open");
        Run(0.5f);
        Assert.Equal("Closed", b.CurrentState);
        Assert.Equal(Vector3.Zero, copy.Find("Lid")!.LocalPosition);
    }
}
