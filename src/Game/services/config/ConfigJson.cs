using System.Globalization;
using System.Text.Json;

namespace Hushvault.Game;

/// <summary>A required key that is missing or holds a value of the wrong kind, named by its path such as "SkinData[3].discount".</summary>
public sealed class ConfigKeyException : Exception
{
    public ConfigKeyException(string key, string problem)
        : base((key.Length == 0 ? "document root" : "key \"" + key + "\"") + ": " + problem) { }
}

/// <summary>
/// One value of a read-only JSON document together with the key path that leads to it, so that a reader can take
/// required keys of an exact kind and every complaint names the key.
/// </summary>
public readonly struct ConfigJson
{
    readonly JsonElement element;
    readonly string path;

    ConfigJson(JsonElement element, string path)
    {
        this.element = element;
        this.path = path;
    }

    /// <summary>The root of a document; it must be a JSON object.</summary>
    public static ConfigJson root(JsonDocument document)
    {
        var root = new ConfigJson(document.RootElement, "");
        root.requireKind(JsonValueKind.Object, "an object");
        return root;
    }

    /// <summary>The value under a required key of this object.</summary>
    public ConfigJson get(string key)
    {
        requireKind(JsonValueKind.Object, "an object");
        var childPath = path.Length == 0 ? key : path + "." + key;
        if (!element.TryGetProperty(key, out var value)) throw new ConfigKeyException(childPath, "the key is missing");
        return new ConfigJson(value, childPath);
    }

    public int getInt(string key) => get(key).asInt();
    public float getFloat(string key) => get(key).asFloat();
    public string getText(string key) => get(key).asText();
    public bool getBool(string key) => get(key).asBool();
    public T getEnum<T>(string key) where T : struct, Enum => get(key).asEnum<T>();
    public T getEnumValue<T>(string key) where T : struct, Enum => get(key).asEnumValue<T>();
    public IEnumerable<ConfigJson> getArray(string key) => get(key).asArray();
    public List<int> getIntList(string key) => get(key).asArray().Select(value => value.asInt()).ToList();

    public Awardstruct getAward(string key) => get(key).asAward();

    /// <summary>An object with "id" and "num".</summary>
    public Awardstruct asAward() => new(getInt("id"), getInt("num"));

    public int asInt()
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var value)) return value;
        throw wrongKind("a 32-bit integer");
    }

    public float asFloat()
    {
        if (element.TryGetFiniteSingle(out var value)) return value;
        throw wrongKind("a finite number within the range of a float");
    }

    public string asText()
    {
        requireKind(JsonValueKind.String, "a text");
        return element.GetString()!;
    }

    public bool asBool() => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw wrongKind("true or false"),
    };

    /// <summary>A member of <typeparamref name="T"/> written by its exact, case-sensitive name.</summary>
    public T asEnum<T>() where T : struct, Enum
    {
        var name = asText();
        // Enum.TryParse would also take digits and other letter cases; only the exact names are valid here.
        if (Enum.GetNames<T>().Contains(name, StringComparer.Ordinal)) return Enum.Parse<T>(name);
        throw new ConfigKeyException(path, "\"" + name + "\" is not a name in " + typeof(T).Name + " (expected one of " +
            string.Join(", ", Enum.GetNames<T>()) + ")");
    }

    /// <summary>A member of <typeparamref name="T"/> written as its integer value.</summary>
    public T asEnumValue<T>() where T : struct, Enum
    {
        var number = asInt();
        var value = (T)Enum.ToObject(typeof(T), number);
        if (Enum.IsDefined(value)) return value;
        throw new ConfigKeyException(path, number.ToString(CultureInfo.InvariantCulture) + " is not a value of " + typeof(T).Name);
    }

    /// <summary>The elements in file order, each with its index in its path.</summary>
    public IEnumerable<ConfigJson> asArray()
    {
        requireKind(JsonValueKind.Array, "an array");
        var list = new List<ConfigJson>();
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            list.Add(new ConfigJson(item, path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]"));
            index++;
        }
        return list;
    }

    void requireKind(JsonValueKind kind, string expected)
    {
        if (element.ValueKind != kind) throw wrongKind(expected);
    }

    ConfigKeyException wrongKind(string expected) => new(path, "expected " + expected + ", found " + describe());

    string describe() => element.ValueKind switch
    {
        JsonValueKind.String => "text " + shortened(element.GetRawText()),
        JsonValueKind.Number => "number " + shortened(element.GetRawText()),
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        _ => element.GetRawText(),
    };

    static string shortened(string raw) => raw.Length > 40 ? raw[..40] + "…" : raw;
}
