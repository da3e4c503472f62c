/*
 * Logs init, start and close under the task system type and adds no state to the base manager.
 */
namespace Hushvault.Game;

/// <summary>Owns daily sign-in and achievements.</summary>
public sealed class GameTaskManager : BaseManager
{
    public static GameTaskManager Instance => ProcessSingleton<GameTaskManager>.Get(() => new GameTaskManager());

    /// <summary>
    /// Private, so the factory in Instance is the only code that builds one.
    /// </summary>
    GameTaskManager() : base(SystemType.GameTaskManager) { }

    public override bool init()
    {
        Log.Info("GameTaskManager init");
        return true;
    }

    public override void start() => Log.Info("GameTaskManager start");

    public override void close() => Log.Info("GameTaskManager close");
}
