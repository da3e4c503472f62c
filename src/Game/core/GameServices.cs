using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// The game's state in one world: its managers, the bus, the development switches, the "Data" save, the SDK bridge
/// and the debug line drawer. The world makes it on first use, so each world (a run, a test, a level tried beside
/// another) starts fresh and shares none of it; the game's static entry points (<c>X.Instance</c>,
/// <see cref="Messenger"/>, <see cref="DebugConfig"/>, ...) forward to the current world's.
/// </summary>
public sealed class GameServices
{
    public static GameServices Current => EngineWorld.Current.GetOrAddState(static () => new GameServices());

    readonly Dictionary<Type, BaseManager> managers = new();

    /// <summary>The world's manager of that kind, made on first use (a manager is made only once something asks for it).</summary>
    public T Manager<T>(Func<T> create) where T : BaseManager
    {
        if (managers.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = create();
        managers[typeof(T)] = made;
        return made;
    }

    internal readonly Messenger.Tables Bus = new();
    internal readonly DebugSwitches Debug = new();
    internal readonly LocalJsonSave.Pairs Save = new();

    /// <summary>Managers whose init succeeded, and those started since (see <see cref="GameStart"/>).</summary>
    internal readonly HashSet<BaseManager> Initialised = new(ReferenceEqualityComparer.Instance);
    internal readonly HashSet<BaseManager> Started = new(ReferenceEqualityComparer.Instance);

    internal IJavaBridge JavaBridge = new DesktopJavaBridge();
    internal Action<Vector3, Vector3, Color>? LineDrawer;
}
