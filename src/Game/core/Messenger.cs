namespace Hushvault.Game;

/// <summary>
/// The world's event bus: handlers by event name, called synchronously in registration order.
/// A name's chain is one multicast delegate, so its delegate type is the signature and a broadcast
/// runs the chain as it stood when the broadcast began.
/// </summary>
public static class Messenger
{
    /// <summary>One world's names and handlers (kept in its <see cref="GameServices"/>).</summary>
    internal sealed class Tables
    {
        internal readonly Dictionary<string, Delegate?> eventTable = new(StringComparer.Ordinal);
        internal readonly List<string> permanentMessages = new();
        internal MessengerHelper? messengerHelper;
    }

    static Dictionary<string, Delegate?> eventTable => GameServices.Current.Bus.eventTable;
    static List<string> permanentMessages => GameServices.Current.Bus.permanentMessages;

    static MessengerHelper? messengerHelper
    {
        get => GameServices.Current.Bus.messengerHelper;
        set => GameServices.Current.Bus.messengerHelper = value;
    }

    public static void AddListener(string eventType, Callback handler) => addListener(eventType, handler);
    public static void AddListener<T>(string eventType, Callback<T> handler) => addListener(eventType, handler);
    public static void AddListener<T, U>(string eventType, Callback<T, U> handler) => addListener(eventType, handler);
    public static void AddListener<T, U, V>(string eventType, Callback<T, U, V> handler) => addListener(eventType, handler);

    public static void RemoveListener(string eventType, Callback handler) => removeListener(eventType, handler);
    public static void RemoveListener<T>(string eventType, Callback<T> handler) => removeListener(eventType, handler);
    public static void RemoveListener<T, U>(string eventType, Callback<T, U> handler) => removeListener(eventType, handler);
    public static void RemoveListener<T, U, V>(string eventType, Callback<T, U, V> handler) => removeListener(eventType, handler);

    public static void Broadcast(string eventType) => chainFor<Callback>(eventType)?.Invoke();
    public static void Broadcast<T>(string eventType, T arg1) => chainFor<Callback<T>>(eventType)?.Invoke(arg1);
    public static void Broadcast<T, U>(string eventType, T arg1, U arg2) => chainFor<Callback<T, U>>(eventType)?.Invoke(arg1, arg2);
    public static void Broadcast<T, U, V>(string eventType, T arg1, U arg2, V arg3) =>
        chainFor<Callback<T, U, V>>(eventType)?.Invoke(arg1, arg2, arg3);

    public static void MarkAsPermanent(string eventType) => permanentMessages.Add(eventType);

    /// <summary>Forgets every name that is not permanent; runs at each completed scene load.</summary>
    public static void Cleanup()
    {
        var forget = eventTable.Keys.Where(name => !permanentMessages.Contains(name)).ToList();
        foreach (var name in forget) eventTable.Remove(name);
    }

    public static void PrintEventTable()
    {
        Log.Info("\t\t\t=== MESSENGER PrintEventTable ===");
        foreach (var (name, chain) in eventTable)
        {
            var handlers = chain?.GetInvocationList().Select(h => h.Method.DeclaringType?.Name + "." + h.Method.Name) ?? [];
            Log.Info("\t\t\t" + name + "\t\t" + string.Join(", ", handlers));
        }
    }

    /// <summary>The bus forgets its listeners at every scene load through a helper object that survives loads.</summary>
    static void ensureHelper()
    {
        if (messengerHelper is not null && !messengerHelper.IsDestroyed) return;
        messengerHelper = new Node("MessengerHelper").AddComponent<MessengerHelper>();
    }

    static void addListener(string eventType, Delegate? handler)
    {
        ensureHelper();
        eventTable.TryAdd(eventType, null);
        var chain = eventTable[eventType];
        if (chain is not null && handler is not null && chain.GetType() != handler.GetType())
        {
            throw new ListenerException(string.Format(
                "Attempting to add listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being added has type {2}",
                eventType, typeName(chain.GetType()), typeName(handler.GetType())));
        }
        eventTable[eventType] = Delegate.Combine(chain, handler);
    }

    static void removeListener(string eventType, Delegate? handler)
    {
        if (!eventTable.TryGetValue(eventType, out var chain))
        {
            // Normal for a component destroyed after a scene load already dropped its registrations.
            Log.Info("没有对应绑定,删除失败");
            return;
        }
        if (chain is null)
        {
            throw new ListenerException(string.Format(
                "Attempting to remove listener with for event type \"{0}\" but current listener is null.", eventType));
        }
        if (handler is not null && chain.GetType() != handler.GetType())
        {
            throw new ListenerException(string.Format(
                "Attempting to remove listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being removed has type {2}",
                eventType, typeName(chain.GetType()), typeName(handler.GetType())));
        }
        // Delegate.Remove drops the last occurrence (same target and method), matching registration order.
        var rest = Delegate.Remove(chain, handler);
        if (rest is null) eventTable.Remove(eventType);
        else eventTable[eventType] = rest;
    }

    static TDelegate? chainFor<TDelegate>(string eventType) where TDelegate : Delegate
    {
        if (!eventTable.TryGetValue(eventType, out var chain))
        {
            Log.Warning("发送的信息,未找到监听源: " + eventType);
            return null;
        }
        if (chain is TDelegate typed) return typed;
        throw new BroadcastException(string.Format(
            "Broadcasting message \"{0}\" but listeners have a different signature than the broadcaster.", eventType));
    }

    // Readable generic names ("Callback<Int32, String>") instead of the runtime's "Callback`2".
    static string typeName(Type type)
    {
        if (!type.IsGenericType) return type.Name;
        var name = type.Name[..type.Name.IndexOf('`')];
        return name + "<" + string.Join(", ", type.GetGenericArguments().Select(typeName)) + ">";
    }
}
