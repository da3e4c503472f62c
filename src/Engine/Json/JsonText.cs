using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Hushvault.Engine.Json;

/// <summary>A problem in a JSON document, located by file and JSON path ("$.root.children[2].name").</summary>
public sealed record JsonError(string File, string JsonPath, string Message)
{
    public override string ToString() => $"{File} at {JsonPath}: {Message}";
}

/// <summary>
/// The one way every file of the game is read as JSON. After <see cref="Parse(ReadOnlyMemory{byte}, string, List{JsonError})"/>
/// no string or key of the document can throw when read, and no key appears twice in an object, so loaders only
/// have to check kinds and ranges. Text that is not JSON at all (syntax, nesting deeper than <see cref="MaxDepth"/>)
/// gives no document; a damaged piece inside good JSON is taken out and reported, and the rest is kept: a member
/// whose key or text is damaged (not valid UTF-8, or a lone surrogate) or whose key is repeated is left out (the
/// first of a repeated key wins), so the loader sees it missing; a damaged text in an array reads as null, so the
/// other elements keep their indices.
/// </summary>
public static class JsonText
{
    public const int MaxDepth = 64;

    /// <summary>The top-level member a generated file carries to name the tool that wrote it
    /// (<c>"generatedBy": "tools/gen_ui_templates.py"</c>); every reader ignores it.</summary>
    public const string GeneratedBy = "generatedBy";

    static readonly JsonReaderOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = MaxDepth,
    };

    static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = MaxDepth,
        AllowDuplicateProperties = false,
    };

    /// <summary>Reads UTF-8 JSON (a byte order mark is allowed); problems are added to <paramref name="errors"/> naming <paramref name="file"/>.</summary>
    public static JsonDocument? Parse(ReadOnlyMemory<byte> utf8, string file, List<JsonError> errors)
    {
        if (utf8.Span.StartsWith(Encoding.UTF8.Preamble)) utf8 = utf8[Encoding.UTF8.Preamble.Length..];
        if (IsClean(utf8.Span))
        {
            try { return JsonDocument.Parse(utf8, DocumentOptions); }
            catch (JsonException) { }   // not JSON, or a repeated key: the careful path below says where
        }
        var repaired = Repair(utf8.Span, file, errors);
        if (repaired is null) return null;
        try { return JsonDocument.Parse(repaired, DocumentOptions); }
        catch (JsonException e)
        {
            // The repair writes only what it read back as good JSON; this is the last guard, not a path taken.
            errors.Add(new JsonError(file, "$", $"not valid JSON: {e.Message}"));
            return null;
        }
    }

    /// <summary>Reads JSON text already decoded (tests, generated documents).</summary>
    public static JsonDocument? Parse(string text, string file, List<JsonError> errors) =>
        Parse(Encoding.UTF8.GetBytes(text), file, errors);

    /// <summary>Reads a JSON file from disk within its size limit; a file that cannot be read is an error at "$".</summary>
    public static JsonDocument? ReadFile(string fullPath, string file, FileLimit limit, List<JsonError> errors)
    {
        if (FileLimits.Read(fullPath, limit, out var problem) is not { } bytes)
        {
            errors.Add(new JsonError(file, "$", problem!));
            return null;
        }
        return Parse(bytes, file, errors);
    }

    /// <summary>A number that fits a float and is finite (1e39 does not).</summary>
    public static bool TryGetFiniteSingle(this JsonElement e, out float value)
    {
        value = 0f;
        return e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) && float.IsFinite(value = (float)d);
    }

    /// <summary>A number that fits a double and is finite (1e400 does not).</summary>
    public static bool TryGetFiniteDouble(this JsonElement e, out double value)
    {
        value = 0d;
        return e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out value) && double.IsFinite(value);
    }

    /// <summary>False for text holding a lone surrogate: JSON cannot carry it, so a writer would change it and its reader would drop it.</summary>
    public static bool IsValidText(string text)
    {
        for (int i = text.AsSpan().IndexOfAnyInRange('\uD800', '\uDFFF'); i >= 0 && i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else return false;
        }
        return true;
    }

    /// <summary>"an object", "a number", ... for messages.</summary>
    public static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    // The common case, at memory speed: valid UTF-8 throughout and no escaped surrogate anywhere (an escaped pair such
    // as an emoji written "\uD83D\uDE00" takes the careful path too, which keeps it).
    static bool IsClean(ReadOnlySpan<byte> json)
    {
        if (!Utf8.IsValid(json)) return false;
        for (int i = json.IndexOf("\\u"u8); i >= 0; )
        {
            if (i + 2 < json.Length && json[i + 2] is (byte)'d' or (byte)'D') return false;
            int next = json[(i + 2)..].IndexOf("\\u"u8);
            i = next < 0 ? -1 : i + 2 + next;
        }
        return true;
    }

    static string? TryGetText(ref Utf8JsonReader reader)
    {
        try { return reader.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    sealed class Level(bool isArray)
    {
        public readonly bool IsArray = isArray;
        public int Index = -1;
        public string? Name;
        public HashSet<string>? Names;
    }

    // The slow path, taken only for damaged text: copies the document without its damaged pieces, naming each.
    static byte[]? Repair(ReadOnlySpan<byte> json, string file, List<JsonError> errors)
    {
        var levels = new List<Level>();
        var output = new ArrayBufferWriter<byte>(Math.Max(json.Length, 16));
        using var writer = new Utf8JsonWriter(output, new JsonWriterOptions { SkipValidation = true, MaxDepth = MaxDepth + 1 });
        var reader = new Utf8JsonReader(json, ReaderOptions);
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.PropertyName)
                {
                    var level = levels[^1];
                    var name = TryGetText(ref reader);
                    level.Name = name ?? "?";
                    string? problem = name is null ? "a key that is not valid text (bad UTF-8 or a lone surrogate)"
                        : !(level.Names ??= new HashSet<string>(StringComparer.Ordinal)).Add(name) ? $"key \"{name}\" appears twice"
                        : null;
                    reader.Read();
                    if (problem is null && reader.TokenType == JsonTokenType.String && TryGetText(ref reader) is null)
                        problem = "text that is not valid (bad UTF-8 or a lone surrogate)";
                    if (problem is not null)
                    {
                        errors.Add(new JsonError(file, PathOf(levels), $"{problem}; that member is left out"));
                        reader.Skip();
                        EndValue(levels);
                        continue;
                    }
                    writer.WritePropertyName(name!);
                }
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        bool isArray = reader.TokenType == JsonTokenType.StartArray;
                        StartValue(levels);
                        if (isArray) writer.WriteStartArray(); else writer.WriteStartObject();
                        levels.Add(new Level(isArray));
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        levels.RemoveAt(levels.Count - 1);
                        if (reader.TokenType == JsonTokenType.EndArray) writer.WriteEndArray(); else writer.WriteEndObject();
                        EndValue(levels);
                        break;
                    case JsonTokenType.String:
                        StartValue(levels);
                        if (TryGetText(ref reader) is { } text) writer.WriteStringValue(text);
                        else
                        {
                            // In an array the element stays, so the indices of the others do.
                            errors.Add(new JsonError(file, PathOf(levels), "text that is not valid (bad UTF-8 or a lone surrogate); read as null"));
                            writer.WriteNullValue();
                        }
                        EndValue(levels);
                        break;
                    default:   // numbers, true, false, null
                        StartValue(levels);
                        writer.WriteRawValue(reader.ValueSpan, skipInputValidation: true);
                        EndValue(levels);
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" (line {line + 1})" : "";
            errors.Add(new JsonError(file, PathOf(levels) + where, $"not valid JSON: {e.Message}"));
            return null;
        }
        writer.Flush();
        return output.WrittenSpan.ToArray();
    }

    static void StartValue(List<Level> levels)
    {
        if (levels.Count > 0 && levels[^1].IsArray) levels[^1].Index++;
    }

    // Past a member's value, a problem belongs to the object again.
    static void EndValue(List<Level> levels)
    {
        if (levels.Count > 0 && !levels[^1].IsArray) levels[^1].Name = null;
    }

    static string PathOf(List<Level> levels)
    {
        var path = new StringBuilder("$");
        foreach (var level in levels)
        {
            if (level.IsArray) { if (level.Index >= 0) path.Append('[').Append(level.Index).Append(']'); }
            else if (level.Name is { } name) JsonPath.AppendName(path, name);
        }
        return path.ToString();
    }
}
