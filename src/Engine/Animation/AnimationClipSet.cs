using System.Text;
using System.Text.Json;

namespace Hushvault.Engine.Animation;

/// <summary>
/// The clips of an <see cref="Animator"/> and the trigger transitions between them. A file under content/ is
/// referred to as <c>{ "res": "anim/SafeBox" }</c>; the same object (without "format") may also be written inline
/// as the animator's "clips" field. A document:
/// <code>
/// { "format": "hushvault-clips/1",
///   "default": "Closed",                        // state played when the animator wakes; none when left out
///   "clips": [
///     { "name": "Open", "length": 1.0, "loop": false,
///       "tracks": [
///         { "path": "Lid",                      // child names below the animator's node; "" is the node itself
///           "position": [ { "time": 0, "value": [0, 0, 0] }, { "time": 1, "value": [0, 0.4, 0] } ],
///           "rotation": [ { "time": 0, "value": [0, 0, 0] }, { "time": 1, "value": [-110, 0, 0] } ],   // Euler degrees
///           "scale":    [ { "time": 0, "value": [1, 1, 1] } ],
///           "active":   [ { "time": 0, "value": true }, { "time": 0.9, "value": false } ],
///           "color":    [ { "time": 0, "value": "#FFFFFF" }, { "time": 1, "value": [1, 0, 0, 0.5] } ],  // its Renderer
///           "enabled":  [ { "time": 0.5, "value": false } ] } ],                                         // its Renderer
///       "events": [ { "time": 1.0, "method": "openAniCallBack" },
///                   { "time": 0.5, "method": "Say", "stringArg": "hi" } ] } ],   // or "intArg", "floatArg"
///   "transitions": [ { "from": "Closed", "trigger": "Open", "to": "Open" },
///                    { "from": "*", "trigger": "Close", "to": "Close" } ] }     // "*" is any state
/// </code>
/// Keys and events lie within 0..length, keys in time order. Position, scale and colour are linear between keys,
/// rotation linear per Euler angle, the flags step; before its first key a curve holds the first value.
/// Problems are reported with the file and JSON path, and the broken piece (curve, track, event, clip,
/// transition) is left out; only a document that is not a clip set at all gives no set.
/// </summary>
public sealed class AnimationClipSet
{
    public const string Format = "hushvault-clips/1";
    public const string AnyState = "*";

    readonly Dictionary<string, AnimationClip> byName = new(StringComparer.Ordinal);
    bool checkedOnce;

    public List<AnimationClip> Clips { get; set; } = new();
    public List<AnimatorTransition> Transitions { get; set; } = new();

    /// <summary>Name of the clip played when the animator wakes, if any.</summary>
    public string? Default { get; set; }

    /// <summary>Where the set came from (its resource path, or the node it is written on); errors name it.</summary>
    public string Source { get; private set; } = "inline clips";

    public AnimationClip? Find(string name) => byName.GetValueOrDefault(name);

    // ---- loading ----

    /// <summary>Reads a clip-set document; problems are logged.</summary>
    public static AnimationClipSet? Parse(string json, string path) => Parse(Encoding.UTF8.GetBytes(json), path);

    /// <summary>Reads a clip-set document; problems are added to <paramref name="errors"/>.</summary>
    public static AnimationClipSet? Parse(string json, string path, List<JsonError> errors) =>
        Parse(Encoding.UTF8.GetBytes(json), path, errors);

    /// <summary>Reads a UTF-8 clip-set document; problems are logged.</summary>
    public static AnimationClipSet? Parse(ReadOnlyMemory<byte> utf8, string path)
    {
        var errors = new List<JsonError>();
        var set = Parse(utf8, path, errors);
        foreach (var e in errors) Log.Error($"Clip set error in {e}");
        return set;
    }

    /// <summary>Reads a UTF-8 clip-set document; problems are added to <paramref name="errors"/>.</summary>
    public static AnimationClipSet? Parse(ReadOnlyMemory<byte> utf8, string path, List<JsonError> errors)
    {
        var doc = JsonText.Parse(utf8, path, errors);
        if (doc is null) return null;
        using (doc)
        {
            var top = doc.RootElement;
            if (top.ValueKind != JsonValueKind.Object)
            {
                errors.Add(new JsonError(path, "$", "the document must be a JSON object"));
                return null;
            }
            if (!top.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.String || f.GetString() != Format)
            {
                errors.Add(new JsonError(path, "$.format", $"expected \"{Format}\""));
                return null;
            }
            var set = new AnimationClipSet();
            foreach (var prop in top.EnumerateObject())
            {
                var p = JsonPath.Root.Child(prop.Name);
                switch (prop.Name)
                {
                    case "format":
                    case JsonText.GeneratedBy:
                        break;
                    case "default":
                        set.Default = TemplateBuilder.ReadData(prop.Value, typeof(string), path, p, errors) as string;
                        break;
                    case "clips":
                        set.Clips = ReadList<AnimationClip>(prop.Value, path, p, errors);
                        break;
                    case "transitions":
                        set.Transitions = ReadList<AnimatorTransition>(prop.Value, path, p, errors);
                        break;
                    default:
                        errors.Add(new JsonError(path, p.ToString(), $"unknown key \"{prop.Name}\""));
                        break;
                }
            }
            set.Check(path, errors);
            return set;
        }
    }

    // Items that cannot be read stay as null placeholders until the check, so its paths keep the document's indices.
    static List<T> ReadList<T>(JsonElement array, string file, JsonPath path, List<JsonError> errors) where T : class
    {
        var list = new List<T>();
        if (array.ValueKind != JsonValueKind.Array)
        {
            errors.Add(new JsonError(file, path.ToString(), "must be an array"));
            return list;
        }
        int i = 0;
        foreach (var item in array.EnumerateArray())
            list.Add((TemplateBuilder.ReadData(item, typeof(T), file, path.At(i++), errors) as T)!);
        return list;
    }

    // ---- checking ----

    /// <summary>Checks an inline set the first time an animator uses it; problems are logged against <paramref name="source"/>.</summary>
    internal void CheckInline(string source)
    {
        if (checkedOnce) return;
        var errors = new List<JsonError>();
        Check(source, errors);
        foreach (var e in errors) Log.Error($"Clip set error in {e}");
    }

    void Check(string source, List<JsonError> errors)
    {
        checkedOnce = true;
        Source = source;
        void Error(string path, string message) => errors.Add(new JsonError(source, path, message));

        var clips = new List<AnimationClip>();
        for (int i = 0; i < Clips.Count; i++)
        {
            var clip = Clips[i];
            var p = $"$.clips[{i}]";
            if (clip is null) continue;   // reported when read
            if (string.IsNullOrEmpty(clip.Name) || clip.Name == AnyState) Error(p + ".name", "a clip needs a name (and \"*\" means any state)");
            else if (byName.ContainsKey(clip.Name)) Error(p + ".name", $"clip \"{clip.Name}\" is defined twice");
            else if (!(clip.Length > 0f) || float.IsInfinity(clip.Length)) Error(p + ".length", "must be a number of seconds above 0");
            else
            {
                CheckClip(clip, p, Error);
                byName[clip.Name] = clip;
                clips.Add(clip);
            }
        }
        Clips = clips;

        var transitions = new List<AnimatorTransition>();
        for (int i = 0; i < Transitions.Count; i++)
        {
            var t = Transitions[i];
            var p = $"$.transitions[{i}]";
            if (t is null) continue;
            if (string.IsNullOrEmpty(t.Trigger)) Error(p + ".trigger", "a transition needs a trigger");
            else if (t.From != AnyState && !byName.ContainsKey(t.From ?? "")) Error(p + ".from", $"no clip \"{t.From}\" (or \"*\" for any state)");
            else if (!byName.ContainsKey(t.To ?? "")) Error(p + ".to", $"no clip \"{t.To}\"");
            else transitions.Add(t);
        }
        Transitions = transitions;

        if (Default is not null && !byName.ContainsKey(Default))
        {
            Error("$.default", $"no clip \"{Default}\"");
            Default = null;
        }
    }

    static void CheckClip(AnimationClip clip, string path, Action<string, string> error)
    {
        var tracks = new List<AnimationTrack>();
        for (int i = 0; i < clip.Tracks.Count; i++)
        {
            var track = clip.Tracks[i];
            var p = $"{path}.tracks[{i}]";
            track.Path ??= "";
            if (!track.HasCurves)
            {
                error(p, "a track needs one of position, rotation, scale, active, color, enabled");
                continue;
            }
            track.Position = CheckKeys(track.Position, clip.Length, p + ".position", error);
            track.Rotation = CheckKeys(track.Rotation, clip.Length, p + ".rotation", error);
            track.Scale = CheckKeys(track.Scale, clip.Length, p + ".scale", error);
            track.Active = CheckKeys(track.Active, clip.Length, p + ".active", error);
            track.Color = CheckKeys(track.Color, clip.Length, p + ".color", error);
            track.Enabled = CheckKeys(track.Enabled, clip.Length, p + ".enabled", error);
            if (track.HasCurves) tracks.Add(track);
        }
        clip.Tracks = tracks;

        var events = new List<AnimationEvent>();
        for (int i = 0; i < clip.Events.Count; i++)
        {
            var e = clip.Events[i];
            var p = $"{path}.events[{i}]";
            if (string.IsNullOrEmpty(e.Method)) error(p + ".method", "an event needs a method name");
            else if (!(e.Time >= 0f && e.Time <= clip.Length)) error(p + ".time", $"must lie within 0..{clip.Length}");
            else events.Add(e);
        }
        clip.Events = events.OrderBy(e => e.Time).ToList();
    }

    static List<Keyframe<T>>? CheckKeys<T>(List<Keyframe<T>>? keys, float length, string path, Action<string, string> error)
    {
        if (keys is null) return null;
        if (keys.Count == 0)
        {
            error(path, "needs at least one { \"time\", \"value\" } key");
            return null;
        }
        for (int i = 0; i < keys.Count; i++)
        {
            float t = keys[i].Time;
            if (!(t >= 0f && t <= length) || (i > 0 && t < keys[i - 1].Time))
            {
                error($"{path}[{i}].time", $"keys must be in time order within 0..{length}");
                return null;
            }
        }
        return keys;
    }
}

/// <summary>A switch to another state when a trigger is set while the animator is in the "from" state ("*": any).</summary>
public sealed class AnimatorTransition
{
    public string From { get; set; } = AnimationClipSet.AnyState;
    public string Trigger { get; set; } = "";
    public string To { get; set; } = "";
}
