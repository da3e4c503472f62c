using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Hushvault.Engine.Input;

/// <summary>One frame of a replay that changed something: the joystick's pressed state, its value, UI buttons pressed.</summary>
public sealed record ReplayFrame(int Frame)
{
    /// <summary>
    /// Null means the entry says nothing about the press, so ReplayPlayer keeps the last state;
    /// false is a real release and also zeroes the joystick value unless Move gives one.
    /// </summary>
    public bool? Pressed { get; init; }
    public Vector2? Move { get; init; }
    public IReadOnlyList<string> Buttons { get; init; } = [];
}

/// <summary>
/// A recorded session: the seed, the frame time it ran at (one fixed step per frame) and, for the frames where
/// something changed, the joystick and the UI buttons pressed. Frames between carry the last state on.
/// </summary>
public sealed class Replay
{
    public const string Format = "hushvault-replay/1";

    /// <summary>
    /// CheckMembers refuses names outside these lists, so a new field has to be added here as well
    /// as to the writing and reading code.
    /// </summary>
    static readonly string[] TopMembers = ["format", "seed", "frameTime", "frameCount", "frames"];
    static readonly string[] FrameMembers = ["frame", "pressed", "move", "buttons"];

    /// <summary>The longest recording played: an hour of play. Longer is a damaged number, not a session.</summary>
    public const float MaxSeconds = 3600f;
    /// <summary>After its last input a recording plays on this long for the outcome, then it has ended without one.</summary>
    public const float IdleSeconds = 60f;

    public required int Seed { get; init; }
    public required float FrameTime { get; init; }
    /// <summary>Frames the session ran; the last frames may have no entry.</summary>
    public required int FrameCount { get; init; }
    public required IReadOnlyList<ReplayFrame> Frames { get; init; }

    /// <summary>
    /// The frames worth playing: all of them, or up to <see cref="IdleSeconds"/> after the last input when the
    /// recording says it runs on much longer (nothing can change then but what the level does by itself).
    /// </summary>
    public int PlayedFrames
    {
        get
        {
            int lastInput = Frames.Count > 0 ? Frames[^1].Frame : 0;
            long idle = (long)MathF.Ceiling(IdleSeconds / FrameTime);
            return (int)Math.Min(FrameCount, lastInput + idle);
        }
    }

    /// <summary>Writes the replay as JSON, one line per frame entry so a changed replay diffs well; false (logged) when it cannot.</summary>
    public bool Save(string path)
    {
        // What the reader would refuse is not written: a file that cannot be played back is no recording.
        if (Problem() is { } problem)
        {
            Log.Error($"Replay {path} was not written: {problem}");
            return false;
        }
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, ToJson());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Replay {path} could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>Reads a replay; a missing or broken file is logged with its path and the problem, and gives null.</summary>
    public static Replay? Load(string path)
    {
        if (FileLimits.Read(path, FileLimits.Replay, out var unreadable) is not { } bytes)
        {
            Log.Error($"Replay {path} {unreadable}");
            return null;
        }
        // A replay with a piece left out would be another game: any problem of the text refuses it.
        var errors = new List<JsonError>();
        using var doc = JsonText.Parse(bytes, path, errors);
        if (errors.Count > 0)
        {
            Log.Error($"Replay {path} is not valid JSON: {errors[0].JsonPath}: {errors[0].Message}");
            return null;
        }
        try
        {
            var replay = Read(doc!.RootElement);
            if (replay.Problem() is { } problem) throw new BrokenReplay(problem);
            return replay;
        }
        catch (BrokenReplay e)
        {
            Log.Error($"Replay {path} is broken: {e.Message}");
        }
        return null;
    }

    /// <summary>What makes this replay one its reader refuses, or null; the reader's own checks of the text come first.</summary>
    string? Problem()
    {
        if (!float.IsFinite(FrameTime) || FrameTime is <= 0f or > 1f) return $"frameTime {FrameTime} must be more than 0 and at most 1 s";
        if (FrameCount < 0 || FrameCount > MaxSeconds / FrameTime)
            return $"frameCount {FrameCount} is more than an hour of play ({(int)(MaxSeconds / FrameTime)} frames of {FrameTime} s)";
        int previous = -1;
        for (int i = 0; i < Frames.Count; i++)
        {
            var frame = Frames[i];
            if (frame.Frame <= previous) return $"frames[{i}].frame {frame.Frame} does not come after frame {previous}";
            if (frame.Frame >= FrameCount) return $"frames[{i}].frame {frame.Frame} is not below frameCount {FrameCount}";
            // A little over 1 is rounding in the writer's source; more is no joystick value.
            if (frame.Move is { } move && !(float.IsFinite(move.X) && float.IsFinite(move.Y) && move.Length() <= 1.0001f))
                return $"frames[{i}].move {move} lies outside the unit circle";
            if (frame.Buttons.Any(b => string.IsNullOrEmpty(b) || !JsonText.IsValidText(b))) return $"frames[{i}].buttons holds a name that is not valid text";
            previous = frame.Frame;
        }
        return null;
    }

    byte[] ToJson()
    {
        var text = new StringBuilder();
        // The invariant culture writes 0.02 with a point; a culture with a decimal comma would
        // give 0,02, which is not a JSON number.
        text.Append(CultureInfo.InvariantCulture,
            $"{{\n  \"format\": \"{Format}\",\n  \"seed\": {Seed},\n  \"frameTime\": {FrameTime},\n  \"frameCount\": {FrameCount},\n  \"frames\": [");
        for (int i = 0; i < Frames.Count; i++)
            text.Append(i == 0 ? "\n    " : ",\n    ").Append(Encoding.UTF8.GetString(FrameJson(Frames[i])));
        text.Append(Frames.Count == 0 ? "]\n}\n" : "\n  ]\n}\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>
    /// Unset members and an empty button list are left out and read back as null and an empty list.
    /// The writer does not indent by default, which keeps the entry on one line.
    /// </summary>
    static byte[] FrameJson(ReplayFrame frame)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer first, which flushes its buffered text into the
        // stream; ToArray before that would miss it.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("frame", frame.Frame);
            if (frame.Pressed is { } pressed) json.WriteBoolean("pressed", pressed);
            if (frame.Move is { } move)
            {
                json.WriteStartArray("move");
                json.WriteNumberValue(move.X);
                json.WriteNumberValue(move.Y);
                json.WriteEndArray();
            }
            if (frame.Buttons.Count > 0)
            {
                json.WriteStartArray("buttons");
                foreach (var name in frame.Buttons) json.WriteStringValue(name);
                json.WriteEndArray();
            }
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Carries a problem from any depth of the reading code straight to Load, which catches it.
    /// </summary>
    sealed class BrokenReplay(string message) : Exception(message);

    static Replay Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new BrokenReplay("the top level is not an object");
        CheckMembers(root, TopMembers, "");
        var format = root.TryGetProperty("format", out var f) && f.ValueKind == JsonValueKind.String ? f.GetString() : null;
        if (format != Format) throw new BrokenReplay($"format is {(format is null ? "missing" : $"\"{format}\"")}, expected \"{Format}\"");

        int seed = Int(Required(root, "seed"), "seed", int.MinValue);
        float frameTime = Float(Required(root, "frameTime"), "frameTime");
        int frameCount = Int(Required(root, "frameCount"), "frameCount", 0);

        var list = Required(root, "frames");
        if (list.ValueKind != JsonValueKind.Array) throw new BrokenReplay("frames is not an array");
        var frames = new List<ReplayFrame>();
        foreach (var item in list.EnumerateArray()) frames.Add(ReadFrame(item, $"frames[{frames.Count}]"));
        return new Replay { Seed = seed, FrameTime = frameTime, FrameCount = frameCount, Frames = frames };
    }

    static ReplayFrame ReadFrame(JsonElement item, string at)
    {
        if (item.ValueKind != JsonValueKind.Object) throw new BrokenReplay($"{at} is not an object");
        CheckMembers(item, FrameMembers, at + ".");
        var frame = new ReplayFrame(Int(Required(item, "frame", at + "."), at + ".frame", 0));
        if (item.TryGetProperty("pressed", out var pressed))
        {
            if (pressed.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new BrokenReplay($"{at}.pressed is not true or false");
            frame = frame with { Pressed = pressed.GetBoolean() };
        }
        if (item.TryGetProperty("move", out var move))
        {
            if (move.ValueKind != JsonValueKind.Array || move.GetArrayLength() != 2)
                throw new BrokenReplay($"{at}.move is not a pair of numbers");
            frame = frame with { Move = new Vector2(Float(move[0], at + ".move[0]"), Float(move[1], at + ".move[1]")) };
        }
        if (item.TryGetProperty("buttons", out var buttons))
        {
            if (buttons.ValueKind != JsonValueKind.Array) throw new BrokenReplay($"{at}.buttons is not an array");
            var names = new List<string>();
            foreach (var name in buttons.EnumerateArray())
            {
                if (name.ValueKind != JsonValueKind.String || name.GetString() is not { Length: > 0 } text)
                    throw new BrokenReplay($"{at}.buttons[{names.Count}] is not a button name");
                names.Add(text);
            }
            frame = frame with { Buttons = names };
        }
        return frame;
    }

    /// <summary>
    /// A member holding JSON null counts as present here; the kind check that follows in the caller
    /// refuses it.
    /// </summary>
    static JsonElement Required(JsonElement obj, string name, string prefix = "") =>
        obj.TryGetProperty(name, out var value) ? value : throw new BrokenReplay($"{prefix}{name} is missing");

    /// <summary>
    /// Catches a misspelt optional member such as "presed", which would otherwise read as no
    /// change.
    /// </summary>
    static void CheckMembers(JsonElement obj, string[] known, string prefix)
    {
        foreach (var member in obj.EnumerateObject())
            if (Array.IndexOf(known, member.Name) < 0) throw new BrokenReplay($"{prefix}{member.Name} is not a replay field");
    }

    /// <summary>
    /// TryGetInt32 throws on anything but a number, hence the kind test before it. 2.5 and
    /// 3000000000 make it return false and are refused.
    /// </summary>
    static int Int(JsonElement e, string at, int min) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) && v >= min
            ? v
            : throw new BrokenReplay(min == 0 ? $"{at} is not a whole number of 0 or more" : $"{at} is not a whole number");

    /// <summary>
    /// The message also covers a number beyond the float range.
    /// </summary>
    static float Float(JsonElement e, string at) =>
        e.TryGetFiniteSingle(out var v)
            ? v
            : throw new BrokenReplay($"{at} is not a number");
}
