/*
 * Records joystick and button input while a small scene runs, then plays it back and expects the
 * same end state; also covers what the replay reader and writer refuse. The main test runs record,
 * stop, save, reset, load, seed and run in that order, and Walker turns each late frame or
 * differing random draw into a different position. The other tests feed in broken text, odd paths
 * or hand-built Replay objects and check the returned value and, mostly, the logged reason. Files
 * go into a temporary folder owned by the test instance.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;


public class ReplayTests : HostedTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees a file left by
    /// another.
    /// </summary>
    readonly TempFolder folder = new();

    public override void Dispose()
    {
        folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Walks by the joystick each fixed step, faster as time goes on (so input a frame late ends elsewhere), drifts
    /// by a random amount at each move start, and has a "Jump" button.
    /// </summary>
    sealed class Walker : Behaviour
    {
        /// <summary>
        /// BuildScene sets this after AddComponent, and Start reads it, so it must be assigned
        /// before the first frame runs.
        /// </summary>
        public Joystick Stick = null!;
        Vector2 move;
        public int Jumps;

        /// <summary>
        /// The random nudge uses up one draw range per move start, so an extra or missing start in
        /// the replay also shifts the later jump heights. The last direction heard stays in move
        /// until the end callback zeroes it.
        /// </summary>
        protected internal override void Start() =>
            Stick.AddMoveListeners(this, () => Node.Position += new Vector3(GameRandom.Range(-0.01f, 0.01f), 0, 0), v => move = v, () => move = Vector2.Zero);

        /// <summary>
        /// At full push the speed is 3 units a second when Elapsed is 0 and 6 when it is 1, so the
        /// same push applied later covers a different distance.
        /// </summary>
        protected internal override void FixedUpdate() => Node.Position += new Vector3(move.X, 0, move.Y) * (3f * Time.DeltaTime * (1f + Time.Elapsed));

        // As the UI will do it: a real click is recorded by name, a replayed one arrives by name.
        protected internal override void Update()
        {
            if (Input.GetKeyDown(Key.Space))
            {
                InputRecorder.RecordButton("Jump");
                Jump();
            }
            // A replay frame carries button names and no keys, so in playback only this loop
            // jumps. While recording, the key branch jumps and stores the name.
            foreach (var name in Input.ButtonPresses) if (name == "Jump") Jump();
        }

        void Jump()
        {
            // Both routes end here, so the count and the random height are used up alike in
            // recording and playback.
            Jumps++;
            Node.Position += new Vector3(0, GameRandom.Range(0.5f, 1f), 0);
        }
    }

    /// <summary>
    /// Both runs build the scene through this method, so nodes and components come into being in
    /// the same order.
    /// </summary>
    static Walker BuildScene()
    {
        var stick = new Node("Joystick").AddComponent<Joystick>();
        var walker = new Node("Hero").AddComponent<Walker>();
        walker.Stick = stick;
        return walker;
    }

    [Fact]
    public void A_recorded_session_played_back_from_its_file_ends_in_the_same_state()
    {
        // The same seed goes to the random generator here and into the recording, from which
        // playback takes it back.
        int seed = Seed(7);
        var walker = BuildScene();
        // The script mixes drags with overlapping keys, W and D together giving a diagonal. Space
        // gives two jumps: one for the whole hold from frame 30, and one at frame 90, where it
        // goes down and up within a single frame.
        var script = new ScriptedInputSource()
            .Drag(5, new(270, 300), new(331, 342), frames: 20)
            .Hold(Key.Space, 30, 32)
            .Hold(Key.W, 35, 60)
            .Hold(Key.D, 45, 70)
            .Drag(80, new(100, 100), new(97, 41), frames: 7)
            .At(90, f => { f.KeyDown(Key.Space); f.KeyUp(Key.Space); });
        Input.Source = script;
        var recorder = InputRecorder.Start(seed);
        // The extra 10 frames let the last scripted input take effect before the recording stops.
        Host.Run(script.LastFrame + 10, Time.FixedDeltaTime);
        var replay = recorder.Stop();
        var path = folder.File("session.replay.json");
        Assert.True(replay.Save(path));
        // The position is copied out before the reset, since the playback runs in a newly built
        // scene.
        var recorded = walker.Node.Position;
        Assert.Equal(2, walker.Jumps);
        // Guards against an empty success: two walkers that never moved would also end in equal
        // places.
        Assert.True(recorded.X > 1f && recorded.Z > 1f && recorded.Y > 1f, $"the session went nowhere: {recorded}");
        Assert.True(replay.Frames.Count < replay.FrameCount / 2, "the file should keep only the frames that changed");

        TestEngine.Reset();
        var player = ReplayPlayer.Load(path)!;
        // Seeding comes before the scene is built, as in the recorded run, so the random draws
        // line up.
        Seed(player.Replay.Seed);
        var replayed = BuildScene();
        Input.Source = player;
        // Frame count and frame time come from the file, so playback takes as many steps of the
        // same length as the recording did.
        Host.Run(player.Replay.FrameCount, player.Replay.FrameTime);

        Assert.True(player.IsFinished);
        Assert.Equal(2, replayed.Jumps);
        // The comparison is exact, with no tolerance, because equal steps and equal draws must
        // give equal floats.
        Assert.Equal(recorded, replayed.Node.Position);
    }

    [Fact]
    public void A_joystick_that_goes_away_while_held_is_recorded_as_let_go()
    {
        var walker = BuildScene();
        Input.Source = new ScriptedInputSource().Hold(Key.D, 0, 20);
        var recorder = InputRecorder.Start(1);
        Host.Run(3, Time.FixedDeltaTime);
        // Frames 0 to 2 have run. The node goes at the end of frame 3, so the release is first
        // recorded in frame 4, although D is held until frame 20.
        EngineObject.Destroy(walker.Stick.Node);
        Host.Run(5, Time.FixedDeltaTime);
        var replay = recorder.Stop();

        Assert.Equal([new ReplayFrame(0) { Pressed = true, Move = new Vector2(1, 0) }, new ReplayFrame(4) { Pressed = false }],
            replay.Frames, ReplayFrameComparer.Instance);
        Assert.Equal(8, replay.FrameCount);
    }

    sealed class ReplayFrameComparer : IEqualityComparer<ReplayFrame>
    {
        public static readonly ReplayFrameComparer Instance = new();
        /// <summary>
        /// Buttons are compared by content and in order. Neither argument may be null.
        /// </summary>
        public bool Equals(ReplayFrame? a, ReplayFrame? b) =>
            a!.Frame == b!.Frame && a.Pressed == b.Pressed && a.Move == b.Move && a.Buttons.SequenceEqual(b.Buttons);
        /// <summary>
        /// Equal frames have equal frame numbers, so hashing the number alone keeps to the contract
        /// with Equals.
        /// </summary>
        public int GetHashCode(ReplayFrame f) => f.Frame;
    }

    /// <summary>
    /// The valid opening fields without braces, so that each case adds its own frames. It must be a
    /// constant to be used in attribute arguments.
    /// </summary>
    const string Head = """ "format": "hushvault-replay/1", "seed": 1, "frameTime": 0.02, "frameCount": 10 """;

    [Theory]
    [InlineData("{ \"format\": \"hushvault-replay/1\", ", "is not valid JSON")]
    [InlineData("""{ "format": "hushvault-replay/2", "seed": 1, "frameTime": 0.02, "frameCount": 10, "frames": [] }""", "format is \"hushvault-replay/2\"")]
    [InlineData("""{ "format": "hushvault-replay/1", "seed": 1, "frameTime": 0, "frameCount": 10, "frames": [] }""", "frameTime 0 must be more than 0")]
    [InlineData("""{ "format": "hushvault-replay/1", "seed": 1, "frameTime": 0.02, "frameCount": 2000000000, "frames": [] }""", "frameCount 2000000000 is more than an hour of play")]
    [InlineData("{" + Head + """, "frames": [ { "frame": 5 }, { "frame": 3 } ] }""", "frames[1].frame 3 does not come after frame 5")]
    [InlineData("{" + Head + """, "frames": [ { "frame": 12, "pressed": true } ] }""", "frames[0].frame 12 is not below frameCount 10")]
    [InlineData("{" + Head + """, "frames": [ { "frame": 1, "move": [0.5] } ] }""", "frames[0].move is not a pair of numbers")]
    [InlineData("{" + Head + """, "frames": [ { "frame": 1, "move": [3, 0] } ] }""", "outside the unit circle")]
    [InlineData("{" + Head + """, "frames": [ { "frame": 1, "jump": true } ] }""", "frames[0].jump is not a replay field")]
    [InlineData("{" + Head + """, "frames": [ { "frame": 1, "buttons": [""] } ] }""", "frames[0].buttons[0] is not a button name")]
    [InlineData("{" + Head + """, "frames": [ { "frame": 1, "buttons": ["\uD800"] } ] }""", "$.frames[0].buttons[0]: text that is not valid")]
    [InlineData("{" + Head + """, "frames": [ { "frame": 1, "frame": 2 } ] }""", "$.frames[0].frame: key \"frame\" appears twice")]
    [InlineData("{" + Head + """, "frames": [ { "frame": 1, "move": [1e39, 0] } ] }""", "frames[0].move[0] is not a number")]
    public void A_broken_replay_file_is_logged_with_its_path_and_the_problem(string text, string problem)
    {
        var path = folder.File("broken.replay.json");
        File.WriteAllText(path, text);

        Assert.Null(ReplayPlayer.Load(path));
        Assert.True(LogLines.Contains(LogLevel.Error, path), "the error names the file");
        Assert.True(LogLines.Contains(LogLevel.Error, problem), string.Join("\n", LogLines.Lines));
    }

    [Theory]
    [InlineData("nowhere.replay.json", "does not exist")]
    [InlineData("", "is a folder, not a file")]
    [InlineData("/dev/zero", "is larger than the 8 MiB a recording may be")]
    public void A_replay_path_that_is_no_recording_is_logged_with_the_reason(string name, string problem)
    {
        // A rooted name is used as it stands; an empty one resolves to the temporary folder
        // itself. The device /dev/zero never runs out of bytes, so the reader has to stop at its
        // size limit.
        var path = name.StartsWith('/') ? name : folder.File(name);
        Assert.Null(ReplayPlayer.Load(path));
        Assert.True(LogLines.Contains(LogLevel.Error, $"Replay {path} {problem}"), string.Join("\n", LogLines.Lines));
    }

    [Fact]
    public void A_replay_the_reader_would_refuse_is_not_written()
    {
        var path = folder.File("nan.replay.json");
        // Ordered comparisons with NaN are false, so a plain "not above zero" test written as <= 0
        // would let this value through.
        var replay = new Replay { Seed = 1, FrameTime = float.NaN, FrameCount = 10, Frames = [] };
        Assert.False(replay.Save(path));
        Assert.False(File.Exists(path));
        Assert.True(LogLines.Contains(LogLevel.Error, "frameTime NaN must be more than 0"));
        var broken = new Replay { Seed = 1, FrameTime = 0.02f, FrameCount = 10, Frames = [new ReplayFrame(1) { Buttons = ["a\uD800"] }] };
        Assert.False(broken.Save(path));
    }

    [Fact]
    public void A_recording_whose_input_has_ended_stops_a_minute_later()
    {
        // 180000 frames of 0.02 s are exactly one hour. The last change is at frame 100 and a
        // minute is 60 / 0.02 = 3000 frames, so play ends at 3100.
        var idle = new Replay { Seed = 1, FrameTime = 0.02f, FrameCount = 180_000, Frames = [new ReplayFrame(100) { Pressed = true }] };
        Assert.Equal(100 + 3000, idle.PlayedFrames);
        var player = new ReplayPlayer(idle);
        var frame = new InputBuilder();
        // The loop leaves as soon as the player finishes, so the frame number checked below also
        // shows that it did not finish early.
        for (int i = 0; i < 3100 && !player.IsFinished; i++) player.Poll(frame);
        Assert.True(player.IsFinished);
        Assert.Equal(3100, player.Frame);
        // Here the minute would run to frame 3000, past the end, so the recorded 240 frames are
        // the limit.
        var whole = new Replay { Seed = 1, FrameTime = 0.02f, FrameCount = 240, Frames = [new ReplayFrame(0) { Pressed = true }] };
        Assert.Equal(240, whole.PlayedFrames);
    }
}
