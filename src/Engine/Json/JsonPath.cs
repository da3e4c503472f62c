using System.Text;
using System.Text.Json;

namespace Hushvault.Engine.Json;

/// <summary>
/// Where a value sits in a JSON document ("$.root.children[2]['odd key']"). A step costs one small object and the text
/// is made only when it is asked for, so readers can carry a path everywhere and pay for its text only on an error.
/// </summary>
public sealed class JsonPath
{
    public static readonly JsonPath Root = new(null, null, -1);

    readonly JsonPath? parent;
    readonly string? name;
    readonly JsonProperty property;
    readonly int index;

    JsonPath(JsonPath? parent, string? name, int index, JsonProperty property = default)
    {
        this.parent = parent;
        this.name = name;
        this.index = index;
        this.property = property;
    }

    /// <summary>The member <paramref name="key"/> of the object here.</summary>
    public JsonPath Child(string key) => new(this, key, -1);

    /// <summary>The member <paramref name="key"/> of the object here; its name is read only if the text is asked for,
    /// which must be while its document is open.</summary>
    public JsonPath Child(JsonProperty key) => new(this, null, -1, key);

    /// <summary>The element <paramref name="i"/> of the array here.</summary>
    public JsonPath At(int i) => new(this, null, i);

    /// <summary>The element <paramref name="i"/> of the array in member <paramref name="key"/>, in one step.</summary>
    public JsonPath At(string key, int i) => new(this, key, i);

    public override string ToString()
    {
        var text = new StringBuilder();
        Append(text);
        return text.ToString();
    }

    void Append(StringBuilder text)
    {
        if (parent is null)
        {
            text.Append('$');
            return;
        }
        parent.Append(text);
        if (name is not null) AppendName(text, name);
        else if (property.Value.ValueKind != JsonValueKind.Undefined) AppendName(text, property.Name);
        if (index >= 0) text.Append('[').Append(index).Append(']');
    }

    internal static void AppendName(StringBuilder path, string name)
    {
        if (IsPlain(name)) path.Append('.').Append(name);
        else path.Append("['").Append(name.Replace("\\", "\\\\").Replace("'", "\\'")).Append("']");
    }

    static bool IsPlain(string name)
    {
        if (name.Length == 0 || char.IsDigit(name[0])) return false;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_')) return false;
        return true;
    }
}
