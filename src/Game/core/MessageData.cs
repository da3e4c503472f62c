namespace Hushvault.Game;

/// <summary>Payload of events that carry named values, plus one untyped value.</summary>
public sealed class MessageData
{
    readonly Dictionary<string, object?> _param = new(StringComparer.CurrentCultureIgnoreCase);
    object? _value;

    public object? this[string name]
    {
        get => _param.TryGetValue(name, out var value) ? value : null;
        set => _param[name] = value;
    }

    /// <summary>The value under <paramref name="name"/>; default (null) when absent; a value of another type is an invalid cast.</summary>
    public T? Get<T>(string name) => this[name] is { } value ? (T)value : default;

    public void SetValue(object? value) => _value = value;

    public T? GetValue<T>() => _value is { } value ? (T)value : default;

    /// <summary>Visits the entries in map order until <paramref name="func"/> returns false.</summary>
    public void Foreach(Func<string, object?, bool> func)
    {
        foreach (var (key, value) in _param)
        {
            if (!func(key, value)) return;
        }
    }
}
