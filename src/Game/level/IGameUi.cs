namespace Hushvault.Game;

/// <summary>What the level controller asks of the in-game HUD; the HUD's template carries the equipment strip.</summary>
public interface IGameUi
{
    bool init(ContextPool content);
    void gameStart();
    void gameWin();
    void gameOver();
    void gameRestart();
    void refreshLevelShow();
    /// <summary>Sets the equipment strip up for the level just built.</summary>
    void refreshEquipArea();
}
