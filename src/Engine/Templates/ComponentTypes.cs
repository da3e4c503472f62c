using System.Reflection;

namespace Hushvault.Engine.Templates;

/// <summary>Finds component classes by their simple name across the loaded assemblies.</summary>
public static class ComponentTypes
{
    static Dictionary<string, List<Type>>? byName;
    static int assemblyCount;

    /// <summary>The concrete component class of that name; null when there is none, or more than one.</summary>
    public static Type? Find(string name, out string? problem)
    {
        var table = Table();
        problem = null;
        if (!table.TryGetValue(name, out var types))
        {
            problem = $"unknown component type \"{name}\"";
            return null;
        }
        if (types.Count > 1)
        {
            problem = $"component type \"{name}\" is ambiguous: {string.Join(", ", types.Select(t => t.FullName))}";
            return null;
        }
        return types[0];
    }

    static Dictionary<string, List<Type>> Table()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        if (byName is not null && assemblies.Length == assemblyCount) return byName;
        var table = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        var engine = typeof(Component).Assembly;
        foreach (var asm in assemblies)
        {
            if (asm != engine && !asm.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name)) continue;
            Type?[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var t in types)
            {
                if (t is null || t.IsAbstract || t.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(t)) continue;
                if (!table.TryGetValue(t.Name, out var list)) table[t.Name] = list = new List<Type>();
                list.Add(t);
            }
        }
        assemblyCount = assemblies.Length;
        return byName = table;
    }
}
