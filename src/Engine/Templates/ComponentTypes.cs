using System.Collections.Concurrent;
using System.Reflection;

namespace Hushvault.Engine.Templates;

/// <summary>
/// Finds component classes by their simple name across the loaded assemblies. Each name is looked up once; the answers
/// are kept until another assembly is loaded (a process-wide cache of facts about types, the same for every world).
/// </summary>
public static class ComponentTypes
{
    sealed record Answer(Type? Type, string? Problem);

    static volatile ConcurrentDictionary<string, Answer>? answers;
    static volatile Dictionary<string, List<Type>>? table;

    static ComponentTypes() => AppDomain.CurrentDomain.AssemblyLoad += (_, _) => { table = null; answers = null; };

    /// <summary>The concrete component class of that name; null when there is none, or more than one.</summary>
    public static Type? Find(string name, out string? problem)
    {
        var cache = answers ??= new ConcurrentDictionary<string, Answer>(StringComparer.Ordinal);
        var answer = cache.GetOrAdd(name, Look);
        problem = answer.Problem;
        return answer.Type;
    }

    static Answer Look(string name)
    {
        if (!Table().TryGetValue(name, out var types)) return new Answer(null, $"unknown component type \"{name}\"");
        if (types.Count > 1) return new Answer(null, $"component type \"{name}\" is ambiguous: {string.Join(", ", types.Select(t => t.FullName))}");
        return new Answer(types[0], null);
    }

    static Dictionary<string, List<Type>> Table()
    {
        if (table is { } known) return known;
        var byName = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        var engine = typeof(Component).Assembly;
        var engineName = engine.GetName().Name;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm != engine && !asm.GetReferencedAssemblies().Any(r => r.Name == engineName)) continue;
            Type?[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var t in types)
            {
                if (t is null || t.IsAbstract || t.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(t)) continue;
                if (!byName.TryGetValue(t.Name, out var list)) byName[t.Name] = list = new List<Type>();
                list.Add(t);
            }
        }
        return table = byName;
    }
}
