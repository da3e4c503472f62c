using System.Numerics;

namespace Hushvault.Engine.Input;

/// <summary>
/// Input written in advance, by frame: frame 0 is this source's first poll. For tests and scripted runs; the
/// actions of one frame run in the order they were added.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    readonly SortedDictionary<int, List<Action<InputBuilder>>> script = new();

    /// <summary>Polls so far; the next poll plays this frame.</summary>
    public int Frame { get; private set; }

    /// <summary>The last frame with something scripted, or -1.</summary>
    public int LastFrame => script.Count == 0 ? -1 : script.Keys.Max();

    public ScriptedInputSource At(int frame, Action<InputBuilder> action)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frame);
        if (!script.TryGetValue(frame, out var list)) script[frame] = list = new();
        list.Add(action);
        return this;
    }

    /// <summary>Holds <paramref name="key"/> from frame <paramref name="from"/> and lets go at <paramref name="until"/>.</summary>
    public ScriptedInputSource Hold(Key key, int from, int until) =>
        At(from, f => f.KeyDown(key)).At(until, f => f.KeyUp(key));

    /// <summary>
    /// A primary-button drag: down at <paramref name="from"/> in frame <paramref name="start"/>, then in equal steps
    /// to <paramref name="to"/>, reached after <paramref name="frames"/> frames, and released in the frame after that.
    /// </summary>
    public ScriptedInputSource Drag(int start, Vector2 from, Vector2 to, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        At(start, f => { f.MovePointer(from); f.ButtonDown(Input.MouseLeft); });
        for (int i = 1; i <= frames; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)frames);
            At(start + i, f => f.MovePointer(at));
        }
        return At(start + frames + 1, f => f.ButtonUp(Input.MouseLeft));
    }

    public void Poll(InputBuilder frame)
    {
        if (script.TryGetValue(Frame, out var actions))
            foreach (var action in actions) action(frame);
        Frame++;
    }
}
