namespace Hushvault.Engine.Core;

/// <summary>
/// Registry of process-wide state that a fresh start must clear: the game's singletons and static tables (the engine's
/// own state lives in its world). The host never resets; test support does, so every test starts as a new process would.
/// </summary>
public static class ProcessState
{
    static readonly object gate = new();
    static readonly List<Action> once = new();
    static readonly List<Action> always = new();

    /// <summary>Runs at the next reset only: for lazily created state that registers again when it is recreated.</summary>
    public static void OnReset(Action reset)
    {
        lock (gate) once.Add(reset);
    }

    /// <summary>Runs at every reset: for static tables set up once per process.</summary>
    public static void OnEveryReset(Action reset)
    {
        lock (gate) always.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] pending, every;
        lock (gate)
        {
            pending = once.ToArray();
            once.Clear();
            every = always.ToArray();
        }
        foreach (var reset in pending) reset();
        foreach (var reset in every) reset();
    }
}

/// <summary>One lazily created instance per type, forgotten on a process-state reset.</summary>
public static class ProcessSingleton<T> where T : class
{
    static T? instance;

    public static T Get(Func<T> create)
    {
        if (instance is null)
        {
            instance = create();
            ProcessState.OnReset(() => instance = null);
        }
        return instance;
    }
}
