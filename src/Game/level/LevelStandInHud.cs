namespace Hushvault.Game;

/// <summary>
/// The small HUD the game scene plays under until the full one exists: the level caption, the equipment strip, a
/// word on a win or a loss, and the restart that follows (the next level after a win, the same one after a loss).
/// </summary>
public class LevelStandInHud : ContextBehaviour, IGameUi
{
    public const float RESTART_DELAY = 1.5f;

    public Text? mTextLevel;
    public Text? mTextResult;
    public GameEquipmentArea? mEquipmentArea;

    public override bool init(ContextPool content)
    {
        if (!base.init(content)) return false;
        if (mEquipmentArea is not null && mEquipmentArea.init(content)) insertContext(mEquipmentArea);
        showResult("");
        return true;
    }

    public void gameStart()
    {
        mEquipmentArea?.show();
        refreshLevelShow();
    }

    public void gameWin()
    {
        var levels = GameLevelManager.Instance;
        if (levels.mNowLevelCount >= levels.getLockLevelShow()) levels.addLockLevel(1);
        else levels.setNowLevel(levels.mNowLevelCount + 1);
        showResult("Vault open!");
        restartSoon();
    }

    public void gameOver()
    {
        showResult("Caught!");
        restartSoon();
    }

    public void gameRestart()
    {
        CancelInvoke(restart);
        showResult("");
    }

    public void refreshLevelShow()
    {
        if (mTextLevel is not null) mTextLevel.Value = "Level " + GameLevelManager.Instance.mNowLevelCount;
    }

    void restartSoon()
    {
        CancelInvoke(restart);
        Invoke(restart, RESTART_DELAY);
    }

    public void restart() => Messenger.Broadcast(GameCommonEvent.EVENT_GAME_RESTARE);

    void showResult(string text)
    {
        if (mTextResult is null) return;
        mTextResult.Value = text;
        mTextResult.Node.SetActive(text.Length > 0);
    }
}
