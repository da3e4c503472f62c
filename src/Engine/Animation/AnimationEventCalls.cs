using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Hushvault.Engine.Animation;

/// <summary>
/// Delivers animation events: the method of the event's name on every behaviour of the animator's node,
/// parameterless or taking one string, int or float. An event fired in play makes no garbage unless its method
/// takes an argument.
/// </summary>
internal static class AnimationEventCalls
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>A method that can take an event, with its one parameter's type (null for none), read once.</summary>
    sealed record Handler(MethodInfo Method, Type? Parameter);

    static readonly ConcurrentDictionary<(Type, string), Handler[]> handlers = new();   // a type's facts, the same for every world

    public static void Fire(Animator animator, AnimationClip clip, AnimationEvent e)
    {
        bool received = false;
        // The behaviours there when the event fired hear it, even if a handler adds or removes components.
        var components = animator.Node.Components;
        int n = components.Count;
        var present = ArrayPool<Component>.Shared.Rent(n);
        try
        {
            for (int i = 0; i < n; i++) present[i] = components[i];
            for (int i = 0; i < n; i++)
            {
                if (present[i] is not Behaviour b || b == animator || b.IsDestroyed) continue;
                if (Pick(Handlers(b.GetType(), e.Method), e) is not { } handler) continue;
                received = true;
                Call(b, handler, e);
            }
        }
        finally
        {
            Array.Clear(present, 0, n);
            ArrayPool<Component>.Shared.Return(present);
        }
        if (!received) animator.Warn($"event \"{e.Method}\" of clip \"{clip.Name}\" has no receiver");
    }

    /// <summary>Calls the handler, a failure logged as any behaviour's callback is (the name made only then).</summary>
    static void Call(Behaviour b, Handler handler, AnimationEvent e)
    {
        var world = EngineWorld.Current;
        object?[]? args = handler.Parameter is { } type ? [Argument(type, e)] : null;
        if (world.RethrowExceptions)
        {
            handler.Method.Invoke(b, BindingFlags.DoNotWrapExceptions, null, args, null);
            return;
        }
        try { handler.Method.Invoke(b, BindingFlags.DoNotWrapExceptions, null, args, null); }
        catch (Exception failure)
        {
            var caught = ExceptionDispatchInfo.Capture(failure);
            world.Guard(b, $"animation event {e.Method}", caught.Throw);
        }
    }

    static Handler[] Handlers(Type type, string name)
    {
        if (handlers.TryGetValue((type, name), out var found)) return found;
        var list = new List<Handler>();
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) list.Add(new Handler(m, null));
                else if (ps.Length == 1 && IsArgumentType(ps[0].ParameterType)) list.Add(new Handler(m, ps[0].ParameterType));
            }
        return handlers[(type, name)] = list.ToArray();
    }

    static bool IsArgumentType(Type t) => t == typeof(string) || t == typeof(int) || t == typeof(float);

    /// <summary>The overload that takes the argument the event carries, else the parameterless one, else any.</summary>
    static Handler? Pick(Handler[] candidates, AnimationEvent e)
    {
        if (candidates.Length <= 1) return candidates.Length == 1 ? candidates[0] : null;
        Type? given = e.StringArg is not null ? typeof(string) : e.IntArg is not null ? typeof(int) : e.FloatArg is not null ? typeof(float) : null;
        Handler? parameterless = null;
        foreach (var h in candidates)
        {
            if (h.Parameter is not null && h.Parameter == given) return h;
            if (h.Parameter is null) parameterless ??= h;
        }
        return parameterless ?? candidates[0];
    }

    static object Argument(Type type, AnimationEvent e)
    {
        if (type == typeof(string)) return e.StringArg ?? "";
        if (type == typeof(int)) return e.IntArg ?? 0;
        return e.FloatArg ?? 0f;
    }
}
