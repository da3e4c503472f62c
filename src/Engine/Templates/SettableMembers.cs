using System.Collections.Concurrent;
using System.Reflection;

namespace Hushvault.Engine.Templates;

/// <summary>
/// The members a template may set and a copy carries over: public instance fields and public read-write
/// properties, found by exact name first and then ignoring case.
/// </summary>
internal static class SettableMembers
{
    internal sealed record Member(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set);

    static readonly ConcurrentDictionary<Type, Member[]> cache = new();   // a type's facts, the same for every world

    public static Member[] Of(Type type)
    {
        if (cache.TryGetValue(type, out var found)) return found;
        var list = new List<Member>();
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.IsInitOnly || f.IsLiteral || IsEngineInternal(f.DeclaringType)) continue;
            list.Add(new Member(f.Name, f.FieldType, f.GetValue, f.SetValue));
        }
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.GetIndexParameters().Length > 0 || p.GetSetMethod() is null || p.GetGetMethod() is null) continue;
            if (IsEngineInternal(p.DeclaringType) && p.Name != nameof(Behaviour.Enabled)) continue;
            list.Add(new Member(p.Name, p.PropertyType, p.GetValue, p.SetValue));
        }
        return cache[type] = list.ToArray();
    }

    static bool IsEngineInternal(Type? declaring) =>
        declaring == typeof(EngineObject) || declaring == typeof(Component) || declaring == typeof(Behaviour);

    public static Member? Find(Type type, string name)
    {
        var members = Of(type);
        foreach (var m in members) if (m.Name == name) return m;
        foreach (var m in members) if (string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase)) return m;
        return null;
    }
}
