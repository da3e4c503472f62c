using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Hushvault.Engine.Templates;

/// <summary>
/// The members a template may set and a copy carries over: public instance fields and public read-write
/// properties, found by exact name first and then ignoring case. Those marked <see cref="RunTimeStateAttribute"/> are
/// copied but never read from a template.
/// </summary>
internal static class SettableMembers
{
    internal sealed record Member(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set, bool RunTimeState)
    {
        /// <summary>The name as UTF-8, to match a JSON key without making a string of it.</summary>
        public byte[] Utf8Name { get; } = System.Text.Encoding.UTF8.GetBytes(Name);
    }

    static readonly ConcurrentDictionary<Type, Member[]> cache = new();

    public static Member[] Of(Type type) => cache.GetOrAdd(type, Collect);

    static Member[] Collect(Type type)
    {
        var list = new List<Member>();
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.IsInitOnly || f.IsLiteral || IsEngineInternal(f.DeclaringType)) continue;
            list.Add(new Member(f.Name, f.FieldType, f.GetValue, f.SetValue, f.IsDefined(typeof(RunTimeStateAttribute), inherit: true)));
        }
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.GetIndexParameters().Length > 0 || p.GetSetMethod() is null || p.GetGetMethod() is null) continue;
            if (IsEngineInternal(p.DeclaringType) && p.Name != nameof(Behaviour.Enabled)) continue;
            list.Add(new Member(p.Name, p.PropertyType, p.GetValue, p.SetValue, p.IsDefined(typeof(RunTimeStateAttribute), inherit: true)));
        }
        return list.ToArray();
    }

    static bool IsEngineInternal(Type? declaring) =>
        declaring == typeof(EngineObject) || declaring == typeof(Component) || declaring == typeof(Behaviour);

    /// <summary>The member a JSON key names: exactly first, then ignoring case.</summary>
    public static Member? Find(Type type, JsonProperty key)
    {
        foreach (var m in Of(type)) if (key.NameEquals(m.Utf8Name)) return m;
        return Find(type, key.Name);
    }

    public static Member? Find(Type type, string name)
    {
        var members = Of(type);
        foreach (var m in members) if (m.Name == name) return m;
        foreach (var m in members) if (string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase)) return m;
        return null;
    }
}
