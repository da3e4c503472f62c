using System.Numerics;

namespace Hushvault.Engine.Input;

/// <summary>
/// Plays a <see cref="Replay"/> back as the input source: each frame it drives the joystick with the recorded
/// value and presses the recorded UI buttons. Live input is not read while it plays. For the same result run
/// the host with the replay's seed and its frame time per frame.
/// </summary>
public sealed class ReplayPlayer : IInputSource
{
    readonly string name;
    int nextEntry;
    JoystickSample joystick;
    bool checkedStep;

    public ReplayPlayer(Replay replay, string name = "replay")
    {
        Replay = replay;
        this.name = name;
    }

    /// <summary>Loads a replay file; a missing or broken one is logged with its path and gives null.</summary>
    public static ReplayPlayer? Load(string path) => Replay.Load(path) is { } replay ? new ReplayPlayer(replay, path) : null;

    public Replay Replay { get; }

    /// <summary>Frames played so far; the next poll plays this frame.</summary>
    public int Frame { get; private set; }

    /// <summary>True once its frames are played, or a minute after its last input (see <see cref="Replay.PlayedFrames"/>).</summary>
    public bool IsFinished => Frame >= Replay.PlayedFrames;

    public void Poll(InputBuilder frame)
    {
        if (!checkedStep)
        {
            checkedStep = true;
            if (Time.FixedDeltaTime != Replay.FrameTime)
                Log.Warning($"Replay {name} was recorded at {Replay.FrameTime} s per frame but the fixed step is {Time.FixedDeltaTime} s; it will not play the same.");
        }
        if (IsFinished) return;

        var frames = Replay.Frames;
        for (; nextEntry < frames.Count && frames[nextEntry].Frame <= Frame; nextEntry++)
        {
            var entry = frames[nextEntry];
            if (entry.Pressed is { } pressed) joystick = new JoystickSample(pressed, pressed ? joystick.Value : Vector2.Zero);
            if (entry.Move is { } move) joystick = joystick with { Value = move };
            foreach (var button in entry.Buttons) frame.PressButton(button);
        }
        frame.DriveJoystick(joystick);
        Frame++;
    }
}
