/*
 * Connects a follower of the level's life to the message bus. listen and forget walk the same
 * table of event names and handler methods, so what one adds the other removes. A handler must
 * call forget before it goes away, as GameWorld does in OnDestroy.
 */
namespace Hushvault.Game;

/// <summary>The eight bus events that carry a level's life, as both the level controller and the test world follow them.</summary>
public interface ILevelEventHandler
{
    void onGameStart();
    void onGameWin();
    void onGameOver();
    void onGamePause();
    void onGameResume();
    void onGameRestart();
    void onGameRevive();
    void onGameOpenSafeBox();
}

public static class LevelEvents
{
    public static void listen(ILevelEventHandler handler)
    {
        foreach (var (name, call) in table(handler)) Messenger.AddListener(name, call);
    }

    public static void forget(ILevelEventHandler handler)
    {
        foreach (var (name, call) in table(handler)) Messenger.RemoveListener(name, call);
    }

    /// <summary>
    /// Built anew on each call; forget can still match what listen added, because delegates over
    /// the same object and method compare equal.
    /// </summary>
    static (string, Callback)[] table(ILevelEventHandler h) =>
    [
        (GameCommonEvent.EVENT_GAME_START, h.onGameStart),
        (GameCommonEvent.EVENT_GAME_WIN, h.onGameWin),
        (GameCommonEvent.EVENT_GAME_OVER, h.onGameOver),
        (GameCommonEvent.EVENT_GAME_PAUSE, h.onGamePause),
        (GameCommonEvent.EVENT_GAME_RESUME, h.onGameResume),
        (GameCommonEvent.EVENT_GAME_RESTARE, h.onGameRestart),
        (GameCommonEvent.EVENT_GAME_REVIVE, h.onGameRevive),
        (GameLocalEvent.EVENT_GAME_OPEN_SAFE_BOX, h.onGameOpenSafeBox),
    ];
}
