using System.Numerics;

namespace Hushvault.Engine.Input;

/// <summary>
/// Records a session for replay: per frame, what the joystick delivered and the UI buttons pressed, keeping only
/// the changes. Start it between frames at a clean point (right after boot) with the host's seed, and run the
/// session at one fixed step per frame; a <see cref="ReplayPlayer"/> then reproduces it.
/// </summary>
public sealed class InputRecorder
{
    sealed class Entry
    {
        public bool? Pressed;
        public Vector2? Move;
        public readonly List<string> Buttons = new();
    }

    readonly int seed;
    readonly float frameTime;
    readonly long startFrame;
    readonly SortedDictionary<int, Entry> entries = new();
    JoystickSample joystick;
    int lastSampled = -1;

    InputRecorder(int seed)
    {
        this.seed = seed;
        frameTime = Time.FixedDeltaTime;
        startFrame = Time.FrameCount;
    }

    /// <summary>The current world's recording in progress, or null.</summary>
    public static InputRecorder? Current
    {
        get => EngineWorld.Current.Services.Input.Recorder;
        private set => EngineWorld.Current.Services.Input.Recorder = value;
    }

    /// <summary>Starts recording from the next frame; <paramref name="seed"/> is the seed the session's random source was given.</summary>
    public static InputRecorder Start(int seed)
    {
        if (Current is not null) throw new InvalidOperationException("a recording is already running");
        return Current = new InputRecorder(seed);
    }

    /// <summary>Notes that the UI button <paramref name="name"/> was pressed this frame; does nothing when not recording.</summary>
    public static void RecordButton(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Current?.EntryAt(Current.FrameIndex).Buttons.Add(name);
    }

    int FrameIndex => (int)(Time.FrameCount - startFrame);

    /// <summary>What the joystick delivered this frame. One joystick per frame counts; a frame without one counts as let go.</summary>
    internal void SampleJoystick(JoystickSample sample)
    {
        int frame = FrameIndex;
        if (frame <= lastSampled) return;
        if (lastSampled < frame - 1) Change(lastSampled + 1, JoystickSample.Released);
        Change(frame, sample);
        lastSampled = frame;
    }

    void Change(int frame, JoystickSample sample)
    {
        var value = sample.Pressed ? sample.Value : Vector2.Zero;
        if (sample.Pressed != joystick.Pressed) EntryAt(frame).Pressed = sample.Pressed;
        if (sample.Pressed && value != joystick.Value) EntryAt(frame).Move = value;
        joystick = new JoystickSample(sample.Pressed, value);
    }

    Entry EntryAt(int frame)
    {
        if (!entries.TryGetValue(frame, out var entry)) entries[frame] = entry = new Entry();
        return entry;
    }

    /// <summary>Ends the recording (call it between frames) and gives the replay of the frames run since the start.</summary>
    public Replay Stop()
    {
        if (Current == this) Current = null;
        int frameCount = FrameIndex;
        if (lastSampled < frameCount - 1) Change(lastSampled + 1, JoystickSample.Released);
        if (entries.Count > 0) frameCount = Math.Max(frameCount, entries.Keys.Max() + 1);
        var frames = entries
            .Select(e => new ReplayFrame(e.Key) { Pressed = e.Value.Pressed, Move = e.Value.Move, Buttons = e.Value.Buttons.ToArray() })
            .ToList();
        return new Replay { Seed = seed, FrameTime = frameTime, FrameCount = frameCount, Frames = frames };
    }
}
