namespace Hushvault.Engine;

/// <summary>
/// Registry of process-wide state that a fresh start must clear (the game's singletons, static tables).
/// The host never resets; test support does, so every test starts as a new process would.
/// </summary>
public static class ProcessState
{
    static readonly List<Action> resets = new();

    public static void OnReset(Action reset) => resets.Add(reset);

    internal static void ResetAll()
    {
        var pending = resets.ToArray();
        resets.Clear();
        foreach (var reset in pending) reset();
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
