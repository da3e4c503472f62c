/*
 * Turns an animation event into method calls by reflection. Fire walks the components of the
 * animator's node, Handlers lists the methods of a behaviour's type that match the event's name,
 * Pick chooses one overload and Argument supplies its value. The lists are kept in a static
 * dictionary shared by all worlds, empty ones too, so a type without a handler is scanned once
 * rather than at every event.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Hushvault.Engine.Animation;

/// <summary>
/// Delivers animation events: the method of the event's name on every behaviour of the animator's node,
/// parameterless or taking one string, int or float.
/// </summary>
internal static class AnimationEventCalls
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> handlers = new();   // a type's facts, the same for every world

    public static void Fire(Animator animator, AnimationClip clip, AnimationEvent e)
    {
        bool received = false;
        // Iterates a copy, because a handler may add or remove components of this node.
        foreach (var c in animator.Node.Components.ToArray())
        {
            if (c is not Behaviour b || b == animator || b.IsDestroyed) continue;
            if (Pick(Handlers(b.GetType(), e.Method), e) is not { } method) continue;
            received = true;
            var args = method.GetParameters() is [var p] ? new[] { Argument(p.ParameterType, e) } : null;
            // DoNotWrapExceptions lets Guard log or rethrow the handler's own exception, not a
            // TargetInvocationException around it.
            EngineWorld.Current.Guard(b, $"animation event {e.Method}",
                () => method.Invoke(b, BindingFlags.DoNotWrapExceptions, null, args, null));
        }
        if (!received) animator.Warn($"event \"{e.Method}\" of clip \"{clip.Name}\" has no receiver");
    }

    static MethodInfo[] Handlers(Type type, string name)
    {
        if (handlers.TryGetValue((type, name), out var found)) return found;
        var list = new List<MethodInfo>();
        // Reflection leaves a base class's private methods out of a derived type's list, so each
        // level is read by itself. The most derived methods come first, and Pick keeps that order.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0 || (ps.Length == 1 && IsArgumentType(ps[0].ParameterType))) list.Add(m);
            }
        return handlers[(type, name)] = list.ToArray();
    }

    static bool IsArgumentType(Type t) => t == typeof(string) || t == typeof(int) || t == typeof(float);

    /// <summary>The overload that takes the argument the event carries, else the parameterless one, else any.</summary>
    static MethodInfo? Pick(MethodInfo[] candidates, AnimationEvent e)
    {
        // A lone candidate is taken whatever the event carries: a string method hit by an int
        // event gets "".
        if (candidates.Length <= 1) return candidates.FirstOrDefault();
        Type? given = e.StringArg is not null ? typeof(string) : e.IntArg is not null ? typeof(int) : e.FloatArg is not null ? typeof(float) : null;
        return candidates.FirstOrDefault(m => m.GetParameters() is [var p] && p.ParameterType == given)
               ?? candidates.FirstOrDefault(m => m.GetParameters().Length == 0)
               ?? candidates[0];
    }

    static object Argument(Type type, AnimationEvent e)
    {
        if (type == typeof(string)) return e.StringArg ?? "";
        if (type == typeof(int)) return e.IntArg ?? 0;
        return e.FloatArg ?? 0f;
    }
}
