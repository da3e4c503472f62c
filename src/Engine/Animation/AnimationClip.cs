using System.Numerics;

namespace Hushvault.Engine.Animation;

/// <summary>One named animation: tracks on nodes below the animator and events at times. See <see cref="AnimationClipSet"/> for the JSON.</summary>
public sealed class AnimationClip
{
    public string Name { get; set; } = "";

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; set; }

    /// <summary>Plays again from the start at its end; otherwise it holds its last frame.</summary>
    public bool Loop { get; set; }

    public List<AnimationTrack> Tracks { get; set; } = new();

    /// <summary>In time order once the set is checked.</summary>
    public List<AnimationEvent> Events { get; set; } = new();
}

/// <summary>The curves of one node, found by its path of child names below the animator's node ("" is that node).</summary>
public sealed class AnimationTrack
{
    public string Path { get; set; } = "";

    /// <summary>Local position, linear between keys.</summary>
    public List<Keyframe<Vector3>>? Position { get; set; }

    /// <summary>Local Euler degrees, linear per angle (0 to 360 is a whole turn).</summary>
    public List<Keyframe<Vector3>>? Rotation { get; set; }

    /// <summary>Local scale, linear between keys.</summary>
    public List<Keyframe<Vector3>>? Scale { get; set; }

    /// <summary>The node's active flag, in steps.</summary>
    public List<Keyframe<bool>>? Active { get; set; }

    /// <summary>The node's <see cref="Renderer"/> colour, linear between keys.</summary>
    public List<Keyframe<Color>>? Color { get; set; }

    /// <summary>The node's <see cref="Renderer"/> enabled flag, in steps.</summary>
    public List<Keyframe<bool>>? Enabled { get; set; }

    internal bool NeedsRenderer => Color is not null || Enabled is not null;

    internal bool HasCurves => Position is not null || Rotation is not null || Scale is not null || Active is not null || NeedsRenderer;
}

/// <summary>A value at a time (seconds into the clip).</summary>
public sealed class Keyframe<T>
{
    public float Time { get; set; }
    public T Value { get; set; } = default!;
}

/// <summary>
/// A call at a time in a clip, to the method of that name on the behaviours of the animator's node: parameterless,
/// or taking one string, int or float (the matching argument here, else its default).
/// </summary>
public sealed class AnimationEvent
{
    public float Time { get; set; }
    public string Method { get; set; } = "";
    public string? StringArg { get; set; }
    public int? IntArg { get; set; }
    public float? FloatArg { get; set; }
}

/// <summary>Curve sampling: linear between keys, holding the first and last values outside them.</summary>
internal static class Curves
{
    public static T Linear<T>(List<Keyframe<T>> keys, float time, Func<T, T, float, T> lerp)
    {
        int i = After(keys, time);
        if (i == 0) return keys[0].Value;
        if (i == keys.Count) return keys[^1].Value;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        return span <= 0f ? b.Value : lerp(a.Value, b.Value, (time - a.Time) / span);
    }

    /// <summary>The value of the last key at or before the time (the first key's before it).</summary>
    public static T Step<T>(List<Keyframe<T>> keys, float time)
    {
        int i = After(keys, time);
        return keys[Math.Max(i - 1, 0)].Value;
    }

    /// <summary>Index of the first key later than the time.</summary>
    static int After<T>(List<Keyframe<T>> keys, float time)
    {
        int lo = 0, hi = keys.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
