using System.Reflection;

namespace Hushvault.Engine.Templates;

/// <summary>
/// A list of calls fired together (button clicks, result callbacks): methods bound by name in templates,
/// plus listeners added in code.
/// </summary>
public sealed class EventList
{
    readonly List<(EngineObject Target, string Method)> bindings = new();
    readonly List<Action> listeners = new();

    public IReadOnlyList<(EngineObject Target, string Method)> Bindings => bindings;
    public int ListenerCount => listeners.Count;

    /// <summary>Binds a parameterless method of a component (or of a node's first component that has it).</summary>
    public bool Bind(EngineObject target, string method)
    {
        if (FindMethod(target, method) is null) return false;
        bindings.Add((target, method));
        return true;
    }

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var (target, method) in bindings.ToArray())
        {
            if (target.IsDestroyed) continue;
            if (FindMethod(target, method) is { } found) found.Method.Invoke(found.Receiver, null);
        }
        foreach (var l in listeners.ToArray()) l();
    }

    internal EventList CloneWith(Func<EngineObject, EngineObject> remap)
    {
        var copy = new EventList();
        foreach (var (target, method) in bindings) copy.bindings.Add((remap(target), method));
        copy.listeners.AddRange(listeners);
        return copy;
    }

    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    internal static (MethodInfo Method, Component Receiver)? FindMethod(EngineObject target, string method)
    {
        switch (target)
        {
            case Component c when FindMethod(c.GetType(), method) is { } m:
                return (m, c);
            case Node n:
                foreach (var c in n.Components)
                    if (FindMethod(c.GetType(), method) is { } m2) return (m2, c);
                break;
        }
        return null;
    }

    /// <summary>The parameterless method of that name on a component type, public or not.</summary>
    internal static MethodInfo? FindMethod(Type componentType, string method) => componentType.GetMethod(method, Flags, Type.EmptyTypes);
}
